/*
 * Checks how a level is won or lost when the bus touches the parking spot or the obstacles, and
 * how the coin and hit counters follow. The tests drive or place the bus through OutcomeLevel,
 * then step the world until the delayed result appears: the win screen after three seconds of game
 * time, the fail screen after five. Whichever result comes first sets the time scale to zero,
 * which holds back the steps still waiting. Coins and unlocked levels are read from the
 * preferences, ad requests from the log.
 */
using BusPark.Engine.Logging;
using BusPark.Game.Common;
using BusPark.Game.Menus;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Gameplay;

public class TriggerTests
{
    /// <summary>
    /// Length of one frame at 60 per second, used as the allowed lateness, since a delay can only
    /// end on a frame.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private readonly GameWorld _world = new();

    /// <summary>
    /// Collects the keys of the unlocked levels in ascending order, so one comparison shows both
    /// the expected unlock and the absence of others.
    /// </summary>
    private static string[] UnlockedLevels(GameWorld world)
    {
        var keys = new List<string>();
        for (int n = 1; n <= PrefKeys.LevelCount; n++)
            if (PrefKeys.IsUnlocked(world.Prefs, n)) keys.Add(PrefKeys.LevelKey(n));
        return [.. keys];
    }

    [Fact]
    public void Parking_pays_500_coins_three_seconds_later()
    {
        // The selection is static and not part of the world, so the test sets it itself; a choice
        // of 3 must unlock level4.
        Levels.levelnum = 3;
        _world.Prefs.SetInt(PrefKeys.Score, 100);
        var level = new OutcomeLevel(_world);

        level.DriveIntoSpot();
        // DriveIntoSpot returns once the controls are hidden, in the frame the win sequence
        // starts, so the delay is measured from here.
        double parkedAt = level.Clock;
        Assert.All(level.Cams, c => Assert.True(c.ActiveSelf));
        Assert.True(level.Outcome.rb.IsKinematic);
        Assert.Equal(1, level.Celebration.PlayCount);
        Assert.True(level.Park.IsDestroyed);
        Assert.False(level.LevelComplete.ActiveSelf);
        var parkedPose = level.Bus.Transform.Position;

        Assert.True(_world.RunUntil(() => level.LevelComplete.ActiveSelf));
        Assert.InRange(level.Clock - parkedAt, 3.0, 3.0 + Frame);
        // The body became kinematic on parking, so the bus must not have drifted during the wait.
        Assert.Equal(parkedPose, level.Bus.Transform.Position);
        Assert.Equal(600, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(["level4"], UnlockedLevels(_world));
        Assert.False(level.LevelFail.ActiveSelf);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);
        Assert.Equal(0f, _world.Engine.Audio.MasterVolume);
        Assert.True(_world.Log.Contains("showInterstitialAD:8", LogLevel.Error));
        Assert.False(_world.Log.Contains("pak"));

        // The counter text catches up with the stored 600 one frame later, even though the game is
        // frozen by then.
        _world.Step();
        Assert.Equal("600", level.Coins.Text);
    }

    /// <summary>
    /// The unlock follows the level chosen in the selection, not the stored one. Level 15 has no
    /// successor and 0 is no level, so both unlock nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "level2")]
    [InlineData(7, "level8")]
    [InlineData(14, "level15")]
    [InlineData(15, null)]
    [InlineData(0, null)]
    public void Winning_unlocks_the_level_after_the_one_chosen_in_the_selection(int levelnum, string? unlocked)
    {
        Levels.levelnum = levelnum;
        var level = new OutcomeLevel(_world);

        level.DriveIntoSpot();
        Assert.True(_world.RunUntil(() => level.LevelComplete.ActiveSelf));

        Assert.Equal(unlocked is null ? [] : [unlocked], UnlockedLevels(_world));
        // This log entry is written for level 7 and for none of the other cases.
        Assert.Equal(levelnum == 7 ? 1 : 0, _world.Log.Count("pak"));
    }

