/*
 * Compares by reflection the namespace of each top-level game type with the folder of the source
 * file bearing its name. One test maps file names to folders and collects the types that stray;
 * the other fails when a listed exception has a namespace starting with BusPark.Game.
 */
using System.Reflection;
using BusPark.Game.Ads;

namespace BusPark.Game.Tests.House;

/// <summary>Every type of the game lives in the namespace its folder names, but for the few the marker file lists.</summary>
public class NamespaceTests
{
    [Fact]
    public void Namespaces_mirror_the_folders()
    {
        // The key is the file name up to its first dot, so the parts of a split class share one
        // entry and the first one's folder counts.
        var declared = SourceTree.Files()
            .GroupBy(f => Path.GetFileNameWithoutExtension(f.Path).Split('.')[0])
            .ToDictionary(g => g.Key, g => g.First().Folder);
        var wrong = new List<string>();
        foreach (var type in GameTypes())
        {
            if (NamespaceExceptions.Types.Contains(type)) continue;
            // The split cuts the arity suffix from a generic type's name. Types without a file of
            // their own name are passed over.
            if (!declared.TryGetValue(type.Name.Split('`')[0], out var folder)) continue;
            string expected = folder.Length == 0 ? "BusPark.Game" : "BusPark.Game." + folder;
            // A prefix match lets deeper namespaces pass: BusPark.Game.LevelData.Town is fine for
            // a file under LevelData.
            if (type.Namespace is null || !type.Namespace.StartsWith(expected, StringComparison.Ordinal))
                wrong.Add($"{type.FullName} (in {folder}/)");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_exceptions_are_still_exceptions()
    {
        Assert.All(NamespaceExceptions.Types, t => Assert.False(t.Namespace?.StartsWith("BusPark.Game", StringComparison.Ordinal) ?? false, t.Name));
    }

    private static IEnumerable<Type> GameTypes()
        => typeof(BusPark.Game.Scenes.BusParkGame).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is null && !t.Name.StartsWith('<'));
}
