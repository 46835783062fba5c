using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.Menus;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.LevelData;

/// <summary>Plays one level of the real driving scene headless: the garage's Select, then the autopilot along the level's reference route.</summary>
internal sealed class LevelRun
{
    /// <param name="bus">The garage's bus to drive (0 = the first, yellow one); the others are bought for the run.</param>
    public LevelRun(int level, GameWorld? world = null, int bus = 0)
    {
        Level = LevelCatalog.Get(level);
        World = world ?? new GameWorld();
        World.Prefs.SetInt(PrefKeys.Level, level);
        foreach (var key in GarageBuses.OwnershipKeys)
            if (key is not null) World.Prefs.SetInt(key, 1);
        _bus = bus;
        Levels.levelnum = level;
        BusParkGame.Register(World.Engine);
        World.Engine.LoadNow(SceneNames.Gameplay);
        World.Step();
    }

    /// <summary>How far the middle of a bus's body is ahead of its origin.</summary>
    public const float BodyOffset = Game.LevelData.LevelLint.BodyOffset;

    private readonly int _bus;

    public LevelDefinition Level { get; }

    public GameWorld World { get; }

    public GameObject Find(string name) => World.Scene.Find(name) ?? throw new InvalidOperationException("No object " + name);

    public bool Shows(string name) => Find(name).ActiveInHierarchy;

    public BusController ActiveBus()
    {
        for (int i = 1; i <= 4; i++)
        {
            var bus = Find("p" + i);
            if (bus.ActiveInHierarchy) return bus.GetComponent<BusController>()!;
        }
        throw new InvalidOperationException("No bus is being driven.");
    }

    /// <summary>Selects the bus on show and hands it to the autopilot; returns the seconds of game time until the level-complete screen showed (or null).</summary>
    public double? DriveToWin(int maxSeconds)
    {
        for (int i = 0; i < _bus; i++)
        {
            World.Host.Click("Next");
            World.Step();
        }
        World.Host.Click("Select");
        var bus = ActiveBus();
        var pilot = new Autopilot(AutopilotRoutes.For(Level));
        bus.Inputs.Add(pilot);
        double start = World.Engine.Time.GameClock;
        bool won = World.RunUntil(() => Shows("levelcomplete") || Shows("levelfail"), maxSeconds * 60);
        if (!won || !Shows("levelcomplete")) return null;
        return World.Engine.Time.GameClock - start;
    }

    public string HitsLeft => Find("Hits Text").GetComponent<UiText>()!.Text;
}
