/*
 * Puts saved results onto a level selection that is already built. Decorate adds up the stars of
 * all levels for the badge on the canvas, then goes through the level numbers from 1, reads each
 * record and passes it to Card, which adds stars and a time to that level's card. Cards are found
 * in the grid by name, so the grid must be filled first. Objects are only added, not replaced, so
 * a second call on the same screen would stack a second set.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.Persistence;
using BusPark.Engine.UI;
using BusPark.Game.LevelData;
using BusPark.Game.Scoring;

namespace BusPark.Game.Screens;

/// <summary>
/// The records on the level selection: each parked level's card shows its best stars and best
/// time, and a badge at the top shows the stars of all levels together.
/// </summary>
public static class LevelRecordsView
{
    public static void Decorate(GameObject canvas, GameObject grid, IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(grid);
        int total = LevelRecords.TotalStars(prefs, LevelCatalog.Count);
        string all = total.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / "
            + (LevelCatalog.Count * StarThresholds.MaxStars).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var badge = UiKit.Badge(canvas, "Total Stars", UiKit.At(UiKit.TopRight, 170f, 56f, -196f, 34f), all, UiTheme.Panel, UiIcon.Star, UiTheme.SmallSize + 2f);
        badge.Find("Total Stars icon")!.GetComponent<UiImage>()!.Color = UiTheme.Gold;
        for (int n = 1; n <= LevelCatalog.Count; n++)
        {
            var record = LevelRecords.Read(prefs, n);
            var card = grid.Find("level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A level without a finished run keeps its card bare, and a number with no card in the
            // grid is passed over.
            if (!record.Played || card is null) continue;
            Card(card, n, record);
        }
    }

    private static void Card(GameObject card, int n, LevelRecord record)
    {
        string id = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Slots start at 10 and step by 24, so the first three sit at 10, 34 and 58. With 2 stars,
        // i = 0 and 1 turn gold and the rest stay dark.
        for (int i = 0; i < StarThresholds.MaxStars; i++)
            UiKit.Icon(card, "Best Star " + id + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiKit.At(UiKit.TopLeft, 22f, 22f, 10f + i * 24f, 10f), UiIcon.Star, i < record.Stars ? UiTheme.Gold : UiTheme.AccentDark);
        if (record.BestSeconds is { } best)
            UiKit.Label(card, "Best Time " + id, UiKit.At(UiKit.TopRight, 90f, 24f, -8f, 9f), LevelRecords.Clock(best), UiTheme.SmallSize - 4f, UiTheme.Text, TextAlign.Right);
    }
}
