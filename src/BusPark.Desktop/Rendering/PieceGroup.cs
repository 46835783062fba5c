using BusPark.Engine.Objects;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The merged pieces under one parent: meshes in the parent's frame (raylib's handedness), drawn
/// with the parent's matrix, and the pieces that may join them.
/// </summary>
public sealed class PieceGroup(GameObject anchor)
{
    public GameObject Anchor { get; } = anchor;

    /// <summary>Every piece whose parent this is.</summary>
    public List<GroupedPiece> Candidates { get; } = new();

    /// <summary>The pieces the meshes draw.</summary>
    public List<GroupedPiece> Members { get; } = new();

    public List<SceneryBatch> Batches { get; } = new();

    /// <summary>The same meshes with the coarse geometry of round shapes, for the distance (one for one with <see cref="Batches"/>).</summary>
    public List<SceneryBatch> FarBatches { get; } = new();

    /// <summary>The meshes are to be built again this frame.</summary>
    public bool Dirty { get; set; }

    /// <summary>A member was not seen this frame (it went off, or the still scenery took it).</summary>
    public bool LostMember(int frame)
    {
        for (int i = 0; i < Members.Count; i++)
            if (Members[i].SeenAt != frame) return true;
        return false;
    }

    public void Free(Action<SceneryBatch> free)
    {
        foreach (var b in Batches) free(b);
        foreach (var b in FarBatches) free(b);
        Batches.Clear();
        FarBatches.Clear();
        Members.Clear();
    }
}
