using BusPark.Game.LevelData;

namespace BusPark.Game.Vehicle;

/// <summary>Turns a level's reference route into waypoints for the autopilot.</summary>
public static class AutopilotRoutes
{
    /// <summary>The route after its start point; a stopping point keeps the speed of the stretch that leads to it (the autopilot stops there by itself).</summary>
    public static List<AutopilotWaypoint> For(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var route = level.Route;
        var list = new List<AutopilotWaypoint>(route.Length);
        float last = 2f;
        for (int i = 1; i < route.Length; i++)
        {
            var p = route[i];
            float speed = p.Speed > 0f ? p.Speed : last;
            last = speed;
            list.Add(new AutopilotWaypoint(p.X, p.Z, speed, p.Gear == RouteGear.Drive ? Gear.Drive : Gear.Reverse));
        }
        return list;
    }
}
