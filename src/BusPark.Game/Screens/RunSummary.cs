using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Scoring;

namespace BusPark.Game.Screens;

/// <summary>
/// The lines of the level-complete screen that rate the park: the stars earned, the accuracy with
/// its word, the time against the best one and what the next star needs. Built into the complete
/// box, which grows to hold them; <see cref="Show"/> fills them in.
/// </summary>
public sealed class RunSummary
{
    private const float Rows = 156f;

    private RunSummary() { }

    public UiImage[] Stars { get; } = new UiImage[3];
    public UiText Accuracy { get; private set; } = null!;
    public UiText Time { get; private set; } = null!;
    public UiText NextStar { get; private set; } = null!;

    public static RunSummary Build(GameObject completeBox)
    {
        GrowBelow(completeBox, 120f, Rows);
        var s = new RunSummary();
        for (int i = 0; i < 3; i++)
            s.Stars[i] = UiKit.Icon(completeBox, "Star " + (i + 1), UiKit.At(UiKit.Top, 48f, 48f, (i - 1) * 60f, 120f), UiIcon.Star, UiTheme.Locked);
        s.Accuracy = UiKit.Label(completeBox, "Accuracy", UiKit.At(UiKit.Top, 480f, 32f, 0f, 172f), "", UiTheme.SmallSize + 2f);
        s.Time = UiKit.Label(completeBox, "Run Time", UiKit.At(UiKit.Top, 480f, 32f, 0f, 206f), "", UiTheme.SmallSize + 2f);
        s.NextStar = UiKit.Label(completeBox, "Next Star", UiKit.At(UiKit.Top, 480f, 28f, 0f, 240f), "", UiTheme.SmallSize - 2f, UiTheme.Muted);
        return s;
    }

    public void Show(RunResult run, LevelRecord before, bool newBest, string nextStar)
    {
        ArgumentNullException.ThrowIfNull(run);
        for (int i = 0; i < Stars.Length; i++) Stars[i].Color = i < run.Stars ? UiTheme.Gold : UiTheme.Locked;
        Accuracy.Text = "Accuracy " + run.Accuracy.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %  ·  " + ParkingAccuracy.Word(run.Accuracy);
        Accuracy.Color = run.Accuracy >= ParkingAccuracy.PerfectFrom ? UiTheme.Gold : UiTheme.Text;
        string time = "Time " + LevelRecords.Clock(run.Seconds);
        Time.Text = newBest
            ? time + "  ·  New best!"
            : time + "  ·  best " + LevelRecords.Clock(before.BestSeconds ?? run.Seconds);
        Time.Color = newBest ? UiTheme.Good : UiTheme.Text;
        NextStar.Text = nextStar.Length == 0 ? "Three stars: a perfect run." : nextStar;
    }

    /// <summary>Moves every child of the box that starts at or below <paramref name="from"/> down by <paramref name="by"/>, and grows the box.</summary>
    public static void GrowBelow(GameObject box, float from, float by)
    {
        var rect = box.GetComponent<UiRect>()!;
        rect.Size += new System.Numerics.Vector2(0f, by);
        foreach (var child in box.Children)
            if (child.GetComponent<UiRect>() is { } r && r.Offset.Y >= from)
                r.Offset += new System.Numerics.Vector2(0f, by);
    }
}
