/*
 * Checks when the two retention rewards fall due and which dialog opens when both are. The
 * theories pass a fixed clock to the due checks of RetentionController, so their limits are exact.
 * The later tests go through TryToDisplayDailyRewardDialog in a running game and use the game's
 * own clock. Both rewards depend on stored dates of the current player, which each test sets after
 * the home screen is reached.
 */
using Engine.Core;
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Retention;
using Karvo.Serialization;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Retention;

public class RetentionTests
{
    /// <summary>
    /// Midnight exactly, the first moment of a new day, so one minute earlier already belongs to
    /// the day before.
    /// </summary>
    private static readonly DateTime now = new(2027, 3, 10, 0, 0, 0, DateTimeKind.Local);

    private static Player Me => PlayerManager.Instance.CurrentPlayer;

    private static GameHarness AtHome()
    {
        var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        return game;
    }

    /// <summary>
    /// One minute short of 120 hours is not enough, and exactly 120 is.
    /// </summary>
    [Theory]
    // hours and minutes away, due
    [InlineData(119, 59, false)]
    [InlineData(120, 0, true)]
    [InlineData(500, 0, true)]
    public void The_re_engagement_reward_is_due_after_120_whole_hours_away(int hours, int minutes, bool due)
    {
        using var game = AtHome();
        Me.TimeOfLastActivity = StoredDate.ToStored(now.AddHours(-hours).AddMinutes(-minutes));

        Assert.Equal(due, RetentionController.IsReEngagementDue(Me, now));
    }

    [Fact]
    public void A_player_never_away_gets_no_re_engagement_reward()
    {
        using var game = AtHome();
        // NEVER has to be handled as a case of its own, not as a date very long ago, which would
        // make the reward due.
        Me.TimeOfLastActivity = StoredDate.NEVER;

        Assert.False(RetentionController.IsReEngagementDue(Me, now));
    }

    /// <summary>
    /// A collection at 23:59 is due again one minute later, while one at 00:00 counts for the new
    /// day. Only the value 1 switches the reward on; 0 and 2 both leave it off.
    /// </summary>
    [Theory]
    // collected at, switch, due at midnight
    [InlineData("2027-03-09T23:59:00", 1, true)]
    [InlineData("2027-03-10T00:00:00", 1, false)]
    [InlineData("2027-03-09T23:59:00", 0, false)]
    [InlineData("2027-03-09T23:59:00", 2, false)]
    public void The_daily_reward_comes_back_at_midnight_while_switched_on(string collected, int enabled, bool due)
    {
        using var game = AtHome();
        Me.PreviousDailyRewardCollectionTime = StoredDate.ToStored(DateTime.Parse(collected, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(due, RetentionController.IsDailyRewardDue(Me, now, enabled));
    }

    [Fact]
    public void Five_days_away_open_the_re_engagement_reward_first_and_collecting_it_restarts_both_clocks()
    {
        using var game = AtHome();
        // With the switch on, six days since the last collection and 121 hours away, both rewards
        // are due, so the dialog that opens shows which one goes first.
        RemoteConfig.Instance.CurrentValues.daily_reward_enabled = 1;
        Me.PreviousDailyRewardCollectionTime = StoredDate.ToStored(Time.Now.AddDays(-6));
        Me.TimeOfLastActivity = StoredDate.ToStored(Time.Now.AddHours(-121));
        var coins = Me.PrimaryCurrency;

        Assert.True(RetentionController.Instance.TryToDisplayDailyRewardDialog());
        Assert.Equal("DialogState_ReEngagementReward", game.Session.DialogName);
        var dialog = (DialogState_ReEngagementReward)game.Manager.CurrentDialogState;
        Assert.Equal("x 300", dialog.rewardText.text);
        game.Frames(1);
        game.Tap(dialog.btn_collect.GameObject.RectTransform);

        Assert.Null(game.Session.DialogName);
        Assert.Equal(coins + 300, Me.PrimaryCurrency);
        Assert.Equal(StoredDate.Now, Me.TimeOfLastActivity);
        Assert.Equal(StoredDate.Now, Me.PreviousDailyRewardCollectionTime);
        // Collecting set both dates to now, so the daily reward doesn't follow straight after the
        // other one.
        Assert.False(RetentionController.Instance.TryToDisplayDailyRewardDialog());
    }

    [Fact]
    public void The_daily_reward_is_off_by_default_so_a_new_day_opens_nothing()
    {
        using var game = AtHome();
        Me.PreviousDailyRewardCollectionTime = StoredDate.ToStored(Time.Now.AddDays(-1));
        // Rules out the re-engagement reward. Yesterday's collection would make the daily reward
        // due, so only its switch keeps the dialog closed.
        Me.TimeOfLastActivity = StoredDate.NEVER;

        Assert.False(RetentionController.Instance.TryToDisplayDailyRewardDialog());
        Assert.Null(game.Session.DialogName);
    }
}
