/*
 * Walks a scene depth first and builds one line of text per object: Describe starts a Write at
 * depth 0 for each root, and Write calls itself for the children, all appending to the same
 * StringBuilder.
 */
using System.Text;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;

namespace BusPark.Game.Scenes;

/// <summary>Lists a scene's objects as an indented tree with their components, for debugging.</summary>
public static class SceneDump
{
    public static string Describe(Scene scene, int maxDepth = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sb = new StringBuilder();
        foreach (var root in scene.Roots) Write(sb, root, 0, maxDepth);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, GameObject o, int depth, int maxDepth)
    {
        sb.Append(' ', depth * 2).Append(o.Name);
        if (!o.ActiveSelf) sb.Append(" (off)");
        if (o.Tag != "Untagged") sb.Append(" #").Append(o.Tag);
        if (o.Components.Count > 0)
        {
            sb.Append("  [");
            for (int i = 0; i < o.Components.Count; i++)
            {
                if (i > 0) sb.Append(", ");
                sb.Append(o.Components[i].GetType().Name);
            }
            sb.Append(']');
        }
        sb.AppendLine();
        // The object's own line is already written, so a limit of 0 still lists the roots and 1
        // adds their children. The default, int.MaxValue, never stops the walk.
        if (depth + 1 > maxDepth) return;
        foreach (var child in o.Children) Write(sb, child, depth + 1, maxDepth);
    }
}
