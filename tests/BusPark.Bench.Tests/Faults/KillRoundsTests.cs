using BusPark.Bench.Faults;

namespace BusPark.Bench.Tests.Faults;

public sealed class KillRoundsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A saving child process killed with SIGKILL at random moments (the long run is the faults command).</summary>
    [Fact]
    public void A_kill_9_at_any_moment_loses_no_acknowledged_coins_and_leaves_an_intact_backup()
    {
        if (!OperatingSystem.IsLinux()) return;
        int seed = Environment.TickCount & 0x7fffffff;

        var tally = new KillRounds(_folder, seed).Run(30);

        Assert.True(tally.Clean, $"seed {seed}:\n{FaultTally.Header}\n{tally}\n{string.Join("\n", tally.Findings)}");
    }
}
