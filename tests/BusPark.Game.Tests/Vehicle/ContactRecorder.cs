using BusPark.Engine.Objects;

namespace BusPark.Game.Tests.Vehicle;

/// <summary>Writes down the contacts its object hears, as "hit:tag" and "trigger:tag".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Heard { get; } = new();

    protected override void OnCollisionBegan(ContactInfo other) => Heard.Add("hit:" + other.Tag);

    protected override void OnTriggerEntered(ContactInfo other) => Heard.Add("trigger:" + other.Tag);
}
