using BusPark.Bench.Faults;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Bench.Tests.Faults;

public sealed class MonkeyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Random play over the real scenes on a real store: a fixed seed and a new one each run
    /// (printed on failure, so the run replays with the faults command's --seed).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Random_play_raises_no_error_and_keeps_the_progress_sound(int seed)
    {
        if (seed == 0) seed = Environment.TickCount & 0x7fffffff;
        using var store = new FilePreferenceStore(_folder, new PlatformLog());
        var monkey = new Monkey(seed, store);

        var tally = monkey.Run(40_000);

        Assert.True(tally.Clean, $"seed {seed} ({monkey.Coverage}):\n{FaultTally.Header}\n{tally}\n{string.Join("\n", tally.Findings)}");
    }
}
