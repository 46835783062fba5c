using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Garage;

/// <summary>
/// Shows the pre-painted variants of the buses for one of five paints: in each of the eight
/// variant groups the variant of that paint is shown and the other four are hidden. Member k of
/// every group is painted with paint k (red, yellow, blue, white, black).
/// </summary>
public class ChangingColor : Behaviour
{
    private const int GroupCount = 8;

    public GameObject p1 = null!;
    public GameObject p2 = null!;
    public GameObject p3 = null!;
    public GameObject p4 = null!;
    public GameObject p5 = null!;
    public GameObject pp1 = null!;
    public GameObject pp2 = null!;
    public GameObject pp3 = null!;
    public GameObject pp4 = null!;
    public GameObject pp5 = null!;
    public GameObject ppp1 = null!;
    public GameObject ppp2 = null!;
    public GameObject ppp3 = null!;
    public GameObject ppp4 = null!;
    public GameObject ppp5 = null!;
    public GameObject pppp1 = null!;
    public GameObject pppp2 = null!;
    public GameObject pppp3 = null!;
    public GameObject pppp4 = null!;
    public GameObject pppp5 = null!;
    public GameObject s1 = null!;
    public GameObject s2 = null!;
    public GameObject s3 = null!;
    public GameObject s4 = null!;
    public GameObject s5 = null!;
    public GameObject ss1 = null!;
    public GameObject ss2 = null!;
    public GameObject ss3 = null!;
    public GameObject ss4 = null!;
    public GameObject ss5 = null!;
    public GameObject sss1 = null!;
    public GameObject sss2 = null!;
    public GameObject sss3 = null!;
    public GameObject sss4 = null!;
    public GameObject sss5 = null!;
    public GameObject ssss1 = null!;
    public GameObject ssss2 = null!;
    public GameObject ssss3 = null!;
    public GameObject ssss4 = null!;
    public GameObject ssss5 = null!;

    /// <summary>The paint applied last: "Red", "Yellow", "Blue", "White" or "Black"; null until one is.</summary>
    public static string? bodyColor;

    // The forty variants, group by group; refilled from the fields on every paint so that the
    // garage can re-apply the paint every frame without allocating.
    private readonly GameObject[] _variants = new GameObject[GroupCount * Paints.Count];

    public void Red1() => Paint(Paints.Red);

    public void Yeloow1() => Paint(Paints.Yellow);

    public void Blue1() => Paint(Paints.Blue);

    public void White1() => Paint(Paints.White);

    public void Black1() => Paint(Paints.Black);

    /// <summary>Records paint <paramref name="k"/> and shows exactly its variant in every group.</summary>
    internal void Paint(int k)
    {
        bodyColor = Paints.NameOf(k);
        var v = _variants;
        v[0] = p1;
        v[1] = p2;
        v[2] = p3;
        v[3] = p4;
        v[4] = p5;
        v[5] = pp1;
        v[6] = pp2;
        v[7] = pp3;
        v[8] = pp4;
        v[9] = pp5;
        v[10] = ppp1;
        v[11] = ppp2;
        v[12] = ppp3;
        v[13] = ppp4;
        v[14] = ppp5;
        v[15] = pppp1;
        v[16] = pppp2;
        v[17] = pppp3;
        v[18] = pppp4;
        v[19] = pppp5;
        v[20] = s1;
        v[21] = s2;
        v[22] = s3;
        v[23] = s4;
        v[24] = s5;
        v[25] = ss1;
        v[26] = ss2;
        v[27] = ss3;
        v[28] = ss4;
        v[29] = ss5;
        v[30] = sss1;
        v[31] = sss2;
        v[32] = sss3;
        v[33] = sss4;
        v[34] = sss5;
        v[35] = ssss1;
        v[36] = ssss2;
        v[37] = ssss3;
        v[38] = ssss4;
        v[39] = ssss5;
        for (int g = 0; g < GroupCount; g++)
        {
            int first = g * Paints.Count;
            v[first + k - 1].SetActive(true);
            for (int m = 1; m <= Paints.Count; m++)
                if (m != k) v[first + m - 1].SetActive(false);
        }
    }
}
