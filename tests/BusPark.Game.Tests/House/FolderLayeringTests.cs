using System.Text.RegularExpressions;

namespace BusPark.Game.Tests.House;

/// <summary>
/// The game's folders form layers: a folder may use the folders below it, never one above, so
/// the imports between them cannot run in circles.
/// </summary>
public partial class FolderLayeringTests
{
    /// <summary>Lowest first: shared vocabulary, then the systems, then the screens and the scene builders.</summary>
    private static readonly string[] Layers =
        ["Common", "Settings", "Ads", "LevelData", "Vehicle", "Scoring", "Props", "Menus", "Gameplay", "World", "Garage", "Screens", "Replays", "Scenes"];

    [GeneratedRegex(@"\bBusPark\.Game\.([A-Z][A-Za-z]*)")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"^\s*using\s+Notification\s*;|global::Notification\.", RegexOptions.Multiline)]
    private static partial Regex NotificationUse();

    [Fact]
    public void Every_folder_is_a_layer()
    {
        var folders = SourceTree.Files().Select(f => f.Folder).Where(f => f.Length > 0).Distinct();
        Assert.Empty(folders.Except(Layers));
    }

    [Fact]
    public void No_folder_uses_one_above_it()
    {
        var wrong = new List<string>();
        foreach (var (folder, path) in SourceTree.Files())
        {
            int rank = Array.IndexOf(Layers, folder);
            if (rank < 0) continue;
            foreach (var used in UsedFolders(File.ReadAllText(path)))
            {
                int usedRank = Array.IndexOf(Layers, used);
                if (usedRank > rank) wrong.Add($"{Path.GetFileName(path)} ({folder}) uses {used}");
            }
        }
        Assert.Empty(wrong);
    }

    /// <summary>The folders a source file names, by using line or by a qualified name.</summary>
    private static IEnumerable<string> UsedFolders(string source)
    {
        foreach (Match m in GameNamespace().Matches(source)) yield return m.Groups[1].Value;
        // The notification types keep a namespace of their own; they live with the ads.
        if (NotificationUse().IsMatch(source)) yield return "Ads";
    }

    [Fact]
    public void The_check_sees_an_import_against_the_grain()
    {
        const string vehicleUsingMenus = "using BusPark.Game.Menus;\nnamespace BusPark.Game.Vehicle;\n";
        Assert.Contains("Menus", UsedFolders(vehicleUsingMenus));
        Assert.Contains("Ads", UsedFolders("using Notification;\n"));
    }
}
