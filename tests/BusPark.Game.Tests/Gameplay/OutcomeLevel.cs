using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Gameplay;

/// <summary>
/// A small driving level: a bus with its outcome behaviour between two obstacles tagged "hit"
/// (ahead and behind), a parking spot tagged "park" to its right, the outcome screens, the in-level
/// menu and, when asked for, a countdown. Registered as the driving scene, with an empty title
/// screen, so the menu's loads have somewhere to go.
/// </summary>
internal sealed class OutcomeLevel
{
    private const float DriveSpeed = 8f;
    private readonly GameWorld _world;
    private readonly float? _seconds;
    private readonly float _minutes;
    private int _hits;

    public OutcomeLevel(GameWorld world, float? countdownSeconds = null, float countdownMinutes = 0f)
    {
        _world = world;
        _seconds = countdownSeconds;
        _minutes = countdownMinutes;
        world.RegisterEmpty(SceneNames.Main);
        world.Load(Build, SceneNames.Gameplay);
    }

    public Scene Scene { get; private set; } = null!;
    public trigger Outcome { get; private set; } = null!;
    public Rigidbody Bus { get; private set; } = null!;
    public GameObject Park { get; private set; } = null!;
    public GameObject LevelComplete { get; private set; } = null!;
    public GameObject LevelFail { get; private set; } = null!;
    public GameObject[] Cams { get; private set; } = null!;
    public GameObject Controls { get; private set; } = null!;
    public GameObject Crash { get; private set; } = null!;
    public AudioSource Celebration { get; private set; } = null!;
    public AudioSource CrashSound { get; private set; } = null!;
    public UiText Coins { get; private set; } = null!;
    public UiText HitsLeft { get; private set; } = null!;
    public Controlmanager Menu { get; private set; } = null!;
    public GameObject PausePanel { get; private set; } = null!;
    public GameObject Loading { get; private set; } = null!;
    public Timertext? Countdown { get; private set; }
    public UiText? Seconds { get; private set; }
    public UiText? Minutes { get; private set; }

    private void Build(Scene s)
    {
        Scene = s;
        _hits = 0;
        GameObject Screen(string name, bool active = false)
        {
            var o = s.CreateObject(name);
            o.SetActive(active);
            return o;
        }

        LevelComplete = Screen("levelcomplete");
        LevelFail = Screen("levelfail");
        Cams = [Screen("cam1"), Screen("cam2"), Screen("cam3"), Screen("cam4")];
        Controls = Screen("controls", active: true);
        Crash = Screen("crash");
        Coins = s.CreateObject("coins").AddComponent<UiText>();
        HitsLeft = s.CreateObject("hits").AddComponent<UiText>();

        Obstacle(s, "front", 5f);
        Obstacle(s, "back", -5f);
        Park = s.CreateObject("parking spot");
        Park.Tag = "park";
        Park.Transform.Position = new Vector3(8f, 0f, 0f);
        Park.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 5f), IsTrigger = true });

        var bus = s.CreateObject("bus");
        Bus = bus.AddComponent<Rigidbody>();
        bus.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        Celebration = bus.CreateChild("celebration").AddComponent<AudioSource>();
        CrashSound = bus.CreateChild("crash sound").AddComponent<AudioSource>();
        Outcome = bus.AddComponent(new trigger
        {
            rb = Bus,
            levelcomplete = LevelComplete,
            levelfail = LevelFail,
            cam1 = Cams[0],
            cam2 = Cams[1],
            cam3 = Cams[2],
            cam4 = Cams[3],
            cantrol = Controls,
            crash = Crash,
            celebration = Celebration,
            crashh = CrashSound,
            score = Coins,
            hittext = HitsLeft,
        });

        PausePanel = Screen("pause panel");
        Loading = Screen("loading");
        Menu = s.CreateObject("menu").AddComponent(new Controlmanager { Pausepanel = PausePanel, loding = Loading });

        Countdown = null;
        if (_seconds is { } seconds)
        {
            Seconds = s.CreateObject("timer1").AddComponent<UiText>();
            Minutes = s.CreateObject("timer2").AddComponent<UiText>();
            Countdown = s.CreateObject("countdown").AddComponent(new Timertext
            {
                TotalTime = seconds,
                TotalTime2 = _minutes,
                levelfail = LevelFail,
                timer1 = Seconds,
                timer2 = Minutes,
            });
        }
    }

    private static void Obstacle(Scene s, string name, float z)
    {
        var o = s.CreateObject(name);
        o.Tag = "hit";
        o.Transform.Position = new Vector3(0f, 0f, z);
        o.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 1f) });
    }

    public double Clock => _world.Engine.Time.GameClock;

    /// <summary>Drives the bus into the parking spot; returns once the win sequence has run.</summary>
    public void DriveIntoSpot()
        => Assert.True(Drive(new Vector3(DriveSpeed, 0f, 0f), () => !Controls.ActiveSelf), "the bus never reached the spot");

    /// <summary>Drives the bus into the obstacle it is not touching yet (ahead first, then behind, and so on).</summary>
    public void DriveIntoObstacle()
    {
        int before = _world.Engine.Device.VibrationCount;
        var direction = _hits % 2 == 0 ? 1f : -1f;
        Assert.True(Drive(new Vector3(0f, 0f, direction * DriveSpeed), () => _world.Engine.Device.VibrationCount > before),
            "the bus never hit the obstacle");
        _hits++;
        Bus.Velocity = Vector3.Zero;
    }

    /// <summary>Puts the bus straight onto the parking spot; the contact begins in the next physics step.</summary>
    public void ParkNow()
    {
        Bus.Velocity = Vector3.Zero;
        Bus.Transform.Position = Park.Transform.Position;
        _world.Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public void RunGameTimeUntil(double since, double seconds)
    {
        while (Clock - since < seconds - 1e-6) _world.Step();
    }

    private bool Drive(Vector3 velocity, Func<bool> until, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (until()) return true;
            Bus.Velocity = velocity;
            _world.Step();
        }
        return until();
    }
}
