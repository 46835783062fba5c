namespace BusPark.Bench.Faults;

/// <summary>What the store did with one damaged progress file; the first two are sound.</summary>
public enum DamagedVerdict
{
    /// <summary>The damage did not change the values: the file was read as it is.</summary>
    Read,

    /// <summary>Set aside byte for byte, the backup in use, saving goes on.</summary>
    SetAside,

    /// <summary>Values that are neither the file's nor the backup's were accepted.</summary>
    WrongValues,

    /// <summary>The backup is in use but the damaged file was not kept exactly as it was.</summary>
    NotSetAsideIntact,

    /// <summary>Not exactly one error logged for the damage (or one logged for an intact file).</summary>
    NotLogged,

    /// <summary>After the damage the next set was not saved.</summary>
    CannotSave,

    /// <summary>Opening the store threw.</summary>
    Crashed,

    /// <summary>Opening the store did not finish in time.</summary>
    Hung,
}
