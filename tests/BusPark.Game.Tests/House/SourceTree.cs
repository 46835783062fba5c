namespace BusPark.Game.Tests.House;

/// <summary>The game project's source files, found from the test's output folder.</summary>
internal static class SourceTree
{
    public static string GameFolder { get; } = Find();

    /// <summary>Every source file of the game with its top folder ("" for the project's root).</summary>
    public static IEnumerable<(string Folder, string Path)> Files()
    {
        foreach (var path in Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(GameFolder, path);
            var parts = relative.Split(System.IO.Path.DirectorySeparatorChar);
            if (parts[0] is "bin" or "obj") continue;
            yield return (parts.Length > 1 ? parts[0] : "", path);
        }
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var game = System.IO.Path.Combine(dir.FullName, "src", "BusPark.Game");
            if (Directory.Exists(game)) return game;
        }
        throw new DirectoryNotFoundException("src/BusPark.Game not found above " + AppContext.BaseDirectory);
    }
}
