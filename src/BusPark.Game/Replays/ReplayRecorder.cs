using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.Scoring;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Replays;

/// <summary>
/// Records the run of the driving scene: the command of every step the bus takes input (rounded
/// as a replay keeps it) and its pose every few steps. When the outcome screen shows, the run
/// becomes <see cref="ReplayLibrary.Last"/> and, if it is a new best, the level's best run.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    public BusController[] Buses = [];
    public RunOutcome Outcome = null!;
    public LevelDefinition Level = null!;

    /// <summary>False on a store of its own (the autopilot demos): the run is not kept as a best.</summary>
    public bool KeepsBest = true;

    private Replay? _run;

    /// <summary>The finished run, once the outcome screen has shown.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>Raised when the run is finished and can be watched.</summary>
    public event Action<Replay>? Ready;

    protected override void OnStart()
    {
        foreach (var bus in Buses) bus.CommandTaken = Take;
        Outcome.Finished += Finish;
    }

    protected override void OnDestroyed()
    {
        foreach (var bus in Buses) bus.CommandTaken = null;
        Outcome.Finished -= Finish;
    }

    private void Take(BusController bus, ref DrivingCommand command)
    {
        _run ??= new Replay
        {
            Build = ReplayLibrary.BuildVersion,
            Level = Level.Number,
            Bus = Math.Clamp(Prefs.GetInt(PrefKeys.Color), 1, 4),
            Paint = Paints.IndexOf(ChangingColor.bodyColor),
            FixedStep = Time.FixedStep,
            // Room for a run of the whole time limit, so recording never grows the lists mid-run.
            Steps = new List<ReplayStep>(StepsIn(Level.TimeLimit)),
            Poses = new List<GhostPose>(StepsIn(Level.TimeLimit) / Replay.PoseEvery + 1),
        };
        var step = ReplayStep.Of(command, command.GearRequest ?? bus.Gear);
        command = step.ToCommand();
        if (_run.Steps.Count % Replay.PoseEvery == 0) _run.Poses.Add(PoseOf(bus.Transform));
        _run.Steps.Add(step);
    }

    private void Finish(RunResult? win, Transform bus)
    {
        if (_run is null) return;
        _run.Won = win is not null;
        _run.Stars = win?.Stars ?? 0;
        _run.Seconds = win?.Seconds ?? _run.Steps.Count * _run.FixedStep;
        _run.End = PoseOf(bus);
        Finished = _run;
        ReplayLibrary.Last = _run;
        if (KeepsBest && _run.Won) ReplayLibrary.Keep(_run, Log);
        Ready?.Invoke(_run);
    }

    private int StepsIn(float seconds) => (int)MathF.Ceiling(Math.Clamp(seconds, 0f, 3600f) / Time.FixedStep) + 1;

    public static GhostPose PoseOf(Transform t) => new(t.Position.X, t.Position.Z, Rotations.HeadingOf(t.Rotation));
}
