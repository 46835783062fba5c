using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Game.Settings;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Gameplay;

/// <summary>
/// The player's settings in the driving scene: the level starts in the chosen camera view, the
/// camera key and button are the player's, and the steering assistance follows the setting (also
/// when it is changed from the pause panel).
/// </summary>
public sealed class LevelSettings : Behaviour
{
    public ChaseCamera Camera = null!;
    public BusController[] Buses = [];

    protected override void OnCreated()
    {
        Camera.CycleKey = Key.None;
        Camera.SetMode(PlayerSettings.Current.CameraView);
    }

    protected override void OnFrame()
    {
        var settings = PlayerSettings.Current;
        if (settings.Keys.WasPressed(Input, GameAction.Camera)) Camera.Cycle();
        for (int i = 0; i < Buses.Length; i++) Buses[i].SteeringAssist = settings.SteeringAssist;
    }
}
