using Karvo.Match;
using LevelDesigner;

namespace Karvo.Tests.Tools;

/// <summary>
/// The designer's stars: from the bot's winning runs, one star for every win, two for all but the
/// worst, three for the best two; thresholds always rise and stay within the bar; a timed level's
/// clock leaves every win time to spare.
/// </summary>
public sealed class StarCalibratorTests
{
    [Theory]
    [InlineData(new[] { 1000, 1200, 1500, 1800, 2000 }, new[] { 850, 1200, 1650 }, 2200)]
    [InlineData(new[] { 1000, 1000, 1000, 1000, 1000 }, new[] { 850, 950, 1000 }, 1100)]
    [InlineData(new[] { 1040 }, new[] { 850, 950, 1000 }, 1200)]
    [InlineData(new[] { 60, 70 }, new[] { 50, 100, 150 }, 100)]
    public void Score_stars_come_from_the_wins(int[] scores, int[] thresholds, int maxScore)
    {
        var draft = new LevelDraft { type = LevelType.Regular };

        StarCalibrator.Calibrate(draft, Wins(scores, score => (score, -1f)));

        Assert.Equal(thresholds, draft.starScoreThresholds);
        Assert.Equal(maxScore, draft.maxStarScore);
    }

    [Fact]
    public void Score_stars_rank_the_seeds_and_rise()
    {
        int[] scores = [2310, 1980, 2650, 2105, 1890];
        var draft = new LevelDraft { type = LevelType.StarHunt };

        StarCalibrator.Calibrate(draft, Wins(scores, score => (score, StarCalibrator.TRIAL_CLOCK - score / 40f)));

        var stars = Array.ConvertAll(scores, score => Array.FindAll(draft.starScoreThresholds, t => score >= t).Length);
        Assert.Equal([3, 2, 3, 2, 1], stars);
        Assert.True(draft.maxStarScore >= draft.starScoreThresholds[2]);
        // The slowest win took 2650 / 40 seconds: half as much again and ten more, in fives.
        Assert.Equal(110f, draft.maxStarTime);
    }

    [Fact]
    public void A_time_limit_level_gets_a_clock_and_stars_for_the_seconds_left()
    {
        float[] secondsUsed = [50f, 60f, 70f, 100f, 120f];
        var draft = new LevelDraft { type = LevelType.TimeLimit };

        StarCalibrator.Calibrate(draft, Wins(secondsUsed, used => (1000, StarCalibrator.TRIAL_CLOCK - used)));

        Assert.Equal(190f, draft.maxStarTime);
        Assert.Equal([35f, 90f, 125f], draft.starTimeThresholds);
    }

    [Fact]
    public void A_level_the_bot_never_won_is_refused()
    {
        var draft = new LevelDraft { type = LevelType.Regular };
        var lost = new List<TrialResult> { new(1, 1, "lost", 900, 0, -1f, 3000) };

        Assert.Throws<InvalidOperationException>(() => StarCalibrator.Calibrate(draft, lost));
    }

    private static List<TrialResult> Wins<T>(T[] values, Func<T, (int score, float timeLeft)> result)
    {
        var trials = new List<TrialResult>();
        for (var i = 0; i < values.Length; i++)
        {
            var (score, timeLeft) = result(values[i]);
            trials.Add(new TrialResult(1, i + 1, "won", score, 0, timeLeft, 3000));
        }
        return trials;
    }
}
