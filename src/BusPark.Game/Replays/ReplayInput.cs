using BusPark.Engine.Objects;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Replays;

/// <summary>
/// Drives a bus with a replay's commands, one per step it takes input; after the last one it holds
/// the brake. The engine steps the bus the same way for the same commands whatever the frame
/// rate, so a replay of this build needs no help (the replay tests hold it to that, nudge 0). As a
/// safety net for what happens between the steps (props animate per frame), a bus found off a kept
/// pose by less than <see cref="MaxNudgeM"/> is put back on it, and the largest such nudge is kept.
/// </summary>
public sealed class ReplayInput(Replay replay) : IDrivingInput
{
    /// <summary>A bus further off than this has left the recorded run (it is not nudged).</summary>
    public const float MaxNudgeM = 0.05f;

    private int _next;

    /// <summary>Steps played so far.</summary>
    public int Played => _next;

    public bool Finished => _next >= replay.Steps.Count;

    /// <summary>The largest distance a kept pose put the bus back by, in metres.</summary>
    public float LargestNudge { get; private set; }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        if (Finished)
        {
            command.Brake = 1f;
            return;
        }
        if (_next % Replay.PoseEvery == 0 && _next / Replay.PoseEvery < replay.Poses.Count)
            Nudge(bus.Transform, replay.Poses[_next / Replay.PoseEvery]);
        command = replay.Steps[_next++].ToCommand();
    }

    private void Nudge(Transform t, GhostPose kept)
    {
        var p = t.Position;
        float dx = kept.X - p.X, dz = kept.Z - p.Z;
        float off = MathF.Sqrt(dx * dx + dz * dz);
        float turn = MathF.Abs(Pose2.HeadingDelta(kept.Heading, Rotations.HeadingOf(t.Rotation)));
        if (off == 0f && turn == 0f) return;
        if (off > MaxNudgeM || turn > 1f) return;
        LargestNudge = MathF.Max(LargestNudge, off);
        t.SetPose(new System.Numerics.Vector3(kept.X, p.Y, kept.Z), Rotations.Heading(kept.Heading));
    }
}
