using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Merges the pieces of things that move (a bus's panels, a wheel's tyre and rim) into a few meshes
/// per thing. Opaque solid renderers that share a parent and have kept their place under it and
/// their look for <see cref="SettleFrames"/> frames are merged in the parent's frame and drawn with
/// the parent's matrix, one draw per texture. A piece that moves under its parent, changes its look
/// or goes off leaves its group at once (the group is rebuilt that frame) and is drawn on its own
/// from then on, so a blinking lamp or a turning wheel costs one rebuild, not one per frame.
/// </summary>
public sealed class PieceGroups : IDisposable
{
    public const int SettleFrames = 30;

    private readonly Action<BatchKey, List<TrackedRenderer>, bool, List<SceneryBatch>> _build;
    private readonly Action<SceneryBatch> _free;
    private readonly Dictionary<MeshRenderer, GroupedPiece> _pieces = new(512);
    private readonly Dictionary<GameObject, PieceGroup> _byAnchor = new(128);
    private readonly List<PieceGroup> _groups = new(128);
    private readonly Dictionary<BatchKey, List<TrackedRenderer>> _keys = new();
    private int _frame;

    /// <summary>Merges the shapes' full (or, for the distance and small round pieces, coarse) geometry, each piece placed under its parent.</summary>
    public PieceGroups(ShapeMeshes shapes)
        : this((key, members, far, into) => BatchMeshBuilder.Build(key, members,
                t => far ? shapes.Far(t.Look.Shape) : shapes.Near(t.Look.Shape, BatchMeshBuilder.Size(t.World)),
                t => WorldFrame.RaylibWorld(Local(t.Renderer.Transform)), into),
            b => UnloadMesh(b.Mesh))
    {
    }

    /// <summary>
    /// Merges with <paramref name="build"/> (the batches of one key's members, with the full or the
    /// coarse geometry) and frees with <paramref name="free"/>.
    /// </summary>
    public PieceGroups(Action<BatchKey, List<TrackedRenderer>, bool, List<SceneryBatch>> build, Action<SceneryBatch> free)
    {
        _build = build;
        _free = free;
    }

    public IReadOnlyList<PieceGroup> Groups => _groups;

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
            if (!(_pieces.TryGetValue(alone[i].Renderer, out var p) && p.Group is not null)) alone[kept++] = alone[i];
        alone.RemoveRange(kept, alone.Count - kept);
    }

    /// <summary>Forgets every piece and group (a new scene).</summary>
    public void Clear()
    {
        foreach (var group in _groups) group.Free(_free);
        _groups.Clear();
        _byAnchor.Clear();
        _pieces.Clear();
    }

    private void Track(TrackedRenderer t)
    {
        var r = t.Renderer;
        var anchor = r.GameObject.Parent;
        if (anchor is null || !t.Look.Opaque || t.Look.Shape == Shape.Plane || r.InSky) return;
        var local = Local(r.Transform);
        if (!_pieces.TryGetValue(r, out var piece))
        {
            _pieces[r] = piece = new GroupedPiece(t, _frame);
            Join(piece, anchor, local);
        }
        else if (piece.Anchor != anchor || piece.Local != local || piece.Look != t.Look)
        {
            if (piece.Group is not null) piece.Group.Dirty = true;
            piece.Lively |= piece.Group is not null;
            piece.ChangedAt = _frame;
            if (piece.Anchor != anchor) Join(piece, anchor, local);
            piece.Local = local;
        }
        piece.Tracked = t;
        piece.Look = t.Look;
        piece.SeenAt = _frame;
        if (piece.Group is null && !piece.Lively && _frame - piece.ChangedAt >= SettleFrames) _byAnchor[anchor].Dirty = true;
    }

    private void Join(GroupedPiece piece, GameObject anchor, Matrix4x4 local)
    {
        if (piece.Anchor is not null && _byAnchor.TryGetValue(piece.Anchor, out var old))
        {
            old.Candidates.Remove(piece);
            old.Dirty |= piece.Group == old;
        }
        if (!_byAnchor.TryGetValue(anchor, out var group))
        {
            _byAnchor[anchor] = group = new PieceGroup(anchor);
            _groups.Add(group);
        }
        group.Candidates.Add(piece);
        piece.Anchor = anchor;
        piece.Local = local;
    }

    private void Rebuild(PieceGroup group)
    {
        group.Free(_free);
        _keys.Clear();
        foreach (var piece in group.Candidates)
        {
            bool wasIn = piece.Group == group;
            piece.Group = null;
            if (piece.SeenAt != _frame)
            {
                piece.Lively |= wasIn;
                continue;
            }
            if (piece.Lively || _frame - piece.ChangedAt < SettleFrames) continue;
            var look = piece.Look;
            var key = new BatchKey(look.Texture, look.Unlit, look.CastsShadow, 0, 0);
            if (!_keys.TryGetValue(key, out var list)) _keys[key] = list = new List<TrackedRenderer>();
            list.Add(piece.Tracked);
            piece.Group = group;
        }
        foreach (var (key, list) in _keys)
        {
            _build(key, list, false, group.Batches);
            _build(key, list, true, group.FarBatches);
        }
        group.Members.Clear();
        foreach (var piece in group.Candidates)
            if (piece.Group == group) group.Members.Add(piece);
        group.Dirty = false;
        Builds++;
    }

    /// <summary>A transform's own matrix under its parent: scale, rotation, translation (row-vector convention).</summary>
    public static Matrix4x4 Local(Transform t)
        => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    public void Dispose() => Clear();
}
