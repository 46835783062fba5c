using BusPark.Engine.Objects;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>The driving camera keeps each level's bay in view; each level's guide turns the HUD arrow as the camera sees it.</summary>
    private static void BindGuidance(GameObject[] layouts, ChaseCamera chase, LevelHud hud)
    {
        hud.Pedals.Buses.AddRange(chase.Buses);
        foreach (var layout in layouts)
        {
            chase.Bays.Add(layout.Find("Bay")!.Transform);
            var guide = layout.Find("Guide")!.GetComponent<ParkingGuide>()!;
            guide.WayIcon = hud.WayIcon;
            guide.View = chase.Transform;
        }
    }
}
