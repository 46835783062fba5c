using BusPark.Game.Common;
namespace BusPark.Game.Ads;

/// <summary>
/// What the ad manager is built with. The host sets these before the ad manager's first use (the
/// title screen's start): <see cref="Sdk"/> to a real or simulated ad network, and optionally
/// <see cref="Settings"/> or <see cref="SettingsPath"/>. By default the manager gets the
/// do-nothing SDK and reads its ids from <see cref="SettingsFileName"/> beside the executable.
/// <c>GameStatics.Reset</c> puts all three back.
/// </summary>
public static class AdServices
{
    public const string SettingsFileName = "ads.json";

    /// <summary>The advertising SDK the ad manager uses.</summary>
    public static IAdSdk Sdk { get; set; } = new NullAdSdk();

    /// <summary>Ids to use as they are; when null the manager reads <see cref="SettingsPath"/>.</summary>
    public static AdSettings? Settings { get; set; }

    /// <summary>The settings file read when <see cref="Settings"/> is null.</summary>
    public static string SettingsPath { get; set; } = DefaultSettingsPath;

    private static string DefaultSettingsPath => Path.Combine(AppContext.BaseDirectory, SettingsFileName);

    /// <summary>The ids for a new ad manager.</summary>
    internal static AdSettings ReadSettings() => Settings ?? AdSettings.Load(SettingsPath, GameRuntime.Engine.Log);

    internal static void Reset()
    {
        Sdk = new NullAdSdk();
        Settings = null;
        SettingsPath = DefaultSettingsPath;
    }
}
