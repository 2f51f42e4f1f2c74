/*
 * Checks MatchStatTracker's own arithmetic without running a game: stars from score or time left,
 * pay for new stars, the coarse steps of the clock, and the resets between endless rounds and
 * matches. Levels are parsed from JSON text built by MatchFixture, so thresholds come through the
 * real level reader. The constructor runs before each case and gives it a fresh quest manager.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class MatchStatTrackerTests
{
    // No quests: the tracker's counts are looked at without a game, which quests would need.
    public MatchStatTrackerTests() => QuestManager.Instance = new QuestManager();

    /// <summary>
    /// The grid is empty and the score thresholds are 1000, 2000 and 3000; reaching a threshold
    /// exactly counts as its star.
    /// </summary>
    private static readonly string regularLevel = MatchFixture.LevelJson([]);

    /// <summary>
    /// Keeps the score thresholds beside the time ones, so a score of 100000 would earn three stars
    /// if the level type were ignored.
    /// </summary>
    private static readonly string timeLimitLevel = MatchFixture.LevelJson([], "\"maxStarTime\": 60, \"starTimeThresholds\": [10, 20, 30]")
        .Replace("\"Regular\"", "\"TimeLimit\"");

    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2500, 2)]
    [InlineData(3000, 3)]
    [InlineData(9000, 3)]
    public void StarsCountTheScoreThresholdsReached(int score, int stars)
    {
        var level = MatchFixture.Parse(regularLevel);
        var tracker = new MatchStatTracker();
        tracker.Reset(level);
        tracker.Score = score;
        Assert.Equal(stars, tracker.GetNumberOfStars(level));
    }

    [Theory]
    [InlineData(5f, 0)]
    [InlineData(25f, 2)]
    [InlineData(45f, 3)]
    public void ATimeLimitLevelCountsStarsByTheTimeLeftWhateverTheScore(float timeLeft, int stars)
    {
        var level = MatchFixture.Parse(timeLimitLevel);
        var tracker = new MatchStatTracker();
        tracker.Reset(level);
        // Reset starts the clock at the level's maxStarTime.
        Assert.Equal(60f, tracker.TimeLeft);
        tracker.Score = 100000;
        tracker.TimeLeft = timeLeft;
        Assert.Equal(stars, tracker.GetNumberOfStars(level));
    }

    /// <summary>
    /// Two stars with one saved pay 25 - 10 = 15. More saved than reached pays 0, never a negative
    /// sum, and zero stars must not index the reward list.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 25)]
    [InlineData(2, 1, 15)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(3, 1, 40)]
    [InlineData(0, 0, 0)]
    public void AReplayPaysOnlyForNewStars(int stars, int savedStars, int reward)
    {
        Assert.Equal(reward, MatchStatTracker.GetPrimaryCurrencyReward(stars, [10, 25, 50], savedStars));
    }

    [Fact]
    public void TimeLeftSwallowsStepsUnderATenthButNotRunningOut()
    {
        var tracker = new MatchStatTracker { TimeLeft = 5f };
        Assert.True(tracker.TimeLeftChanged);
        // 4.95 is only 0.05 below the stored 5, so the value stays; 4.8 is 0.2 below and is taken.
        // A negative time is stored as 0.
        tracker.TimeLeft = 4.95f;
        Assert.Equal(5f, tracker.TimeLeft);
        Assert.False(tracker.TimeLeftChanged);
        tracker.TimeLeft = 4.8f;
        Assert.Equal(4.8f, tracker.TimeLeft);
        Assert.True(tracker.TimeLeftChanged);
        tracker.TimeLeft = -0.3f;
        Assert.Equal(0f, tracker.TimeLeft);
        Assert.True(tracker.TimeLeftChanged);
    }

    [Fact]
    public void AnEndlessRoundKeepsTheTotalsAndRestartsTheRoundCounters()
    {
        var tracker = new MatchStatTracker { Score = 500, unstableBricksDestroyed = 2, destroyableBricksDestroyed = 4, bricksDestroyed = 6 };
        // The bonus of 300 joins the score of 500 and one more level counts as cleared. The total
        // of 6 bricks stays, while the two per-round brick counts return to zero.
        tracker.OnLevelBreakout(300);
        Assert.Equal((800, 1, 6, 0, 0), (tracker.Score, tracker.levelsCleared, tracker.bricksDestroyed, tracker.destroyableBricksDestroyed, tracker.unstableBricksDestroyed));
        // Without a level there is no time limit, which a TimeLeft of -1 marks.
        tracker.Reset(null);
        Assert.Equal((0, 0, 0, -1f), (tracker.Score, tracker.levelsCleared, tracker.bricksDestroyed, tracker.TimeLeft));
    }
}
