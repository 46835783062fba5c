/*
 * Follows one clean win of level 1 from the complete panel through the stored record to the level
 * selection. The panel, the preferences and the reloaded menu must agree on stars, time and
 * accuracy.
 */
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Scoring;
using BusPark.Game.Tests.LevelData;

namespace BusPark.Game.Tests.Scoring;

public class RatedWinTests
{
    private static string TextOf(LevelRun run, string name) => run.Find(name).GetComponent<UiText>()!.Text;

    [Fact]
    public void A_clean_win_shows_three_stars_and_a_new_best_and_the_level_selection_shows_them()
    {
        var run = new LevelRun(1);
        Assert.NotNull(run.DriveToWin(60));
        run.World.Step();
        for (int i = 1; i <= 3; i++) Assert.Equal(Game.Screens.UiTheme.Gold, run.Find("Star " + i).GetComponent<UiImage>()!.Color);
        // The percentage may vary from run to run of the route, but it must stay high enough to
        // earn the word Perfect.
        Assert.Matches(@"^Accuracy \d+ %  ·  Perfect$", TextOf(run, "Accuracy"));
        Assert.EndsWith("New best!", TextOf(run, "Run Time"));
        Assert.Equal(500, run.World.Prefs.GetInt(PrefKeys.Score));
        var record = LevelRecords.Read(run.World.Prefs, 1);
        Assert.Equal(3, record.Stars);

        run.World.Engine.LoadNow(SceneNames.Levels);
        var levels = run.World.Scene;
        // Three stars earned out of 15 levels with three each.
        Assert.Equal("3 / 45", levels.Find("Total Stars text")!.GetComponent<UiText>()!.Text);
        Assert.Equal(Game.Screens.UiTheme.Gold, levels.Find("Best Star 1 3")!.GetComponent<UiImage>()!.Color);
        // The expected text is built from the stored record, so no fixed time has to be kept in
        // step with the autopilot.
        Assert.Equal(LevelRecords.Clock(record.BestSeconds!.Value), levels.Find("Best Time 1")!.GetComponent<UiText>()!.Text);
        // Level 2 has not been won, so its star is not created at all.
        Assert.Null(levels.Find("Best Star 2 1"));
    }
}
