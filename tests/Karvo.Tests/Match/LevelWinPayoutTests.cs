/*
 * Settles a won level through LevelWinPayout.Settle and checks what moves between the objects
 * involved. Stars and pick-ups become player currency, the tracker's pick-ups drop to zero, and
 * the level's saved record takes the better stars, the better score and the gem bricks collected.
 * A second settlement on the same objects shows that brick indices are not recorded twice.
 */
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Match;

/// <summary>What a won tree level pays and records, against what its record held before.</summary>
public sealed class LevelWinPayoutTests
{
    /// <summary>
    /// The star reward is the difference between the reached and the saved entry of [10, 25, 50]:
    /// going from 1 star to 3 pays 50 - 10 = 40. Fewer or equal stars pay 0 and keep the saved
    /// count, and a time limit level leaves the best score untouched.
    /// </summary>
    [Theory]
    // saved stars, best, stars, score, level type → star reward, new best, best after, stars after
    [InlineData(0, 0, 2, 900, LevelType.Regular, 25, true, 900, 2)]
    [InlineData(1, 500, 3, 900, LevelType.Regular, 40, true, 900, 3)]
    [InlineData(3, 900, 2, 900, LevelType.Regular, 0, false, 900, 3)]
    [InlineData(2, 1200, 2, 700, LevelType.Regular, 0, false, 1200, 2)]
    [InlineData(0, 0, 1, 900, LevelType.TimeLimit, 10, false, 0, 1)]
    public void A_win_pays_the_new_stars_and_the_pick_ups_and_keeps_the_best(int savedStars, int savedBest, int stars, int score, LevelType type,
        int starReward, bool newBest, int bestAfter, int starsAfter)
    {
        TestState.Reset();
        var player = TestState.Player;
        var data = player.GetLevelData(3);
        data.StarsCount = (byte)savedStars;
        data.HighScore = savedBest;
        var level = new Level { starRewards = [10, 25, 50], levelType = type };
        var tracker = new MatchStatTracker { coinsCollected = 7, gemsCollected = 2 };
        var (coins, gems) = (player.PrimaryCurrency, player.SecondaryCurrency);

        var payout = LevelWinPayout.Settle(player, data, level, tracker, stars, score, [41, 17]);

        Assert.Equal((starReward, newBest), (payout.StarReward, payout.NewHighScore));
        Assert.Equal((starReward + 7L, 2L), (payout.CoinsPaid, payout.GemsPaid));
        Assert.Equal((coins + starReward + 7, gems + 2), (player.PrimaryCurrency, player.SecondaryCurrency));
        Assert.Equal((0L, 0L), (tracker.coinsCollected, tracker.gemsCollected));
        Assert.Equal((bestAfter, (byte)starsAfter), (data.HighScore, data.StarsCount));
        // The indices go in as 41, 17 and must be stored in ascending order.
        Assert.Equal([17, 41], data.GemBricksCollected);

        LevelWinPayout.Settle(player, data, level, tracker, stars, score, [41, 17]);
        Assert.Equal([17, 41], data.GemBricksCollected);
    }
}
