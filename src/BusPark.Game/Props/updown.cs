using System.Collections;
using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Time;
using BusPark.Game.Common;

namespace BusPark.Game.Props;

/// <summary>
/// Pauses a moving prop when something enters the trigger volume: "stop" freezes its animation for
/// three seconds, "stop1" freezes the animation and switches its <see cref="Hit"/> off for five.
/// Every entry begins its own wait; earlier waits are neither cancelled nor extended.
/// </summary>
public class updown : Behaviour
{
    public const float StopSeconds = 3f;
    public const float LongStopSeconds = 5f;

    /// <summary>The moving prop: its animation controller and its <see cref="Hit"/>.</summary>
    public GameObject ani = null!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (other.HasTag(Tags.Stop))
        {
            Log.Info("llll");
            ani.GetComponent<Animator>()!.Enabled = false;
            StartStep(waitfor());
        }
        else if (other.HasTag(Tags.LongStop))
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
