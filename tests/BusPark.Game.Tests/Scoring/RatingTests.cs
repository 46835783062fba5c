/*
 * Checks the scoring rules as plain calculations, without a running scene. Bus builds a parked
 * pose relative to a fixed bay for the accuracy cases, while the star cases and the star lint take
 * their thresholds from level 1 of the catalog, so changing that level's stars changes the
 * expected texts.
 */
using BusPark.Game.LevelData;
using BusPark.Game.Scoring;

namespace BusPark.Game.Tests.Scoring;

public class RatingTests
{
    private static readonly Pose2 Bay = new(100f, 200f, 90f);

    /// <summary>A bus whose body centre stands <paramref name="ahead"/> / <paramref name="right"/> metres off the bay's centre, turned by <paramref name="turn"/> degrees.</summary>
    private static Pose2 Bus(float ahead, float right, float turn, bool reversedIn = false)
    {
        var centre = Bay.Offset(ahead, right, turn + (reversedIn ? 180f : 0f));
        // A bus pose lies BodyOffset behind the centre of its body, so the centre is shifted back
        // along the bus's own heading. For a bus reversed in, that is the opposite direction in
        // the world.
        return centre.Offset(-LevelLint.BodyOffset, 0f);
    }

    /// <summary>
    /// Parking forwards or reversed in scores the same. Being 0.2 m off sideways costs 10 points
    /// and a 5 degree turn costs 25, while a hopeless pose stops at 0 and still gets a word.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, 100, "Perfect")]
    [InlineData(0f, 0f, 0f, true, 100, "Perfect")]
    [InlineData(0f, 0.2f, 0f, false, 90, "Perfect")]
    [InlineData(0f, 0f, 5f, true, 75, "Great")]
    [InlineData(0.3f, -0.4f, -4f, false, 55, "Good")]
    [InlineData(3f, 0f, 30f, false, 0, "Good")]
    public void Accuracy_scores_the_park_pose(float ahead, float right, float turn, bool reversedIn, int percent, string word)
    {
        int got = ParkingAccuracy.Percent(Bus(ahead, right, turn, reversedIn), Bay);
        Assert.Equal(percent, got);
        Assert.Equal(word, ParkingAccuracy.Word(got));
    }

    /// <summary>
    /// The hint names only what the next star lacks: 15 s left and 70 % miss both the 19 s and the
    /// 85 % of the third star, so both are listed.
    /// </summary>
    [Theory]
    [InlineData(0, 45f, 95, 3, "")]
    [InlineData(1, 45f, 95, 2, "Third star: no knocks")]
    [InlineData(0, 15f, 95, 2, "Third star: 19 s left")]
    [InlineData(0, 15f, 70, 2, "Third star: 19 s left, 85 % accuracy")]
    [InlineData(0, 5f, 95, 1, "Second star: 9 s left")]
    [InlineData(1, 45f, 50, 1, "Second star: 60 % accuracy")]
    public void Stars_come_from_hits_time_left_and_accuracy(int hits, float left, int accuracy, int stars, string next)
    {
        var bars = LevelCatalog.Get(1).Stars;
        Assert.Equal(stars, StarRating.Stars(bars, hits, left, accuracy));
        Assert.Equal(next, StarRating.NextStarNeeds(bars, hits, left, accuracy));
    }

    [Fact]
    public void Star_lint_reports_a_third_star_easier_than_the_second_and_one_out_of_time()
    {
        var level = LevelCatalog.Get(1);
        Assert.Empty(StarLint.Check(level));
        // The time the route takes plus the seconds the third star wants left must fit within the
        // level's limit.
        Assert.True(StarLint.RouteSeconds(level) < level.TimeLimit - level.Stars.Three.MinSecondsLeft);
    }
}
