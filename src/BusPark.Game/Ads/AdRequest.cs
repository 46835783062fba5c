namespace BusPark.Game.Ads;

/// <summary>
/// The targeting settings of one ad load, built by the SDK (<see cref="IAdSdk.BuildRequest"/>).
/// Immutable; every load gets a fresh one.
/// </summary>
public sealed class AdRequest
{
    /// <summary>The test-device id that stands for a simulator.</summary>
    public const string SimulatorDevice = "SIMULATOR";

    public AdRequest(
        IReadOnlyList<string> testDeviceIds,
        IReadOnlyList<string> keywords,
        AdGender gender,
        DateTime birthday,
        bool tagForChildDirectedTreatment,
        IReadOnlyList<KeyValuePair<string, string>> extras)
    {
        TestDeviceIds = [.. testDeviceIds];
        Keywords = [.. keywords];
        Gender = gender;
        Birthday = birthday;
        TagForChildDirectedTreatment = tagForChildDirectedTreatment;
        Extras = [.. extras];
    }

    public IReadOnlyList<string> TestDeviceIds { get; }

    public IReadOnlyList<string> Keywords { get; }

    public AdGender Gender { get; }

    public DateTime Birthday { get; }

    /// <summary>Whether the ad is marked as directed at children (always set, never left open).</summary>
    public bool TagForChildDirectedTreatment { get; }

    /// <summary>Extra key/value pairs, in the order given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }
}
