using Karvo.Managers;

namespace Karvo.Match;

/// <summary>The statistics of the current match or endless run: score, time left, what was destroyed and picked up.</summary>
public sealed class MatchStatTracker
{
    public const float TIME_LEFT_EPSILON = 0.1f;

    public int levelsCleared;
    public long coinsCollected;
    public long gemsCollected;
    public int bricksDestroyed;
    public int destroyableBricksDestroyed;
    public int unbreakableBricksDestroyed;
    public int unstableBricksDestroyed;

    private int score;
    private float timeLeft = -1f;
    private bool timeLeftChanged;

    /// <summary>An endless run's score is the score quest's measure.</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            QuestManager.Instance.CheckForCompletedQuest(Quest.QuestType_ENUM.ScorePoints, value);
        }
    }

    /// <summary>
    /// Small steps are swallowed so the time text and bar change only every tenth of a second;
    /// running out always gets through, and the clock never shows less than nothing.
    /// </summary>
    public float TimeLeft
    {
        get => timeLeft;
        set
        {
            if (value <= 0f)
            {
                timeLeft = 0f;
                timeLeftChanged = true;
                return;
            }
            timeLeftChanged = MathF.Abs(timeLeft - value) >= TIME_LEFT_EPSILON;
            if (timeLeftChanged)
            {
                timeLeft = value;
            }
        }
    }

    public bool TimeLeftChanged => timeLeftChanged;

    public void OnBrickDestroyed(Brick brick)
    {
        bricksDestroyed++;
        QuestManager.Instance.IncrementAndCheckForCompletedQuest(Quest.QuestType_ENUM.DestroyBricks, 1);
        if (brick.type == BrickType.Unbreakable)
        {
            unbreakableBricksDestroyed++;
            return;
        }
        destroyableBricksDestroyed++;
        if (brick.type == BrickType.Unstable)
        {
            unstableBricksDestroyed++;
        }
    }

    /// <summary>An endless round was cleared: its score counts and the per-round brick counters start over.</summary>
    public void OnLevelBreakout(int levelScore)
    {
        levelsCleared++;
        Score += levelScore;
        QuestManager.Instance.CheckForCompletedQuest(Quest.QuestType_ENUM.ReachLevel, levelsCleared + 1);
        ResetRoundBrickCounters();
    }

    public void Reset() => Reset(LevelManager.Instance.CurrentLevel);

    public void Reset(Level level)
    {
        score = 0;
        levelsCleared = 0;
        coinsCollected = 0;
        timeLeft = level != null && IsTimed(level.LevelType) ? level.MaxStarTime : -1f;
        timeLeftChanged = true;
        bricksDestroyed = 0;
        ResetRoundBrickCounters();
    }

    public int GetNumberOfStars() => GetNumberOfStars(LevelManager.Instance.CurrentLevel);

    /// <summary>Stars count in order: the first threshold missed stops the count.</summary>
    public int GetNumberOfStars(Level level)
    {
        if (level.LevelType == LevelType.TimeLimit)
        {
            return LeadingReached(level.StarTimeThresholds, timeLeft);
        }
        return LeadingReached(level.StarScoreThresholds, score);
    }

    public int GetPrimaryCurrencyReward(int stars)
    {
        var data = PlayerManager.Instance.CurrentPlayer.GetLevelData(LevelManager.Instance.CurrentLevelId);
        return GetPrimaryCurrencyReward(stars, LevelManager.Instance.CurrentLevel.StarRewards, data?.StarsCount ?? 0);
    }

    /// <summary>The rewards are totals per star count, so a replay pays only for the stars it adds.</summary>
    public static int GetPrimaryCurrencyReward(int stars, int[] starRewards, int savedStars)
    {
        if (savedStars >= stars)
        {
            return 0;
        }
        return starRewards[stars - 1] - (savedStars > 0 ? starRewards[savedStars - 1] : 0);
    }

    private static bool IsTimed(LevelType type) => type is LevelType.TimeLimit or LevelType.StarHunt;

    private static int LeadingReached<T>(T[] thresholds, T value)
        where T : IComparable<T>
    {
        var count = 0;
        while (count < thresholds.Length && value.CompareTo(thresholds[count]) >= 0)
        {
            count++;
        }
        return count;
    }

    private void ResetRoundBrickCounters()
    {
        destroyableBricksDestroyed = 0;
        unbreakableBricksDestroyed = 0;
        unstableBricksDestroyed = 0;
    }
}