    [Fact]
    public void Second_hit_crashes_and_the_level_fails_five_seconds_later()
    {
        var level = new OutcomeLevel(_world);
        var device = _world.Engine.Device;

        level.DriveIntoObstacle();
        Assert.Equal("1", level.HitsLeft.Text);
        Assert.Equal(1, device.VibrationCount);
        Assert.False(level.Crash.ActiveSelf);
        Assert.True(level.Controls.ActiveSelf);

        // The helper now drives backwards into the other obstacle, which makes this a new contact
        // and the second hit.
        level.DriveIntoObstacle();
        double crashedAt = level.Clock;
        Assert.Equal("0", level.HitsLeft.Text);
        // The first hit vibrates once and the crashing hit twice, which makes three.
        Assert.Equal(3, device.VibrationCount);
        Assert.Equal(1, level.CrashSound.PlayCount);
        Assert.All(level.Cams, c => Assert.True(c.ActiveSelf));
        Assert.True(level.Crash.ActiveSelf);
        Assert.False(level.Controls.ActiveSelf);

        Assert.True(_world.RunUntil(() => level.LevelFail.ActiveSelf));
        Assert.InRange(level.Clock - crashedAt, 5.0, 5.0 + Frame);
        // The crash display is shown only during the wait and is gone once the fail screen
        // appears.
        Assert.False(level.Crash.ActiveSelf);
        Assert.False(level.LevelComplete.ActiveSelf);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);
        Assert.Equal(0f, _world.Engine.Audio.MasterVolume);
        Assert.True(_world.Log.Contains("showInterstitialAD:3", LogLevel.Error));
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Score));
    }

    [Fact]
    public void A_bounce_off_an_obstacle_is_one_knock_and_a_knock_a_second_later_is_the_next()
    {
        var level = new OutcomeLevel(_world);
        level.DriveIntoObstacle();
        Rebound(level);
        Assert.Equal("1", level.HitsLeft.Text);

        // A renewed touch within a quarter of a second still belongs to the first knock. After a
        // further second the same movement counts as a new one and takes the counter from 1 to 0.
        _world.RunSeconds(1);
        Rebound(level);
        Assert.Equal("0", level.HitsLeft.Text);
    }

    /// <summary>Backs off the obstacle ahead and touches it again within a quarter of a second.</summary>
    private void Rebound(OutcomeLevel level)
    {
        for (int i = 0; i < 15; i++)
        {
            // Five frames back and ten forward: the longer return makes sure that the bus reaches
            // the obstacle again. Velocity is set anew each frame because the contact can change
            // it.
            level.Bus.Velocity = new System.Numerics.Vector3(0f, 0f, i < 5 ? -4f : 4f);
            _world.Step();
        }
        level.Bus.Velocity = System.Numerics.Vector3.Zero;
    }

    [Fact]
    public void Hits_after_the_crash_count_below_zero_without_crashing_again()
    {
        var level = new OutcomeLevel(_world);
        var shown = new List<string>();
        var vibrations = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            level.DriveIntoObstacle();
            shown.Add(level.HitsLeft.Text);
            vibrations.Add(_world.Engine.Device.VibrationCount);
        }

        Assert.Equal(["1", "0", "-1", "-2"], shown);
        // Only the second hit adds two vibrations; the later ones add one each, so the crash
        // sequence is not started again.
        Assert.Equal([1, 3, 4, 5], vibrations);
        Assert.Equal(1, level.CrashSound.PlayCount);
        // Eight seconds outlast the five-second fail delay, so a second fail sequence would have
        // shown up as another ad request.
        _world.RunSeconds(8);
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:3"));
    }

    /// <summary>
    /// The fail step is due 5 seconds after the crash and the win step 3 seconds after parking.
    /// Parking at 1.5 makes the win due at 4.5, which is first; parking at 2.5 makes it due at 5.5,
    /// too late.
    /// </summary>
    [Theory]
    [InlineData(1.5, true)]
    [InlineData(2.5, false)]
    public void With_both_outcomes_pending_the_first_step_due_decides(double parkAfterCrash, bool wins)
    {
        var level = new OutcomeLevel(_world);
        level.DriveIntoObstacle();
        level.DriveIntoObstacle();
        double crashedAt = level.Clock;

        level.RunGameTimeUntil(crashedAt, parkAfterCrash);
        level.ParkNow();
        _world.RunSeconds(10);

        Assert.Equal(wins, level.LevelComplete.ActiveSelf);
        Assert.Equal(!wins, level.LevelFail.ActiveSelf);
        Assert.Equal(wins ? 500 : 0, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(wins ? 1 : 0, _world.Log.Count("showInterstitialAD:8"));
        Assert.Equal(wins ? 0 : 1, _world.Log.Count("showInterstitialAD:3"));
    }

    [Fact]
    public void Time_running_out_holds_a_pending_win_step()
    {
        // Time runs out at 2 seconds, while parking at about 0.5 makes the win due at about 3.5.
        // The freeze at time-up stops game time, so the win never comes due.
        var level = new OutcomeLevel(_world, countdownSeconds: 2f);
        _world.RunSeconds(0.5);
        level.ParkNow();
        // Hidden controls prove that the win sequence had already begun before time ran out.
        Assert.False(level.Controls.ActiveSelf);

        _world.RunSeconds(10);

        Assert.True(level.LevelFail.ActiveSelf);
        Assert.False(level.LevelComplete.ActiveSelf);
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.False(_world.Log.Contains("showInterstitialAD:8"));
    }

    [Fact]
    public void Coin_counter_follows_the_store_and_reuses_its_text_while_unchanged()
    {
        _world.Prefs.SetInt(PrefKeys.Score, 1250);
        var level = new OutcomeLevel(_world);
        _world.Step();
        var shown = level.Coins.Text;
        Assert.Equal("1250", shown);

        _world.RunFrames(3);
        // Compares references, not content: while the score is unchanged the counter must keep the
        // same string object and not build a new one each frame.
        Assert.Same(shown, level.Coins.Text);

        _world.Prefs.SetInt(PrefKeys.Score, 2750);
        _world.Step();
        Assert.Equal("2750", level.Coins.Text);
    }

    [Fact]
    public void Unbound_coin_counter_is_skipped_without_error()
    {
        var level = new OutcomeLevel(_world);
        // The coin text is optional, unlike the celebration sound in the next test, whose absence
        // ends its sequence with an error.
        level.Outcome.score = null;
        _world.RunFrames(5);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Unbound_object_stops_the_win_sequence_at_its_step()
    {
        var level = new OutcomeLevel(_world);
        level.Outcome.celebration = null!;

        level.ParkNow();
        _world.RunSeconds(5);

        // The body is made kinematic before the sound is played, so that step has happened. Hiding
        // the controls and the delayed win screen come after it and are not reached.
        Assert.True(level.Outcome.rb.IsKinematic);
        Assert.True(level.Controls.ActiveSelf);
        Assert.False(level.LevelComplete.ActiveSelf);
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("NullReferenceException", StringComparison.Ordinal));
    }
}
