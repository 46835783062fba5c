/*
 * Draws a map of the town as polygons that are placed afresh each frame. Build makes the panel and
 * one polygon per footprint, and keeps the pairs in a list; OnFrame then finds the driven bus,
 * centres a MinimapView on it and sends every stored footprint through Draw, which maps the
 * corners and clips them to the map's square. The footprints are taken once, at build, so only the
 * view changes from frame to frame. The bus arrow is kept out of the list because its points come
 * from the bus's pose.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;

namespace BusPark.Game.Screens;

/// <summary>
/// The minimap in the top left corner of the driving view, under the pause, camera and screenshot buttons: the town's ground, roads and
/// buildings, the level's obstacles and bay, and the bus as an arrow, turning with the bus or
/// north up. It sits on the driving controls (so the garage never shows it) and hides while an
/// outcome or pause screen is up.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const float RangeM = 150f;
    /// <summary>
    /// In world metres, split into two half sizes of 0.8 by Marked. A 0.3 m mark grows to 1.6 m,
    /// about a hundredth of the 150 m range, while a 3 m one keeps its size.
    /// </summary>
    private const float MinMarkM = 1.6f;

    private static readonly Color Ground = new(0.3f, 0.32f, 0.36f, 1f);
    private static readonly Color Road = new(0.5f, 0.52f, 0.57f, 1f);
    private static readonly Color Building = new(0.13f, 0.15f, 0.2f, 1f);
    private static readonly Color Obstacle = UiTheme.Accent;

    public GameObject[] Buses = [];
    public GameObject[] Covers = [];
    public GameObject Panel = null!;
    /// <summary>
    /// Read again for every frame's view, so a change shows on the next frame without a rebuild.
    /// </summary>
    public bool NorthUp;

    private readonly List<(Footprint Shape, UiPolygon Polygon)> _shapes = new();
    private UiPolygon _bay = null!;
    private UiPolygon _arrow = null!;
    private Footprint _bayShape;

    /// <summary>The view of the last frame drawn.</summary>
    public MinimapView View { get; private set; }

    public UiPolygon Bay => _bay;

    public UiPolygon Arrow => _arrow;

    public static Minimap Build(GameObject controls, LevelDefinition level, TownMap town, GameObject[] buses, GameObject[] covers, bool northUp)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(town);
        var holder = controls.CreateChild("Minimap");
        holder.AddComponent(UiRect.Fill());
        var panel = UiKit.Panel(holder, "Minimap Panel", UiKit.At(UiKit.TopLeft, 214f, 214f, 22f, 264f), UiTheme.Panel, 0.08f);
        var map = panel.CreateChild("Minimap Map");
        map.AddComponent(UiRect.Fill(7f));
        // The component goes on the holder while OnFrame switches the panel below it. Hiding the
        // panel therefore leaves the holder active, and the check that brings the map back can
        // still run.
        var m = holder.AddComponent(new Minimap { Buses = buses, Covers = covers, Panel = panel, NorthUp = northUp });
        m.Add(map, "Minimap Ground", town.Drivable, Ground);
        foreach (var road in town.Roads) m.Add(map, "Minimap " + road.Name, road.Footprint, Road);
        foreach (var b in town.Blockers) m.Add(map, "Minimap " + b.Name, b.Footprint, Building);
        // Marked also clears the circle flag, so round obstacles become boxes, in line with the
        // four corners OnFrame takes from each shape.
        foreach (var o in level.Obstacles) m.Add(map, "Minimap Obstacle", Marked(o.Footprint), Obstacle);
        m._bayShape = level.Bay.Footprint;
        m._bay = m.Add(map, "Minimap Bay", m._bayShape, UiTheme.Good);
        m._arrow = Polygon(map, "Minimap Bus", UiTheme.Gold);
        return m;
    }

    protected override void OnFrame()
    {
        var bus = Driven();
        // With no active bus there is nothing to centre on, so the map hides then as well as under
        // a cover. View keeps its last value meanwhile.
        bool show = bus is not null && !Covered();
        if (Panel.ActiveSelf != show) Panel.SetActive(show);
        if (!show) return;
        var t = bus!.Transform;
        var pose = new Pose2(t.Position.X, t.Position.Z, Rotations.HeadingOf(t.Rotation));
        // The centre is the bus's origin shifted by the body offset, with its heading kept. At a
        // range of 150, a point 30 m to the right of a turning map's centre lands at x = 0.5 + 30
        // / 150 = 0.7, and one 75 m ahead at y = 0, the top edge.
        var view = new MinimapView(pose.Offset(LevelLint.BodyOffset, 0f), RangeM, NorthUp);
        View = view;
        // One buffer serves all shapes, allocated outside the loop so that the stack doesn't grow
        // with each shape. Draw copies into its own buffer before the next shape overwrites this
        // one.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var (shape, polygon) in _shapes)
        {
            shape.Corners(corners);
            Draw(view, corners, polygon);
        }
        var body = pose.Offset(LevelLint.BodyOffset, 0f);
        // An arrowhead in world metres, 12 long and 8 wide: tip, one tail corner, the notch, the
        // other tail corner. The points follow the outline, so changing their order would make its
        // edges cross.
        Span<Vector2> arrow = [body.PointAt(7f, 0f), body.PointAt(-5f, 4f), body.PointAt(-3f, 0f), body.PointAt(-5f, -4f)];
        Draw(view, arrow, _arrow);
    }

    private static void Draw(MinimapView view, Span<Vector2> world, UiPolygon polygon)
    {
        Span<Vector2> mapped = stackalloc Vector2[world.Length];
        for (int i = 0; i < world.Length; i++) mapped[i] = view.ToMap(world[i]);
        // Mapped points may lie outside 0 to 1. The clip writes what remains into the polygon's
        // own points and returns how many are in use, so Count must be set from it every time.
        polygon.Count = UnitSquareClip.Clip(mapped, polygon.Points);
    }

    private UiPolygon Add(GameObject map, string name, Footprint shape, Color color)
    {
        var p = Polygon(map, name, color);
        _shapes.Add((shape, p));
        return p;
    }

    private static UiPolygon Polygon(GameObject map, string name, Color color)
    {
        var o = map.CreateChild(name);
        o.AddComponent(UiRect.Fill());
        return o.AddComponent(new UiPolygon { Color = color });
    }

    /// <summary>Small obstacles are drawn at least <see cref="MinMarkM"/> across, so a cone shows as a dot.</summary>
    private static Footprint Marked(Footprint f)
        => f with { HalfLength = MathF.Max(f.HalfLength, MinMarkM / 2f), HalfWidth = MathF.Max(f.HalfWidth, MinMarkM / 2f), IsCircle = false };

    private GameObject? Driven()
    {
        foreach (var b in Buses) if (b.ActiveInHierarchy) return b;
        return null;
    }

    private bool Covered()
    {
        foreach (var c in Covers) if (c.ActiveInHierarchy) return true;
        return false;
    }
}
