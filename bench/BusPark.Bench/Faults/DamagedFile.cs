namespace BusPark.Bench.Faults;

/// <summary>
/// One damaged shape of <c>progress.json</c>: the bytes it holds, or (for <see cref="Entry"/> other
/// than <see cref="DamagedEntry.Bytes"/>) what stands in its place.
/// </summary>
public sealed record DamagedFile(string Shape, string Name, byte[] Bytes, DamagedEntry Entry = DamagedEntry.Bytes)
{
    public override string ToString() => $"{Shape}: {Name}";
}
