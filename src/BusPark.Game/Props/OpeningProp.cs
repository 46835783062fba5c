using BusPark.Engine.Animation;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// A prop that opens for one tag: the first collider with <see cref="OpensFor"/> entering the
/// trigger volume sets the boolean <see cref="OpenParameter"/> of the scene object's animation
/// controller, and the prop stays open for the rest of the level (later entries change nothing).
/// </summary>
public abstract class OpeningProp(string opensFor, string openParameter) : Behaviour
{
    private Animator _controller = null!;

    /// <summary>The tag the prop opens for.</summary>
    public string OpensFor { get; } = opensFor;

    /// <summary>The controller's boolean parameter that opens the prop.</summary>
    public string OpenParameter { get; } = openParameter;

    /// <summary>The scene object that carries the animation controller.</summary>
    protected abstract GameObject Controlled { get; }

    protected override void OnStart() => _controller = Controlled.GetComponent<Animator>()!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (other.HasTag(OpensFor))
            _controller.SetBool(OpenParameter, true);
    }
}
