/*
 * Collects the counts and first findings of one suite and prints them as a table row. Suites raise
 * the counters and call Note separately, so neither implies the other. Header and ToString must
 * keep the same column widths and order, or the table no longer lines up.
 */
using System.Globalization;

namespace BusPark.Bench.Faults;

/// <summary>The counts of one run of a fault suite; every count but <see cref="Rounds"/> is a fault.</summary>
public sealed class FaultTally(string suite)
{
    private readonly List<string> _findings = [];

    public string Suite { get; } = suite;

    public long Rounds { get; set; }

    public long Lost { get; set; }

    public long ReloadFailures { get; set; }

    public long BackupsMissing { get; set; }

    /// <summary>
    /// Entries found set aside where none should be; the damaged-file matrix counts its expected
    /// ones elsewhere.
    /// </summary>
    public long SetAside { get; set; }

    public long Crashes { get; set; }

    public long Hangs { get; set; }

    public long Exceptions { get; set; }

    public long InvariantViolations { get; set; }

    /// <summary>The first findings, each with what replays it.</summary>
    public IReadOnlyList<string> Findings => _findings;

    public bool Clean => Lost + ReloadFailures + BackupsMissing + SetAside + Crashes + Hangs + Exceptions + InvariantViolations == 0;

    public void Note(string finding)
    {
        // Keeps 20 findings at most, so a suite with thousands of faults stays readable while its
        // counters go on rising.
        if (_findings.Count < 20) _findings.Add(finding);
    }

    public static string Header
        => $"{"suite",-16}{"rounds",12}{"lost",6}{"reload",8}{"no backup",11}{"set aside",11}{"crashes",9}{"hangs",7}{"exceptions",12}{"invariants",12}";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Suite,-16}{Rounds,12}{Lost,6}{ReloadFailures,8}{BackupsMissing,11}{SetAside,11}{Crashes,9}{Hangs,7}{Exceptions,12}{InvariantViolations,12}");
}
