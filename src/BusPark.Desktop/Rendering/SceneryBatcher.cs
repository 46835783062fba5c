using System.Numerics;
using BusPark.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Merges the scenery that stands still into a few meshes per texture and patch of ground. A
/// renderer whose pose and look held for <see cref="SettleFrames"/> frames is merged at the next
/// rebuild; one that moves, changes its look or goes off after being merged is taken out at once
/// (the batches are rebuilt that frame) and is drawn on its own from then on, so an animated
/// object costs one rebuild, not one per move. Everything not merged is left to draw alone.
/// </summary>
public sealed class SceneryBatcher : IDisposable
{
    public const int SettleFrames = 30;
    public const float CellSize = 64f;

    private readonly Action<BatchKey, List<TrackedRenderer>, List<SceneryBatch>> _build;
    private readonly Action<SceneryBatch> _free;
    private readonly Dictionary<MeshRenderer, TrackedRenderer> _tracked = new(1024);
    private readonly List<SceneryBatch> _batches = new(64);
    private readonly List<SceneryBatch> _built = new(64);
    private readonly Dictionary<BatchKey, List<TrackedRenderer>> _groups = new();
    private int _frame;
    private int _builtAt = int.MinValue / 2;

    /// <summary>Merges into raylib meshes made from the shapes' coarse geometry.</summary>
    public SceneryBatcher(ShapeMeshes shapes)
        : this((key, members, into) => BatchMeshBuilder.Build(key, members, shapes, into), b => UnloadMesh(b.Mesh))
    {
    }

    /// <summary>Merges with <paramref name="build"/> (which adds the batches of one key's members) and frees with <paramref name="free"/>.</summary>
    public SceneryBatcher(Action<BatchKey, List<TrackedRenderer>, List<SceneryBatch>> build, Action<SceneryBatch> free)
    {
        _build = build;
        _free = free;
    }

    public IReadOnlyList<SceneryBatch> Batches => _batches;

    /// <summary>How many times the batches were built (for tests and the benchmark).</summary>
    public int Builds { get; private set; }

    /// <summary>Takes this frame's renderers; fills <paramref name="alone"/> with those the batches do not draw.</summary>
    public void Update(List<MeshRenderer> renderers, List<TrackedRenderer> alone)
    {
        _frame++;
        bool broken = false;
        int settled = 0;
        for (int i = 0; i < renderers.Count; i++) broken |= Track(renderers[i], ref settled);
        for (int b = 0; b < _batches.Count && !broken; b++)
        {
            var members = _batches[b].Members;
            for (int i = 0; i < members.Count; i++)
                if (members[i].SeenAt != _frame) broken |= TakeOut(members[i]);
        }
        if (broken || (settled > 0 && _frame - _builtAt >= SettleFrames)) Rebuild();

        alone.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var t = _tracked[renderers[i]];
            if (!t.InBatch) alone.Add(t);
        }
    }

    /// <summary>Forgets every renderer and batch (a new scene).</summary>
    public void Clear()
    {
        _tracked.Clear();
        FreeBatches();
        _builtAt = int.MinValue / 2;
    }

    private bool Track(MeshRenderer r, ref int settled)
    {
        var world = r.Transform.LocalToWorld;
        var look = RendererLook.Of(r);
        if (!_tracked.TryGetValue(r, out var t))
        {
            _tracked[r] = new TrackedRenderer(r, world, look, _frame);
            return false;
        }
        t.SeenAt = _frame;
        bool broken = false;
        if (world != t.World || look != t.Look)
        {
            t.World = world;
            t.Look = look;
            t.ChangedAt = _frame;
            broken = TakeOut(t);
        }
        if (!t.InBatch && Mergeable(t) && _frame - t.ChangedAt >= SettleFrames) settled++;
        return broken;
    }

    private static bool TakeOut(TrackedRenderer t)
    {
        if (!t.InBatch) return false;
        t.Lively = true;
        return true;
    }

    // Sky renderers (clouds) stay alone: they are drawn at any distance, merged scenery only within the draw distance.
    private static bool Mergeable(TrackedRenderer t) => !t.Lively && t.Look.Opaque && !t.Renderer.InSky;

    private void Rebuild()
    {
        FreeBatches();
        // Groups in the order their first members were met, so merged meshes keep the scene's
        // drawing order (painted lines after the ground they lie on).
        _groups.Clear();
        foreach (var t in _tracked.Values)
        {
            t.InBatch = false;
            if (t.SeenAt != _frame || !Mergeable(t) || _frame - t.ChangedAt < SettleFrames) continue;
            var key = KeyOf(t);
            if (!_groups.TryGetValue(key, out var list)) _groups[key] = list = new List<TrackedRenderer>();
            list.Add(t);
            t.InBatch = true;
        }
        FlatCover.Cut(_groups.Where(g => g.Key.Flat).SelectMany(g => g.Value).ToList());
        foreach (var (key, list) in _groups) _build(key, key.Flat ? TopDown(list) : list, _built);
        // Flat layers (ground, roads, painted lines) first and highest first: drawn with a strict
        // depth test, the paint is shaded and the ground under it is not, and where the depth buffer
        // cannot tell them apart in the distance the paint, drawn first, still wins.
        _batches.AddRange(TopDown(_built.Where(IsFlat).ToList(), b => b.Max.Y));
        _batches.AddRange(_built.Where(b => !IsFlat(b)));
        _built.Clear();
        _builtAt = _frame;
        Builds++;
    }

    private static bool IsFlat(SceneryBatch b) => b.Key.Flat;

    private static List<TrackedRenderer> TopDown(List<TrackedRenderer> layers) => TopDown(layers, t => t.World.M42);

    /// <summary>Highest first; of two at one height the later in the scene first (it used to be drawn over the other).</summary>
    private static List<T> TopDown<T>(List<T> layers, Func<T, float> height)
        => layers.Select((layer, index) => (layer, index)).OrderByDescending(p => height(p.layer)).ThenByDescending(p => p.index).Select(p => p.layer).ToList();

    private static BatchKey KeyOf(TrackedRenderer t)
    {
        var p = new Vector3(t.World.M41, t.World.M42, t.World.M43);
        var look = t.Look;
        return new BatchKey(look.Texture, look.Unlit, look.CastsShadow, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize), look.Shape == Shape.Plane, t.UnderGroundShadow);
    }

    private void FreeBatches()
    {
        for (int i = 0; i < _batches.Count; i++) _free(_batches[i]);
        _batches.Clear();
    }

    public void Dispose() => FreeBatches();
}
