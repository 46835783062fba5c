/*
 * Follows the pieces of a moving bus between being drawn alone and being merged under their parent
 * object. Drive plays frames: it moves the bus, gathers the scene's renderers, lets SceneryBatcher
 * fill the shared list of lone pieces, then lets PieceGroups take out of that list what it merges.
 * The tests read the result through Alone and Grouped, so a piece lost or drawn twice shows up in
 * the names.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;

namespace BusPark.Desktop.Tests.Rendering;

public class PieceGroupsTests
{
    /// <summary>
    /// The callbacks build batches that only record their key and members, and release nothing, so
    /// the grouping runs without a graphics device.
    /// </summary>
    private readonly SceneryBatcher _scenery = new((key, members, into) => into.Add(new SceneryBatch(key, default, Vector3.Zero, Vector3.One, members)), _ => { });
    private readonly PieceGroups _groups = new((key, members, far, into) => into.Add(new SceneryBatch(key, default, Vector3.Zero, Vector3.One, members)), _ => { });
    private readonly SceneContents _contents = new();
    private readonly List<TrackedRenderer> _alone = new();
    private readonly Scene _scene;
    private GameObject _bus = null!, _wheel = null!, _lamp = null!, _mirror = null!;

    public PieceGroupsTests()
    {
        var host = new HeadlessHost();
        _scene = host.Engine.LoadNow("depot", scene =>
        {
            _bus = scene.CreateObject("bus");
            Piece(_bus, "body", TextureKind.None);
            Piece(_bus, "roof", TextureKind.None);
            _mirror = Piece(_bus, "mirror", TextureKind.None);
            _lamp = Piece(_bus, "brake light", TextureKind.None);
            Piece(_bus, "sign", TextureKind.Bricks);
            // The wheel is an object of its own because it turns against the bus: its pieces keep
            // still only relative to the wheel, and so must be grouped there.
            _wheel = _bus.CreateChild("wheel");
            Piece(_wheel, "tyre", TextureKind.None);
            Piece(_wheel, "rim", TextureKind.None);
        });
    }

    private static GameObject Piece(GameObject parent, string name, TextureKind texture)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new MeshRenderer { Shape = Shape.Box, Material = new Material { Texture = texture } });
        return o;
    }

    /// <summary>Frames of a bus driving along with its wheel turning.</summary>
    private void Drive(int frames, Action? each = null)
    {
        for (int i = 0; i < frames; i++)
        {
            _bus.Transform.LocalPosition += new Vector3(0f, 0f, 0.2f);
            _wheel.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
            // Runs before the gathering, so a change made here is already seen in the same frame.
            each?.Invoke();
            _contents.Gather(_scene);
            // The order matters: the scenery pass writes the list that the groups then shorten.
            // What remains afterwards is drawn piece by piece.
            _scenery.Update(_contents.Renderers, _alone);
            _groups.Update(_alone);
        }
    }

    private string[] Alone() => _alone.Select(t => t.Renderer.GameObject.Name).Order().ToArray();

    private string[] Grouped(string anchor) => _groups.Groups.Where(g => g.Anchor.Name == anchor)
        .SelectMany(g => g.Batches).SelectMany(b => b.Members).Select(t => t.Renderer.GameObject.Name).Order().ToArray();

    [Fact]
    public void The_pieces_of_a_driving_bus_are_merged_under_their_parents_once_settled_and_each_is_drawn_once()
    {
        // One frame short of settling, all seven pieces, five on the bus and two on the wheel,
        // must still be alone.
        Drive(PieceGroups.SettleFrames - 1);
        Assert.Empty(_groups.Groups.SelectMany(g => g.Batches));
        Assert.Equal(7, _alone.Count);

        Drive(2);
        Assert.Equal(["body", "brake light", "mirror", "roof", "sign"], Grouped("bus"));
        Assert.Equal(["rim", "tyre"], Grouped("wheel"));
        Assert.Empty(_alone);
        Assert.Equal(2, _groups.Groups.Single(g => g.Anchor.Name == "bus").Batches.Count); // plain and textured apart
    }

    [Fact]
    public void A_lamp_that_lights_or_a_piece_that_moves_or_goes_off_leaves_its_group_that_frame_and_the_rest_stay_merged()
    {
        Drive(PieceGroups.SettleFrames + 1);
        Drive(1, () => _lamp.GetComponent<MeshRenderer>()!.Material.Color = new Color(1f, 0f, 0f));
        Assert.Equal(["brake light"], Alone());
        Assert.Equal(["body", "mirror", "roof", "sign"], Grouped("bus"));

        Drive(1, () => _mirror.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        Assert.Equal(["brake light", "mirror"], Alone());

        // The switched-off wheel's tyre and rim must leave the group without turning up among the
        // lone pieces, as the last check shows.
        Drive(1, () => _wheel.SetActive(false));
        Assert.Empty(Grouped("wheel"));
        // Lamp and mirror have not changed again since, yet twice the settling time does not bring
        // them back into the group.
        Drive(PieceGroups.SettleFrames * 2);
        Assert.Equal(["brake light", "mirror"], Alone()); // lively pieces stay on their own
    }
}
