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

    private readonly ShapeMeshes _shapes;
    private readonly Dictionary<MeshRenderer, TrackedRenderer> _tracked = new(1024);
    private readonly List<SceneryBatch> _batches = new(64);
    private readonly Dictionary<BatchKey, List<TrackedRenderer>> _groups = new();
    private int _frame;
    private int _builtAt = int.MinValue / 2;

    public SceneryBatcher(ShapeMeshes shapes) => _shapes = shapes;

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

    private static bool Mergeable(TrackedRenderer t) => !t.Lively && t.Look.Opaque;

    private void Rebuild()
    {
        FreeBatches();
        foreach (var list in _groups.Values) list.Clear();
        foreach (var t in _tracked.Values)
        {
            t.InBatch = false;
            if (t.SeenAt != _frame || !Mergeable(t) || _frame - t.ChangedAt < SettleFrames) continue;
            var key = KeyOf(t);
            if (!_groups.TryGetValue(key, out var list)) _groups[key] = list = new List<TrackedRenderer>();
            list.Add(t);
            t.InBatch = true;
        }
        foreach (var (key, list) in _groups)
            if (list.Count > 0) BatchMeshBuilder.Build(key, new List<TrackedRenderer>(list), _shapes, _batches);
        _builtAt = _frame;
        Builds++;
    }

    private static BatchKey KeyOf(TrackedRenderer t)
    {
        var p = new Vector3(t.World.M41, t.World.M42, t.World.M43);
        var look = t.Look;
        return new BatchKey(look.Texture, look.Unlit, look.CastsShadow, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
    }

    private void FreeBatches()
    {
        for (int i = 0; i < _batches.Count; i++) UnloadMesh(_batches[i].Mesh);
        _batches.Clear();
    }

    public void Dispose() => FreeBatches();
}
