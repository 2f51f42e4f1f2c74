using Karvo.Levels;
using Karvo.Match;

namespace Karvo.Managers;

/// <summary>
/// What a won tree level paid: the coins for the stars it adds (a replay pays only for stars not
/// earned before) plus the coins and gems picked up in the match. Settled in one step with the
/// stars, so a win is never recorded without its pay.
/// </summary>
public sealed class LevelWinPayout
{
    private LevelWinPayout(int stars, int starReward, long coinsPaid, long gemsPaid, bool newHighScore)
    {
        Stars = stars;
        StarReward = starReward;
        CoinsPaid = coinsPaid;
        GemsPaid = gemsPaid;
        NewHighScore = newHighScore;
    }

    public int Stars { get; }

    /// <summary>The coins for the new stars alone.</summary>
    public int StarReward { get; }

    /// <summary>The star reward and the coins picked up.</summary>
    public long CoinsPaid { get; }

    public long GemsPaid { get; }

    /// <summary>The score beat the saved best; a time-limit level keeps no score, so never there.</summary>
    public bool NewHighScore { get; }

    /// <summary>
    /// Pays the player and writes the stars, the best score and the collected gem bricks into the
    /// level's record; the match's picked-up counts go to 0, as they are paid.
    /// </summary>
    public static LevelWinPayout Settle(Player player, LevelData data, Level level, MatchStatTracker tracker, int stars, int score, List<int> gemBricks)
    {
        var starReward = MatchStatTracker.GetPrimaryCurrencyReward(stars, level.StarRewards, data.StarsCount);
        var newHighScore = level.LevelType != LevelType.TimeLimit && score > data.HighScore;
        var payout = new LevelWinPayout(stars, starReward, starReward + tracker.coinsCollected, tracker.gemsCollected, newHighScore);
        player.AddPrimaryCurrency(payout.CoinsPaid);
        player.AddSecondaryCurrency(payout.GemsPaid);
        tracker.coinsCollected = 0;
        tracker.gemsCollected = 0;
        data.StarsCount = (byte)Math.Max(data.StarsCount, stars);
        if (newHighScore)
        {
            data.HighScore = score;
        }
        for (var i = gemBricks.Count - 1; i >= 0; i--)
        {
            if (!data.GemBricksCollected.Contains(gemBricks[i]))
            {
                data.GemBricksCollected.Add(gemBricks[i]);
            }
        }
        return payout;
    }
}
