using System.Globalization;
using BusPark.Engine.Hosting;
using BusPark.Engine.Input;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Scenes;
using BusPark.Game.Vehicle;

namespace BusPark.Bench.Faults;

/// <summary>
/// Random play over the real scenes, headless, on a real progress store: each frame a few random
/// inputs (keys tapped, held or let go, the pointer moved, pressed or released, a showing button
/// clicked) and now and then the autopilot takes the wheel of the bus being driven. After every
/// frame: no escaped exception, no error entry but those the game logs on purpose (its ad calls),
/// and the store's invariants: coins never below 0, level keys only "unlocked", a bus key only 1
/// once bought (0 before: the garage writes it so), "level" within 1..15. When the game quits, it starts again on the same store. The same seed
/// replays the same run.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys =
        [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.R, Key.C, Key.Escape, Key.Enter, Key.F11];

    private readonly Random _random;
    private readonly int _seed;
    private readonly IPreferenceStore _prefs;
    private readonly FaultTally _tally = new("random play");
    private readonly HashSet<string> _bought = [];
    private readonly Dictionary<string, long> _framesIn = [];
    private HeadlessHost _host = null!;
    private long _frame;
    private int _starts;
    private bool _letGoAfterStep;
    private int _pilotFrames;

    public Monkey(int seed, IPreferenceStore prefs)
    {
        _seed = seed;
        _random = new Random(seed);
        _prefs = prefs;
    }

    /// <summary>Plays until <paramref name="inputs"/> inputs have been given; the tally counts inputs as rounds.</summary>
    public FaultTally Run(long inputs)
    {
        StartGame();
        while (_tally.Rounds < inputs)
        {
            int count = _pilotFrames > 0 ? 1 : _random.Next(1, 4);
            for (int i = 0; i < count; i++)
            {
                if (_pilotFrames > 0) MovePointer();
                else GiveInput();
            }
            _tally.Rounds += count;
            if (_pilotFrames > 0 && --_pilotFrames == 0) TakeBackTheWheel();
            Step();
            if (_letGoAfterStep) _host.Input.PointerHeld = _letGoAfterStep = false;
            string scene = _host.Engine.Scene?.Name ?? "none";
            _framesIn[scene] = _framesIn.GetValueOrDefault(scene) + 1;
            CheckInvariants();
            if (_host.Engine.Device.QuitRequested) StartGame();
        }
        return _tally;
    }

    /// <summary>Frames played in each scene, and the game's starts: what the run reached.</summary>
    public string Coverage
    {
        get
        {
            int unlocked = Enumerable.Range(1, PrefKeys.LevelCount).Count(n => PrefKeys.IsUnlocked(_prefs, n));
            return string.Join(", ", _framesIn.Select(p => $"{p.Key} {p.Value} frames"))
                   + $"; {_starts} starts, {unlocked} levels unlocked, {_prefs.GetInt(PrefKeys.Score)} coins at the end";
        }
    }

    private void StartGame()
    {
        _starts++;
        _pilotFrames = 0;
        _host = new HeadlessHost(_prefs);
        GameStatics.Reset(_host.Engine);
        _host.Engine.Log.AddSink(OnLog);
        BusParkGame.Register(_host.Engine);
        _host.Engine.LoadNow(SceneNames.Main);
    }

    private void GiveInput()
    {
        var input = _host.Input;
        int roll = _random.Next(100);
        if (roll < 25) MovePointer();
        else if (roll < 40) input.PointerHeld = !input.PointerHeld;
        else if (roll < 65 && !(Driving() && _random.Next(3) != 0)) PointAtAButton();
        else if (roll < 65) input.Hold(Keys[_random.Next(4)]);
        else if (roll < 78) input.Tap(RandomKey());
        else if (roll < 89) input.Hold(RandomKey());
        else if (roll < 98) input.Release(Keys[_random.Next(Keys.Length)]);
        else if (Driving()) HandToTheAutopilot();
    }

    /// <summary>
    /// Moves the pointer onto a showing button and presses; mostly it is let go after the frame (a
    /// click), else the next inputs decide. The title screen's quit is seldom taken, so that a run
    /// spends its inputs playing rather than starting.
    /// </summary>
    private void PointAtAButton()
    {
        var buttons = _host.Scene.FindComponents<UiButton>().FindAll(b => b.GameObject.ActiveInHierarchy && b.GameObject.GetComponent<UiRect>() is not null);
        if (buttons.Count == 0) return;
        var button = buttons[_random.Next(buttons.Count)];
        if (button.Name is "Quit Yes" or "Back" or "Home" && _random.Next(10) != 0) return;
        var rect = _host.Engine.Ui.RectOf(button.GameObject.GetComponent<UiRect>()!);
        _host.Input.Pointer = new(rect.X + rect.Width * _random.NextSingle(), rect.Y + rect.Height * _random.NextSingle());
        _host.Input.PointerHeld = true;
        _letGoAfterStep = _random.Next(10) < 7;
    }

    private void MovePointer()
        => _host.Input.Pointer = new(_random.NextSingle() * _host.Engine.Ui.ScreenSize.X, _random.NextSingle() * _host.Engine.Ui.ScreenSize.Y);

    /// <summary>
    /// Gives the bus being driven to the autopilot along the stored level's route for a while (up to
    /// two and a half minutes of play), with the keys and the pointer let go: only the pointer moves
    /// meanwhile. So levels are won now and then, and coins, purchases and unlocks get played too.
    /// </summary>
    private void HandToTheAutopilot()
    {
        foreach (var bus in _host.Scene.FindComponents<BusController>())
        {
            if (!bus.GameObject.ActiveInHierarchy || !bus.AcceptsInput) continue;
            int level = Math.Clamp(_prefs.GetInt(PrefKeys.Level), 1, LevelCatalog.Count);
            _host.Input.ReleaseAll();
            _letGoAfterStep = false;
            bus.Inputs.Add(new Autopilot(AutopilotRoutes.For(LevelCatalog.Get(level))));
            _pilotFrames = _random.Next(600, 9000);
            return;
        }
    }

    private void TakeBackTheWheel()
    {
        if (_host.Engine.Scene is not { } scene) return;
        foreach (var bus in scene.FindComponents<BusController>())
            foreach (var source in bus.Inputs.Sources.ToList())
                if (source is Autopilot) bus.Inputs.Remove(source);
    }

    /// <summary>A random key; the back key (Escape) seldom, or a run would spend its time going back.</summary>
    private Key RandomKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        return key == Key.Escape && _random.Next(10) != 0 ? Keys[_random.Next(4)] : key;
    }

    /// <summary>True in a level (the driving scene): there the buttons are mostly pause and home, and the bus wants driving.</summary>
    private bool Driving() => _host.Engine.Scene?.Name == SceneNames.Gameplay;

    private void Step()
    {
        _frame++;
        try
        {
            _host.Step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _tally.Exceptions++;
            _tally.Note($"seed {_seed} frame {_frame}: {e.GetType().Name}: {e.Message}");
            StartGame();
        }
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error || IsOnPurpose(entry.Text)) return;
        _tally.Exceptions++;
        _tally.Note($"seed {_seed} frame {_frame}: {entry.Text}");
    }

    /// <summary>The error entries the game writes on purpose: its calls to the ad network.</summary>
    public static bool IsOnPurpose(string text)
        => text == "----init----"
           || text.StartsWith("showInterstitialAD:", StringComparison.Ordinal)
           || text.StartsWith("showBanaerAD:", StringComparison.Ordinal);

    private void CheckInvariants()
    {
        if (_prefs.GetInt(PrefKeys.Score) < 0) Violation($"coins {_prefs.GetInt(PrefKeys.Score)}");
        for (int n = 1; n <= PrefKeys.LevelCount; n++)
            if (_prefs.HasKey(PrefKeys.LevelKey(n)) && !PrefKeys.IsUnlocked(_prefs, n)) Violation($"{PrefKeys.LevelKey(n)} is \"{_prefs.GetString(PrefKeys.LevelKey(n))}\"");
        // The garage writes 0 for a bus not bought yet; once bought (1), a bus stays bought.
        foreach (string bus in new[] { PrefKeys.Car2, PrefKeys.Car3, PrefKeys.Car4 })
        {
            int owned = _prefs.GetInt(bus);
            if (owned is not (0 or 1) || (owned == 0 && _bought.Contains(bus))) Violation($"{bus} is {owned}");
            if (owned == 1) _bought.Add(bus);
        }
        if (_prefs.HasKey(PrefKeys.Level) && _prefs.GetInt(PrefKeys.Level) is < 1 or > PrefKeys.LevelCount) Violation($"level is {_prefs.GetInt(PrefKeys.Level)}");
    }

    private void Violation(string what)
    {
        _tally.InvariantViolations++;
        _tally.Note(string.Create(CultureInfo.InvariantCulture, $"seed {_seed} frame {_frame}: {what}"));
    }
}
