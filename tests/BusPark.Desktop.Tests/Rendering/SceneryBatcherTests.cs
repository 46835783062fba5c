/*
 * Checks how still scenery is merged into batches, when a thing leaves its batch, and how texture
 * coordinates are laid on merged boxes. The batcher is given two callbacks in place of real mesh
 * work: one wraps the members in a batch, the other records batches that are freed. Frames plays
 * the frame loop, gathering the scene and updating the batcher, after which a thing is found
 * either in a batch or in the list drawn alone. Things must stay unchanged for SettleFrames before
 * they merge, so the tests run that many frames first. The texture test needs none of this and
 * calls BatchMeshBuilder directly.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;

namespace BusPark.Desktop.Tests.Rendering;

public class SceneryBatcherTests
{
    private readonly List<SceneryBatch> _freed = new();
    private readonly SceneryBatcher _batcher;
    private readonly SceneContents _contents = new();
    private readonly List<TrackedRenderer> _alone = new();
    private readonly Scene _scene;
    private GameObject _wall = null!, _tree = null!, _bus = null!, _glass = null!;

    public SceneryBatcherTests()
    {
        // The batch's upper bound is taken from its members' real heights, since the layer test
        // depends on how high things lie.
        _batcher = new SceneryBatcher((key, members, into) => into.Add(new SceneryBatch(key, default, Vector3.Zero, Top(members), members)), _freed.Add);
        var host = new HeadlessHost();
        _scene = host.Engine.LoadNow("town", scene =>
        {
            _wall = Thing(scene, "wall", TextureKind.Bricks, 1f);
            _tree = Thing(scene, "tree", TextureKind.None, 1f);
            _bus = Thing(scene, "bus", TextureKind.None, 1f);
            _glass = Thing(scene, "glass", TextureKind.None, 0.5f);
        });
    }

    /// <summary>
    /// M42 is the vertical part of a world matrix's translation, so this is the height of the
    /// highest member's origin.
    /// </summary>
    private static Vector3 Top(List<TrackedRenderer> members) => new(1f, members.Max(m => m.World.M42), 1f);

    private static GameObject Thing(Scene scene, string name, TextureKind texture, float alpha)
    {
        var o = scene.CreateObject(name);
        // A material of its own for each thing, so recolouring the wall leaves the others as they
        // were.
        o.AddComponent(new MeshRenderer { Material = new Material { Texture = texture, Color = new Color(0.5f, 0.5f, 0.5f, alpha) } });
        return o;
    }

    private void Frames(int count, Action? each = null)
    {
        for (int i = 0; i < count; i++)
        {
            // The change comes before gathering, so the batcher sees it in the same frame.
            each?.Invoke();
            _contents.Gather(_scene);
            _batcher.Update(_contents.Renderers, _alone);
        }
    }

    /// <summary>
    /// Sorted by name, as Merged is, so the tests don't depend on the order of drawing.
    /// </summary>
    private string[] DrawnAlone() => _alone.Select(t => t.Renderer.GameObject.Name).Order().ToArray();

    private string[] Merged() => _batcher.Batches.SelectMany(b => b.Members).Select(t => t.Renderer.GameObject.Name).Order().ToArray();

    [Fact]
    public void Still_opaque_scenery_is_merged_once_it_has_settled_and_each_thing_is_drawn_exactly_once()
    {
        // One frame short of settling, so nothing may be merged yet. The bus moves on each frame
        // and therefore never settles; the glass stays out because its alpha is 0.5.
        Frames(SceneryBatcher.SettleFrames - 1, () => _bus.Transform.LocalPosition += Vector3.UnitZ);
        Assert.Empty(_batcher.Batches);
        Assert.Equal(["bus", "glass", "tree", "wall"], DrawnAlone());

        Frames(2, () => _bus.Transform.LocalPosition += Vector3.UnitZ);
        Assert.Equal(["tree", "wall"], Merged());
        Assert.Equal(["bus", "glass"], DrawnAlone());
        Assert.Equal(2, _batcher.Batches.Count); // bricks and untextured apart
    }

    [Fact]
    public void Ground_layers_are_drawn_from_the_top_down_so_paint_is_shaded_and_the_ground_under_it_is_not()
    {
        Layer("grass", TextureKind.Grass, -0.02f);
        Layer("yard", TextureKind.Asphalt, 0f);
        Layer("road", TextureKind.Asphalt, 0.004f);
        Layer("kerb", TextureKind.Asphalt, 0.004f);
        Layer("stripe", TextureKind.None, 0.008f);
        Frames(SceneryBatcher.SettleFrames + 1);

        var flat = _batcher.Batches.Where(b => b.Key.Flat).ToList();
        // Road and kerb share the height 0.004, and the kerb, made later, is expected first.
        Assert.Equal(["stripe", "kerb", "road", "yard", "grass"], flat.SelectMany(b => b.Members).Select(t => t.Renderer.GameObject.Name));
    }

    private void Layer(string name, TextureKind texture, float height)
    {
        var o = Thing(_scene, name, texture, 1f);
        o.GetComponent<MeshRenderer>()!.Shape = Shape.Plane;
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
    }

    [Fact]
    public void Merged_scenery_that_moves_changes_colour_or_goes_off_leaves_its_batch_that_frame_and_stays_out()
    {
        Frames(SceneryBatcher.SettleFrames + 1);
        Assert.Equal(["bus", "tree", "wall"], Merged());
        int builds = _batcher.Builds;

        _tree.Transform.LocalPosition += Vector3.UnitX;
        Frames(1);
        Assert.Equal(["bus", "wall"], Merged());
        Assert.Contains("tree", DrawnAlone());

        _wall.GetComponent<MeshRenderer>()!.Material.Color = Color.White;
        Frames(1);
        Assert.Equal(["bus"], Merged());
        Assert.Contains("wall", DrawnAlone());

        // Standing still again does not merge them back: a thing that moved once is drawn on its own.
        Frames(SceneryBatcher.SettleFrames * 3);
        Assert.Equal(["bus"], Merged());
        // One build for each departure: the tree's, which leaves the bus behind, and the wall's,
        // whose batch held nothing else. The long wait adds none.
        Assert.Equal(builds + 2, _batcher.Builds);
        Assert.NotEmpty(_freed);
    }

    [Fact]
    public void Scenery_switched_off_is_no_longer_drawn_by_its_batch()
    {
        Frames(SceneryBatcher.SettleFrames + 1);
        _wall.SetActive(false);
        Frames(1);
        Assert.DoesNotContain("wall", Merged());
        // Being left out of the batch is not enough: a thing switched off must not fall back to
        // being drawn alone.
        Assert.DoesNotContain("wall", DrawnAlone());
        Assert.Equal(["bus", "tree"], Merged());
    }

    [Fact]
    public void Box_faces_keep_the_tiling_of_the_box_but_a_thin_end_does_not_squeeze_it()
    {
        // A wall 0.3 m thick, 2.6 m high and 172 m long, its bricks tiled 43 times along and 1.3 up.
        var look = new RendererLook(Shape.Box, Color.White, TextureKind.Bricks, new Vector2(43f, 1.3f), Vector2.Zero, false, true);
        var size = new Vector3(0.3f, 2.6f, 172f);
        // A coordinate of (1, 1) is the far corner of a face, so the result reads directly as the
        // number of repeats.
        var side = BatchMeshBuilder.TexCoord(look, Vector2.One, Vector3.UnitX, size);
        var end = BatchMeshBuilder.TexCoord(look, Vector2.One, Vector3.UnitZ, size);
        var top = BatchMeshBuilder.TexCoord(look, Vector2.One, Vector3.UnitY, size);
        Assert.Equal(new Vector2(43f, 1.3f), side);
        // At the side's density of 43 repeats over 172 m, 0.3 m takes 43 × 0.3 / 172 = 0.075
        // repeats, well under the limit.
        Assert.True(end.X < 0.2f, $"The wall's end repeats the bricks {end.X} times across 0.3 m.");
        Assert.Equal(1.3f, end.Y, 3);
        Assert.True(top.X < 0.2f, $"The wall's top repeats the bricks {top.X} times across 0.3 m.");

        // A building 10 by 14 m keeps the tiling on all four sides.
        var building = BatchMeshBuilder.TexCoord(look, Vector2.One, Vector3.UnitZ, new Vector3(10f, 9f, 14f));
        Assert.Equal(new Vector2(43f, 1.3f), building);
    }
}
