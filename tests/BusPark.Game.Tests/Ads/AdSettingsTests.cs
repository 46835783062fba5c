/*
 * Checks how the advertising ids are read from a JSON file, with built-in placeholders as the
 * fallback for single entries or the whole file. Tests write a file into a temporary folder, load
 * it and compare the resulting record and the log. The last one follows the ids from the file
 * through the ad manager to the SDK calls.
 */
using BusPark.Engine.Logging;
using BusPark.Game.Ads;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("busads").FullName;

    /// <summary>
    /// The test framework creates and disposes an instance for each test case, so a folder is never
    /// shared between them.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(_dir, AdServices.SettingsFileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_placeholder_ids_share_one_publisher_prefix_in_the_network_shape()
    {
        var d = AdSettings.Defaults;
        // Takes the part before the tilde, so pub-1~2 gives pub-1, which the unit ids must carry
        // in front of their slash.
        string publisher = d.AppId[..d.AppId.IndexOf('~')];

        Assert.Matches(@"^pub-\d+~\d+$", d.AppId);
        foreach (var unit in new[] { d.BannerId, d.InterstitialId, d.RewardAdId })
            Assert.Matches("^" + publisher + @"/\d+$", unit);
        Assert.Equal(3, new[] { d.BannerId, d.InterstitialId, d.RewardAdId }.Distinct().Count());
    }

    [Fact]
    public void A_missing_file_gives_the_placeholder_ids()
    {
        Assert.Equal(AdSettings.Defaults, AdSettings.Load(Path.Combine(_dir, "absent.json"), _world.Log));
        // A missing file is a normal case and leaves no log line, unlike an unreadable one.
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void Entries_of_the_file_replace_the_placeholders_and_missing_or_empty_ones_keep_them()
    {
        // Covers three cases at once: appId and rewardAdId are given, bannerId is empty and
        // interstitialId is absent.
        var path = Write("""{ "appId": "pub-9~1", "bannerId": "", "rewardAdId": "pub-9/3" }""");

        var s = AdSettings.Load(path, _world.Log);

        Assert.Equal(new AdSettings("pub-9~1", AdSettings.Defaults.BannerId, AdSettings.Defaults.InterstitialId, "pub-9/3"), s);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but an array where an object is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_gives_the_placeholders_and_one_error_line(string json)
    {
        var s = AdSettings.Load(Write(json), _world.Log);

        Assert.Equal(AdSettings.Defaults, s);
        Assert.Equal(LogLevel.Error, Assert.Single(_world.Log.Entries).Level);
    }

    [Fact]
    public void The_ad_manager_takes_its_ids_from_the_settings_file()
    {
        var sdk = new ScriptedAdSdk();
        AdServices.Sdk = sdk;
        // Set before the manager is first used, so that both the application id and the banner id
        // in the calls below come from this file.
        AdServices.SettingsPath = Write("""{ "appId": "pub-5~8", "bannerId": "pub-5/1" }""");

        GameAdManager.instance.Start();
        GameAdManager.instance.RequesAd(GameAdManager.AdType.Banner);

        Assert.Equal(["Initialize pub-5~8", "CreateBanner pub-5/1 FullWidth Top", "Load banner1"], sdk.Calls);
    }
}
