using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.World;

namespace BusPark.Game.Replays;

/// <summary>
/// A translucent bus that drives the level's best run beside the player, from the moment driving
/// starts, step for step as it was recorded. It is only drawn: it has no collider and no body, so
/// nothing can touch it.
/// </summary>
public sealed class GhostBus : Behaviour
{
    public static readonly Color Tint = new(0.55f, 0.85f, 1f, 0.35f);

    public Replay Run = null!;

    /// <summary>The driving controls: the ghost sets off when they come on.</summary>
    public GameObject Controls = null!;

    public GameObject Body = null!;

    private bool _started;

    /// <summary>Fixed steps since driving started.</summary>
    public int Step { get; private set; }

    public static GhostBus Build(Scene scene, Replay run, GameObject controls)
    {
        var root = scene.CreateObject("Ghost Bus");
        var body = root.CreateChild("Ghost Body");
        float mid = LevelLint.BodyOffset;
        Scenery.Box(body, "Ghost Hull", new Vector3(0f, 1.75f, mid), new Vector3(LevelLint.BusWidth, 2.9f, LevelLint.BusLength), Tint, unlit: true, shadow: false);
        Scenery.Box(body, "Ghost Roof", new Vector3(0f, 3.25f, mid), new Vector3(LevelLint.BusWidth - 0.4f, 0.1f, LevelLint.BusLength - 1f), Tint.WithAlpha(0.5f), unlit: true, shadow: false);
        body.SetActive(false);
        var ghost = root.AddComponent(new GhostBus { Run = run, Controls = controls, Body = body });
        ghost.Place(run.Poses.Count > 0 ? run.Poses[0] : run.End);
        return ghost;
    }

    protected override void OnFixedStep()
    {
        if (!_started)
        {
            if (!Controls.ActiveInHierarchy) return;
            _started = true;
            Body.SetActive(true);
        }
        Step++;
        Place(PoseAt(Run, Step));
    }

    /// <summary>Where the recorded bus stood <paramref name="step"/> steps into its run (its end pose once the run is over).</summary>
    public static GhostPose PoseAt(Replay run, int step)
    {
        var poses = run.Poses;
        if (poses.Count == 0 || step >= run.Steps.Count) return run.End;
        int i = Math.Min(step / Replay.PoseEvery, poses.Count - 1);
        var a = poses[i];
        if (i + 1 >= poses.Count) return Lerp(a, run.End, (step - i * Replay.PoseEvery) / (float)Math.Max(1, run.Steps.Count - i * Replay.PoseEvery));
        return Lerp(a, poses[i + 1], (step % Replay.PoseEvery) / (float)Replay.PoseEvery);
    }

    private static GhostPose Lerp(GhostPose a, GhostPose b, float t)
        => new(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t, a.Heading + Pose2.HeadingDelta(b.Heading, a.Heading) * t);

    private void Place(GhostPose p)
        => Transform.SetPose(new Vector3(p.X, 0f, p.Z), Rotations.Heading(p.Heading));
}
