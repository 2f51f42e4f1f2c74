/*
 * Checks how a drawn number from 0 to 99 turns into a coin or gem reward. Daily and Video build
 * generators from the default config tables, and the tests pass the draws in by hand or from a
 * seeded Random, so results repeat. Video draws also depend on the player's counters in Me, which
 * is why those tests open a game first and set the counters before drawing.
 */
using Karvo.DialogStates;
using static Karvo.RemoteConfig.CurrencyRewardGenerator;
using static Karvo.Tests.Ads.AdsGame;

namespace Karvo.Tests.Ads;

public class RewardDrawTests
{
    private static readonly RemoteConfig.Values defaults = new();

    private static RemoteConfig.CurrencyRewardGenerator Daily() =>
        new(defaults.daily_reward_amounts, defaults.daily_reward_probabilities, defaults.daily_reward_types, false);

    /// <summary>
    /// The last argument is true here and false for the daily table. The tests of fixed payouts for
    /// the first videos use a generator built with true.
    /// </summary>
    private static RemoteConfig.CurrencyRewardGenerator Video() =>
        new(defaults.video_reward_amounts, defaults.video_reward_probabilities, defaults.video_reward_types, true);

    [Theory]
    // draw, gems, amount: the daily table 60/80/100 coins, 1/2 gems at 30/35/15/15/5 %
    [InlineData(0, false, 60)]
    [InlineData(29, false, 60)]
    [InlineData(30, false, 80)]
    [InlineData(64, false, 80)]
    [InlineData(65, false, 100)]
    [InlineData(80, true, 1)]
    [InlineData(94, true, 1)]
    [InlineData(95, true, 2)]
    [InlineData(99, true, 2)]
    public void The_daily_table_is_cumulative(int draw, bool gems, int amount)
    {
        var reward = Daily().GenerateReward(draw);

        Assert.Equal(gems ? CurrencyType.Secondary : CurrencyType.Primary, reward.type);
        Assert.Equal(amount, reward.amount);
        // The thresholds are running sums of the percentages: 30, 30+35=65, 65+15=80, 95, 100. A
        // draw takes the first entry whose threshold is above it, so 29 pays 60 coins and 30
        // already pays 80.
        Assert.Equal([30, 65, 80, 95, 100], Daily().probabilityTreholds);
    }

    [Fact]
    public void The_first_video_ever_pays_a_gem_and_the_second_40_coins_whatever_the_draw()
    {
        using var game = AtHome();
        Me.VideosWatchedTotal = 0;
        var first = Video().GenerateReward(5);
        Me.VideosWatchedTotal = 1;
        var second = Video().GenerateReward(99);
        Me.VideosWatchedTotal = 2;
        // Draw 5 gave a gem as the first video and gives 25 coins here, so the watched total
        // decided the first payout and not the draw.
        var third = Video().GenerateReward(5);

        Assert.Equal((CurrencyType.Secondary, 1), (first.type, first.amount));
        Assert.Equal((CurrencyType.Primary, 40), (second.type, second.amount));
        Assert.Equal((CurrencyType.Primary, 25), (third.type, third.amount));
    }

    [Fact]
    public void Draws_from_a_fixed_seed_repeat_and_cover_the_table()
    {
        using var game = AtHome();
        // A total of 10 is past the two fixed payouts, so the draws go through the table.
        Me.VideosWatchedTotal = 10;
        var video = Video();
        var seen = new HashSet<(CurrencyType, int)>();
        var random = new Random(7);
        var firstRun = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            var reward = video.GenerateReward(random.Next(0, 100));
            seen.Add((reward.type, reward.amount));
            firstRun.Add(reward.amount);
        }
        // The same seed restarts the same draws on the same generator, so a generator that carried
        // state from one draw to the next would break the comparison.
        random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            Assert.Equal(firstRun[i], video.GenerateReward(random.Next(0, 100)).amount);
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_table_short_of_100_fails_past_its_end_and_a_bad_table_is_refused()
    {
        // The thresholds are 50 and 80: 79 is the last draw that pays, and 80 to 99 match no
        // entry.
        var short80 = new RemoteConfig.CurrencyRewardGenerator("10,20", "50,30", "1,1", false);
        Assert.Equal(20, short80.GenerateReward(79).amount);
        Assert.Equal(DRAW_FAILED, Assert.Throws<InvalidOperationException>(() => short80.GenerateReward(80)).Message);

        // Refused in turn are lists of unequal length, an amount that is no number, and a currency
        // type of 3.
        Assert.Throws<FormatException>(() => new RemoteConfig.CurrencyRewardGenerator("10,20", "50", "1,1", false));
        Assert.Throws<FormatException>(() => new RemoteConfig.CurrencyRewardGenerator("10,x", "50,50", "1,1", false));
        Assert.Throws<FormatException>(() => new RemoteConfig.CurrencyRewardGenerator("10,20", "50,50", "1,3", false));
    }

    [Theory]
    // watched today, gem already today, expected gems
    [InlineData(5, false, true)]
    [InlineData(5, true, false)]
    [InlineData(4, false, false)]
    public void The_days_last_video_pays_a_gem_when_none_came_today(int watchedToday, bool gemToday, bool gem)
    {
        using var game = AtHome();
        Me.VideosWatchedTotal = 20;
        // The count is taken before this draw, so 5 makes it the sixth video of the day and 4 only
        // the fifth.
        Me.VideosWatchedToday = (byte)watchedToday;
        Me.RecievedGemFromVideosToday = gemToday;
        // The single entry pays 30 coins on any draw, so a gem can only come from the last-video
        // rule.
        var coinsOnly = new RemoteConfig.CurrencyRewardGenerator("30", "100", "1", true);

        var reward = DialogState_WatchVideo.DrawReward(Me, coinsOnly);

        Assert.Equal(gem ? CurrencyType.Secondary : CurrencyType.Primary, reward.type);
        Assert.Equal(gem ? 1 : 30, reward.amount);
    }
}
