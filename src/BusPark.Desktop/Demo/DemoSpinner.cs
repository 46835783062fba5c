using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Desktop.Demo;

/// <summary>Turns its object about the vertical axis (the demo's turntable).</summary>
public sealed class DemoSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.FrameTime, 0f));
}
