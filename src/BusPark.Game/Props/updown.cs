using System.Collections;
using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Time;

namespace BusPark.Game.Props;

/// <summary>
/// Pauses a moving prop when something enters the trigger volume: "stop" freezes its animation for
/// three seconds, "stop1" freezes the animation and switches its <see cref="Hit"/> off for five.
/// Every entry begins its own wait; earlier waits are neither cancelled nor extended.
/// </summary>
public class updown : Behaviour
{
    /// <summary>Pauses the animation for <see cref="StopSeconds"/>.</summary>
    public const string StopTag = "stop";

    /// <summary>Pauses the animation and the <see cref="Hit"/> for <see cref="LongStopSeconds"/>.</summary>
    public const string LongStopTag = "stop1";

    public const float StopSeconds = 3f;
    public const float LongStopSeconds = 5f;

    /// <summary>The moving prop: its animation controller and its <see cref="Hit"/>.</summary>
    public GameObject ani = null!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        string tag = other.Tag;
        if (string.Equals(tag, StopTag, StringComparison.Ordinal))
        {
            Log.Info("llll");
            ani.GetComponent<Animator>()!.Enabled = false;
            StartStep(waitfor());
        }
        else if (string.Equals(tag, LongStopTag, StringComparison.Ordinal))
        {
            ani.GetComponent<Animator>()!.Enabled = false;
            ani.GetComponent<Hit>()!.Enabled = false;
            StartStep(waitfor1());
        }
    }

    private IEnumerator waitfor()
    {
        yield return new WaitSeconds(StopSeconds);
        ani.GetComponent<Animator>()!.Enabled = true;
    }

    private IEnumerator waitfor1()
    {
        yield return new WaitSeconds(LongStopSeconds);
        ani.GetComponent<Animator>()!.Enabled = true;
        ani.GetComponent<Hit>()!.Enabled = true;
    }
}
