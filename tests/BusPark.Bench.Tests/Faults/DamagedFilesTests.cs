using BusPark.Bench.Faults;

namespace BusPark.Bench.Tests.Faults;

public sealed class DamagedFilesTests
{
    private static readonly ILookup<string, DamagedFile> Shapes = DamagedFiles.All(randomFiles: 64, seed: 13).ToLookup(c => c.Shape);

    public static TheoryData<string> ShapeNames() => [.. Shapes.Select(g => g.Key)];

    /// <summary>
    /// Each shape of damage: the game starts within the time limit, plays on from the backup (or,
    /// when the damage left the values as they were, from the file), the damaged file is kept byte
    /// for byte beside it with one error in the log, and saving goes on.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_damaged_progress_file_is_set_aside_and_the_game_goes_on_from_the_backup(string shape)
    {
        var cases = Shapes[shape].ToList();
        var tally = DamagedMatrix.Run(cases, DamagedMatrix.ScratchFolder(), out int read, out int setAside);

        Assert.True(tally.Clean, $"{FaultTally.Header}\n{tally}\n{string.Join("\n", tally.Findings)}");
        Assert.True(setAside >= cases.Count - 1, $"{setAside} of {cases.Count} set aside, {read} read as they were");
    }
}
