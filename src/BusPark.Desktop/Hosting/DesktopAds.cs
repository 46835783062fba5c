using System.Globalization;
using BusPark.Desktop.Ads;
using BusPark.Engine;
using BusPark.Engine.Device;
using BusPark.Game.Ads;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The ads of a desktop run. On the Android platform the ad manager gets the demo ad network and
/// the ad ids of the settings file beside the executable; on any other platform it keeps the
/// do-nothing SDK, and every ad moment of the game is one log line.
/// </summary>
public static class DesktopAds
{
    /// <summary>Sets up the ads before the game's first use of the ad manager; returns the demo network, or null when there is none.</summary>
    public static SimulatedAdNetwork? Install(DesktopOptions options, GameEngine engine)
    {
        if (options.Platform != RuntimePlatform.Android) return null;
        var net = new SimulatedAdNetwork(NetworkOptions(options));
        AdServices.Settings = AdSettings.Load(AdServices.SettingsPath, engine.Log);
        AdServices.Sdk = net;
        string seconds = net.Options.LoadDelay.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        engine.Log.Info(net.Options.FailLoads
            ? $"Demo ad network: every load fails after {seconds} s."
            : $"Demo ad network: ads load in {seconds} s.");
        return net;
    }

    /// <summary>
    /// The network for the command line: its load delay and failures, and in step with the frames
    /// when the run uses a fixed frame time, so that such a run sees the same ads at the same frames.
    /// </summary>
    public static SimulatedAdOptions NetworkOptions(DesktopOptions options)
    {
        var defaults = new SimulatedAdOptions();
        return defaults with
        {
            LoadDelay = options.AdDelay is { } delay ? TimeSpan.FromSeconds(delay) : defaults.LoadDelay,
            FailLoads = options.AdsFail,
            Lockstep = options.FixedDt > 0f,
        };
    }
}
