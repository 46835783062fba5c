using System.Text.Json;
using BusPark.Engine.Logging;

namespace BusPark.Game.Ads;

/// <summary>
/// The ad network's ids for this app: the application id and the three ad-unit ids. They share
/// one publisher prefix; the application id goes on with '~' and the app's number, each unit id
/// with '/' and the unit's number.
///
/// <para>Read from an optional JSON file (<see cref="AdServices.SettingsFileName"/>), for example
/// <c>{ "appId": "pub-1234~5678", "bannerId": "pub-1234/1", "interstitialId": "pub-1234/2",
/// "rewardAdId": "pub-1234/3" }</c>. A missing file, or a missing or empty entry, keeps the
/// placeholder id of <see cref="Defaults"/>.</para>
/// </summary>
public sealed record AdSettings(string AppId, string BannerId, string InterstitialId, string RewardAdId)
{
    /// <summary>Placeholder ids used until a build supplies real ones.</summary>
    public static AdSettings Defaults { get; } = new(
        AppId: "pub-0000000000000000~1000000000",
        BannerId: "pub-0000000000000000/2000000001",
        InterstitialId: "pub-0000000000000000/2000000002",
        RewardAdId: "pub-0000000000000000/2000000003");

    /// <summary>
    /// Reads the settings file. An absent file gives <see cref="Defaults"/>; a file that cannot be
    /// read or parsed gives them too, with one error entry in the log.
    /// </summary>
    public static AdSettings Load(string path, PlatformLog log)
    {
        if (!File.Exists(path)) return Defaults;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"Ad settings {Path.GetFileName(path)} unreadable ({e.Message}); using the placeholder ids.");
            return Defaults;
        }
    }

    /// <summary>Parses the JSON text of a settings file; entries it lacks keep their defaults.</summary>
    public static AdSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the settings must be one JSON object");
        var root = doc.RootElement;
        var d = Defaults;
        return new AdSettings(
            Read(root, "appId", d.AppId),
            Read(root, "bannerId", d.BannerId),
            Read(root, "interstitialId", d.InterstitialId),
            Read(root, "rewardAdId", d.RewardAdId));
    }

    private static string Read(JsonElement root, string name, string fallback)
        => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
           && value.GetString() is { Length: > 0 } text
            ? text
            : fallback;
}
