/*
 * Checks the level countdown: the values it shows, when it shows them, and how it behaves under
 * pause, freeze and time-up. A Recorder steps the world frame by frame and notes each change of
 * the two texts with both game time and real time. Tests compare those notes with Expected, which
 * computes the display for a given tick. Keeping both clocks matters because the countdown follows
 * game time, which a pause slows down.
 */
using System.Globalization;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Gameplay;

public class TimertextTests
{
    private readonly GameWorld _world = new();

    private sealed record Tick(double GameTime, double RealTime, string Minutes, string Seconds);

    /// <summary>Runs frames and notes every change of the countdown texts, timed from the first frame.</summary>
    private sealed class Recorder(GameWorld world, OutcomeLevel level)
    {
        /// <summary>
        /// NaN means that no frame has been recorded yet; both start times are set together after
        /// the first step.
        /// </summary>
        private double _gameStart = double.NaN;
        private double _realStart = double.NaN;

        public List<Tick> Ticks { get; } = new();

        /// <summary>
        /// Game time at which the fail screen was first seen active, or null while it has not
        /// appeared.
        /// </summary>
        public double? TimeUpAt { get; private set; }

        public void Run(double realSeconds)
        {
            // Rounds up to whole frames. The small subtraction absorbs floating-point error, so a
            // quotient a hair above 180 gives 180 frames, not 181.
            int frames = (int)Math.Ceiling(realSeconds / world.Host.FrameSeconds - 1e-9);
            for (int i = 0; i < frames; i++) Step();
        }

        /// <summary>Runs frames until the countdown has shown <paramref name="count"/> values.</summary>
        public void RunUntilTicks(int count)
        {
            // The frame cap turns a countdown that has stopped into a failed assertion instead of
            // an endless loop.
            for (int i = 0; i < 100_000 && Ticks.Count < count; i++) Step();
            Assert.Equal(count, Ticks.Count);
        }

        private void Step()
        {
            var time = world.Engine.Time;
            world.Step();
            // The start is taken after the first step, so the first value shown is recorded at
            // time 0.
            if (double.IsNaN(_gameStart)) { _gameStart = time.GameClock; _realStart = time.RealClock; }
            double now = time.GameClock - _gameStart;
            // Every tick shows a new number of seconds, so a change of text marks a tick.
            string minutes = level.Minutes!.Text, seconds = level.Seconds!.Text;
            if (Ticks.Count == 0 || Ticks[^1].Seconds != seconds || Ticks[^1].Minutes != minutes)
                Ticks.Add(new Tick(now, time.RealClock - _realStart, minutes, seconds));
            if (TimeUpAt is null && level.LevelFail.ActiveSelf) TimeUpAt = now;
        }
    }

    /// <summary>What tick k shows for a limit of <paramref name="seconds"/> and <paramref name="minutes"/>.</summary>
    private static (string Minutes, string Seconds) Expected(int seconds, int minutes, int k)
    {
        // The first tick already shows one second less than the limit. For 30 seconds and 1
        // minute, k = 0 gives 89, shown as 1 and 29, and k = 89 gives 0 and 0.
        int left = seconds + 60 * minutes - 1 - k;
        return ((left / 60).ToString(CultureInfo.CurrentCulture), (left % 60).ToString(CultureInfo.CurrentCulture));
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(5, 0)]
    public void Counts_down_one_second_a_tick_and_runs_out_after_the_whole_limit(int seconds, int minutes)
    {
        var level = new OutcomeLevel(_world, seconds, minutes);
        var recorder = new Recorder(_world, level);
        int limit = seconds + 60 * minutes;

        // Runs a second past the limit so that a surplus tick would be caught by the count.
        recorder.Run(limit + 1);

        Assert.Equal(limit, recorder.Ticks.Count);
        for (int k = 0; k < limit; k++)
        {
            Assert.InRange(recorder.Ticks[k].GameTime, k - 1e-3, k + 1e-3);
            Assert.Equal(Expected(seconds, minutes, k), (recorder.Ticks[k].Minutes, recorder.Ticks[k].Seconds));
        }
        Assert.NotNull(recorder.TimeUpAt);
        Assert.InRange(recorder.TimeUpAt.Value, limit - 1e-3, limit + 1e-3);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);
        Assert.Equal(0f, _world.Engine.Audio.MasterVolume);
        Assert.Equal(("0", "0"), (level.Minutes!.Text, level.Seconds!.Text));
        Assert.False(_world.Log.Contains("showInterstitialAD:3"));

        // Time-up froze the game. Speed is restored to show that the countdown has really ended
        // and is not merely held by the freeze.
        _world.Engine.Time.TimeScale = 1f;
        recorder.Run(3);
        Assert.Equal(limit, recorder.Ticks.Count);
    }

    [Fact]
    public void Pause_stretches_each_tick_tenfold_without_losing_one()
    {
        var level = new OutcomeLevel(_world, 30f, 1f);
        var recorder = new Recorder(_world, level);
        recorder.RunUntilTicks(5);

        level.Menu.Pause();
        recorder.RunUntilTicks(9);
        level.Menu.Resume();
        recorder.Run(3.5);

        // Ticks 0 to 4 come at normal speed. At a scale of 0.1 one game second lasts ten real
        // ones, so the next four arrive at 14, 24, 34 and 44. After Resume, 3.5 seconds bring
        // three more.
        double[] expectedReal = [0, 1, 2, 3, 4, 14, 24, 34, 44, 45, 46, 47];
        Assert.Equal(expectedReal.Length, recorder.Ticks.Count);
        for (int k = 0; k < expectedReal.Length; k++)
        {
            Assert.InRange(recorder.Ticks[k].RealTime, expectedReal[k] - 0.02, expectedReal[k] + 0.02);
            Assert.Equal(Expected(30, 1, k), (recorder.Ticks[k].Minutes, recorder.Ticks[k].Seconds));
        }
    }

    [Fact]
    public void Frozen_game_holds_the_count()
    {
        var level = new OutcomeLevel(_world, 30f, 1f);
        var recorder = new Recorder(_world, level);
        recorder.Run(2.5);
        _world.Engine.Time.TimeScale = 0f;

        // 120 real seconds exceed the 90-second limit, so a countdown on real time would have run
        // out. Only the ticks at 0, 1 and 2 from before the freeze remain.
        recorder.Run(120);

        Assert.Equal(3, recorder.Ticks.Count);
        Assert.False(level.LevelFail.ActiveSelf);
    }
}
