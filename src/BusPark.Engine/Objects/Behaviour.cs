using System.Collections;
using BusPark.Engine.Audio;
using BusPark.Engine.Device;
using BusPark.Engine.Input;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Engine.Scenes;
using BusPark.Engine.Time;

namespace BusPark.Engine.Objects;

/// <summary>
/// Game code attached to an object. The engine calls the occasions below; all of them run on the
/// main thread and an exception thrown by one is caught, written to the log as an error, and ends
/// only that call (the steps before it stay done).
///
/// <para><b>Occasions</b></para>
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, the first time the object is active in the scene (for
/// objects active when the scene is built: right after the whole scene has been built).</item>
/// <item><see cref="OnActivated"/>: each time the behaviour becomes active and enabled, the first
/// time right after <see cref="OnCreated"/>.</item>
/// <item><see cref="OnStart"/>: once, at the beginning of the first frame in which the behaviour
/// is active and enabled (so after every object of the scene has been created).</item>
/// <item><see cref="OnFixedStep"/>: each fixed physics step while active and enabled.</item>
/// <item><see cref="OnFrame"/>: each frame while active and enabled.</item>
/// <item><see cref="OnTriggerEntered"/> / <see cref="OnCollisionBegan"/>: contacts of the object's
/// colliders, or of the colliders of the rigid body it carries; only while active and enabled.
/// A switched-off behaviour hears no contacts.</item>
/// <item><see cref="OnDeactivated"/>: when it stops being active and enabled.</item>
/// <item><see cref="OnDestroyed"/>: when the object is destroyed or the scene is left, if it was created.</item>
/// </list>
///
/// <para><b>One frame</b> (see <see cref="GameEngine.Step"/>), in this order:</para>
/// <list type="number">
/// <item>work queued from other threads on <see cref="GameEngine.MainThread"/> runs (ad events, for example);</item>
/// <item>input is sampled;</item>
/// <item>the clock advances by the real frame time times the time scale;</item>
/// <item><see cref="OnStart"/> for behaviours not yet started;</item>
/// <item>zero or more fixed physics steps: <see cref="OnFixedStep"/>, the physics world steps, then
/// trigger entries and collision beginnings are delivered;</item>
/// <item>UI pointer routing: a click runs the press action of the top-most interactable button under the pointer;</item>
/// <item><see cref="OnFrame"/>, in creation order;</item>
/// <item>delayed steps whose wait has elapsed resume, in the order they were begun;</item>
/// <item>animations advance;</item>
/// <item>objects destroyed during the frame are removed (<see cref="OnDestroyed"/>);</item>
/// <item>a requested scene load replaces the scene (a background load only after one more frame).</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;
    internal bool WasActive;

    protected TimeState Time => Engine.Time;

    protected PlatformLog Log => Engine.Log;

    protected IPreferenceStore Prefs => Engine.Prefs;

    protected SceneManager Scenes => Engine.Scenes;

    protected InputState Input => Engine.Input;

    protected DeviceServices Device => Engine.Device;

    protected AudioSystem Audio => Engine.Audio;

    /// <summary>Begins a delayed step owned by this behaviour. See <see cref="StepRunner"/> for what it may yield.</summary>
    protected DelayedStep StartStep(IEnumerator routine) => GameObject.Scene.Steps.Start(this, routine);

    /// <summary>Destroys an object at the end of the current frame.</summary>
    protected void Destroy(GameObject target) => target.Scene.Destroy(target);

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnActivated() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnDeactivated() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnTriggerEntered(ContactInfo other) { }

    protected internal virtual void OnCollisionBegan(ContactInfo other) { }

    protected override void OnEnabledChanged() => GameObject.Scene.RefreshBehaviour(this);

    internal override void OnHierarchyActiveChanged(bool active) => GameObject.Scene.RefreshBehaviour(this);

    internal override void OnRemoved() => GameObject.Scene.RemoveBehaviour(this);
}
