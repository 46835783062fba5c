/*
 * A vibration event or a direct Shake call refills a countdown, which each frame spends while
 * writing a decaying wobble to the camera. OnCreated must run before OnActivated, because it makes
 * the delegate subscribed there. Deactivation unsubscribes and recentres the camera.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>
/// Turns each vibration of the device (a hit) into a short shake of the camera on the same object,
/// through <see cref="Camera.ShakeOffset"/>.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private Camera? _camera;
    private Action? _onVibrated;
    private float _left;

    public float DurationS { get; set; } = 0.4f;

    public float AmplitudeM { get; set; } = 0.22f;

    public bool IsShaking => _left > 0f;

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>();
        _onVibrated = Shake;
    }

    protected override void OnActivated() => Device.Vibrated += _onVibrated;

    protected override void OnDeactivated()
    {
        Device.Vibrated -= _onVibrated;
        _left = 0f;
        if (_camera is not null) _camera.ShakeOffset = Vector3.Zero;
    }

    protected override void OnDestroyed() => Device.Vibrated -= _onVibrated;

    /// <summary>
    /// Restarts the countdown rather than adding to it, so repeated hits do not pile up.
    /// </summary>
    public void Shake() => _left = DurationS;

    protected override void OnFrame()
    {
        if (_camera is null) return;
        if (_left <= 0f)
        {
            if (_camera.ShakeOffset != Vector3.Zero) _camera.ShakeOffset = Vector3.Zero;
            return;
        }
        _left = MathF.Max(0f, _left - Time.FrameTime);
        float fade = _left / DurationS;
        // Squaring drops the wobble fast: with the defaults and 0.2 s left, fade is 0.5 and the
        // amplitude 0.22 * 0.25 = 0.055 m.
        float a = AmplitudeM * fade * fade;
        float t = (DurationS - _left) * 60f;
        _camera.ShakeOffset = new Vector3(MathF.Sin(t * 1.9f) * a, MathF.Cos(t * 2.3f) * a * 0.6f, 0f);
    }
}
