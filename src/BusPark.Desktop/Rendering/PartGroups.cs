using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Merges the parts of things that move (a bus's panels, a wheel's tyre and rim) into a few meshes
/// per thing. Opaque solid renderers that share a parent and have kept their place under it and
/// their look for <see cref="SettleFrames"/> frames are merged in the parent's frame and drawn with
/// the parent's matrix, one draw per texture. A part that moves under its parent, changes its look
/// or goes off leaves its group at once (the group is rebuilt that frame) and is drawn on its own
/// from then on, so a blinking lamp or a turning wheel costs one rebuild, not one per frame.
/// </summary>
public sealed class PartGroups : IDisposable
{
    public const int SettleFrames = 30;

    private readonly Action<BatchKey, List<TrackedRenderer>, bool, List<SceneryBatch>> _build;
    private readonly Action<SceneryBatch> _free;
    private readonly Dictionary<MeshRenderer, GroupedPart> _parts = new(512);
    private readonly Dictionary<GameObject, PartGroup> _byAnchor = new(128);
    private readonly List<PartGroup> _groups = new(128);
    private readonly Dictionary<BatchKey, List<TrackedRenderer>> _keys = new();
    private int _frame;

    /// <summary>Merges the shapes' full (or, for the distance, coarse) geometry, each part placed under its parent.</summary>
    public PartGroups(ShapeMeshes shapes)
        : this((key, members, far, into) => BatchMeshBuilder.Build(key, members, far ? shapes.Far : shapes.Near, t => WorldFrame.RaylibWorld(Local(t.Renderer.Transform)), into),
            b => UnloadMesh(b.Mesh))
    {
    }

    /// <summary>
    /// Merges with <paramref name="build"/> (the batches of one key's members, with the full or the
    /// coarse geometry) and frees with <paramref name="free"/>.
    /// </summary>
    public PartGroups(Action<BatchKey, List<TrackedRenderer>, bool, List<SceneryBatch>> build, Action<SceneryBatch> free)
    {
        _build = build;
        _free = free;
    }

    public IReadOnlyList<PartGroup> Groups => _groups;

    /// <summary>How many times a group was built (for tests).</summary>
    public int Builds { get; private set; }

    /// <summary>Takes the renderers drawn alone this frame and removes from <paramref name="alone"/> those a group draws.</summary>
    public void Update(List<TrackedRenderer> alone)
    {
        _frame++;
        for (int i = 0; i < alone.Count; i++) Track(alone[i]);
        for (int g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (!group.Dirty) group.Dirty = group.LostMember(_frame);
            if (group.Dirty) Rebuild(group);
        }
        int kept = 0;
        for (int i = 0; i < alone.Count; i++)
            if (!(_parts.TryGetValue(alone[i].Renderer, out var p) && p.Group is not null)) alone[kept++] = alone[i];
        alone.RemoveRange(kept, alone.Count - kept);
    }

    /// <summary>Forgets every part and group (a new scene).</summary>
    public void Clear()
    {
        foreach (var group in _groups) group.Free(_free);
        _groups.Clear();
        _byAnchor.Clear();
        _parts.Clear();
    }

    private void Track(TrackedRenderer t)
    {
        var r = t.Renderer;
        var anchor = r.GameObject.Parent;
        if (anchor is null || !t.Look.Opaque || t.Look.Shape == Shape.Plane || r.InSky) return;
        var local = Local(r.Transform);
        if (!_parts.TryGetValue(r, out var part))
        {
            _parts[r] = part = new GroupedPart(t, _frame);
            Join(part, anchor, local);
        }
        else if (part.Anchor != anchor || part.Local != local || part.Look != t.Look)
        {
            if (part.Group is not null) part.Group.Dirty = true;
            part.Lively |= part.Group is not null;
            part.ChangedAt = _frame;
            if (part.Anchor != anchor) Join(part, anchor, local);
            part.Local = local;
        }
        part.Tracked = t;
        part.Look = t.Look;
        part.SeenAt = _frame;
        if (part.Group is null && !part.Lively && _frame - part.ChangedAt >= SettleFrames) _byAnchor[anchor].Dirty = true;
    }

    private void Join(GroupedPart part, GameObject anchor, Matrix4x4 local)
    {
        if (part.Anchor is not null && _byAnchor.TryGetValue(part.Anchor, out var old))
        {
            old.Candidates.Remove(part);
            old.Dirty |= part.Group == old;
        }
        if (!_byAnchor.TryGetValue(anchor, out var group))
        {
            _byAnchor[anchor] = group = new PartGroup(anchor);
            _groups.Add(group);
        }
        group.Candidates.Add(part);
        part.Anchor = anchor;
        part.Local = local;
    }

    private void Rebuild(PartGroup group)
    {
        group.Free(_free);
        _keys.Clear();
        foreach (var part in group.Candidates)
        {
            bool wasIn = part.Group == group;
            part.Group = null;
            if (part.SeenAt != _frame)
            {
                part.Lively |= wasIn;
                continue;
            }
            if (part.Lively || _frame - part.ChangedAt < SettleFrames) continue;
            var look = part.Look;
            var key = new BatchKey(look.Texture, look.Unlit, look.CastsShadow, 0, 0);
            if (!_keys.TryGetValue(key, out var list)) _keys[key] = list = new List<TrackedRenderer>();
            list.Add(part.Tracked);
            part.Group = group;
        }
        foreach (var (key, list) in _keys)
        {
            _build(key, list, false, group.Batches);
            _build(key, list, true, group.FarBatches);
        }
        group.Members.Clear();
        foreach (var part in group.Candidates)
            if (part.Group == group) group.Members.Add(part);
        group.Dirty = false;
        Builds++;
    }

    /// <summary>A transform's own matrix under its parent: scale, rotation, translation (row-vector convention).</summary>
    public static Matrix4x4 Local(Transform t)
        => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    public void Dispose() => Clear();
}
