using BusPark.Engine.Objects;
using BusPark.Game.Garage;

namespace BusPark.Game.Tests.Garage;

/// <summary>Binds the forty variant fields of a <see cref="ChangingColor"/>, group by group, and reads them back.</summary>
public static class PaintVariants
{
    private static readonly string[] Groups = ["p", "pp", "ppp", "pppp", "s", "ss", "sss", "ssss"];

    public static void Bind(ChangingColor paint, GameObject[] variants)
    {
        for (int g = 0; g < Groups.Length; g++)
            for (int k = 1; k <= 5; k++)
                typeof(ChangingColor).GetField(Groups[g] + k)!.SetValue(paint, variants[g * 5 + k - 1]);
    }

    /// <summary>True when, in every group, member <paramref name="k"/> and only it is active.</summary>
    public static bool OnlyMemberActive(GameObject[] variants, int k)
    {
        for (int i = 0; i < variants.Length; i++)
            if (variants[i].ActiveSelf != (i % 5 == k - 1)) return false;
        return true;
    }
}
