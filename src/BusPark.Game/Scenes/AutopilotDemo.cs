using BusPark.Engine.Objects;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

/// <summary>Drives a level by itself: picks the bus on show in the garage and hands it to the autopilot along the level's reference route.</summary>
public sealed class AutopilotDemo : Behaviour
{
    public RotateBus? Garage;
    public BusController[] Buses = [];
    public LevelDefinition? Level;

    /// <summary>The autopilot driving, once driving has started.</summary>
    public Autopilot? Pilot { get; private set; }

    protected override void OnStart()
    {
        if (Garage is null || Level is null) return;
        Garage.Select();
        for (int i = 0; i < Buses.Length; i++)
        {
            if (!Buses[i].GameObject.ActiveInHierarchy) continue;
            Pilot = new Autopilot(AutopilotRoutes.For(Level));
            Buses[i].Inputs.Add(Pilot);
            return;
        }
    }
}
