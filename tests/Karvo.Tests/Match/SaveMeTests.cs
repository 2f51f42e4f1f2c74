/*
 * Covers what happens after a lost match: the price of playing on, what the player gets for it,
 * and giving up. The price tests call SaveMePrice directly with numbers, while the others run a
 * whole game through GameHarness or EndlessMatch, force a loss, wait for the dialog and tap its
 * buttons by path. The order matters there, because the state that decides price and text, such as
 * broken bricks, field height or a reached line, must be set before the dialog opens. Results are
 * then read from the singletons of the running game, such as MatchLogicController, BrickPool and
 * PlayerManager.
 */
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Endless;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Match;

/// <summary>The save-me dialog: its prices, the continue and each of its perks, and giving up.</summary>
public sealed class SaveMeTests
{
    private const string DIALOG = "DialogState_SaveMe";
    /// <summary>
    /// Prefix of the paths to the dialog's widgets; TextAt adds it by itself, while Tap and Find
    /// need it written out.
    /// </summary>
    private const string PANEL = DIALOG + "/Canvas/Panel/";

    /// <summary>
    /// The rows sit on both sides of each price step: 20% broken costs 1 gem and 30% costs 2, 45%
    /// costs 2 and 46% costs 4, 80% costs 4 and 90% costs 8. A count above the total, 14 of 10,
    /// stays in the top step. With the field lost the share no longer matters, and the last
    /// argument, 6, becomes the price with 5 rows of push.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false, 1, 0.5f)]
    [InlineData(2, 10, false, 1, 0.5f)]
    [InlineData(3, 10, false, 2, 1.5f)]
    [InlineData(45, 100, false, 2, 1.5f)]
    [InlineData(46, 100, false, 4, 3f)]
    [InlineData(8, 10, false, 4, 3f)]
    [InlineData(9, 10, false, 8, 5f)]
    [InlineData(14, 10, false, 8, 5f)]
    [InlineData(1, 10, true, 6, 5f)]
    [InlineData(9, 10, true, 6, 5f)]
    public void A_tree_continue_costs_more_the_more_of_the_level_is_broken_and_a_lost_field_the_fixed_price(int destroyed, int destroyable, bool fieldLost, int gems, float rows) =>
        Assert.Equal(new SaveMePrice(gems, rows), SaveMePrice.ForLevelTree(destroyed, destroyable, fieldLost, 6));

    /// <summary>
    /// The price is 4 shifted left by the number already bought, up to a limit. The row with 100
    /// guards that limit: an int shift uses just the low five bits of its count, so an unlimited
    /// shift would wrap round to some small price.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 8)]
    [InlineData(2, 16)]
    [InlineData(100, 1 << SaveMePrice.MAX_BREAKOUT_DOUBLINGS)]
    public void Each_endless_continue_costs_twice_the_one_before(int bought, int gems) =>
        Assert.Equal(new SaveMePrice(gems, SaveMePrice.BREAKOUT_NUMBER_OF_ROWS_BUMBED_UP), SaveMePrice.ForBreakout(bought));

    [Theory]
    [InlineData(false, -1f, "2", "Play on with a new ball and the bricks pushed back.", 1.5f)]
    [InlineData(true, -8f, "8", "The bricks reached the line. Play on with them pushed back and a new ball.", 5f)]
    public void A_continue_gives_a_new_ball_with_the_power_up_back_and_pushes_the_bricks_back(bool deathLine, float fieldY, string price, string text, float rows)
    {
        using var game = StartLevel(2);
        var match = MatchLogicController.Instance;
        // Puts the broken share just above 30%, in the 2 gem step: of 50 bricks, 15 + 1 = 16 count
        // as broken, or 32%. The death line case ignores this share.
        LevelManager.Instance.MatchStatTracker.destroyableBricksDestroyed = (int)(match.Level.NumberOfDestroyableBricks * 0.3f) + 1;
        var ball = BallPool.Instance.ActiveBalls.First.Value;
        // The ball must hold the power-up before the match is lost, since the continue is expected
        // to hand the same type to the new ball.
        PowerUpPool.Instance.Pull(PowerUp.PowerUpType.FireBall, Vec2.Zero, -1).PowerUp_Activate();
        PowerUpPool.Instance.ActivateCollectedPowerUp(ball);
        Assert.Equal(PowerUp.PowerUpType.FireBall, ball.ActivePowerUp?.Type);
        BrickPool.Instance.TeleportBrickPoolPosition(new Vec2(0f, fieldY));
        if (deathLine)
        {
            // Set before the loss, so that the dialog finds the line reached when it picks its
            // price and message.
            match.SetDeathLineReachedCondition();
        }
        match.SetLostCondition();
        game.Until(() => game.Session.DialogName == DIALOG, what: "save-me dialog");
        var player = PlayerManager.Instance.CurrentPlayer;
        var gems = player.SecondaryCurrency;
        Assert.Equal(price, TextAt(game, "btn_payWithCurrency/Price/Value"));
        Assert.Equal(text, TextAt(game, "Message"));

        game.Tap(PANEL + "btn_payWithCurrency");

        Assert.Null(game.Session.DialogName);
        Assert.Null(game.Session.Outcome);
        Assert.Equal(gems - int.Parse(price, System.Globalization.CultureInfo.InvariantCulture), player.SecondaryCurrency);
        Assert.Equal(1, DialogState_SaveMe.SaveMeCount);
        // The new ball is still waiting on the pad; this turns true with the launch at the end of
        // the test.
        Assert.False(match.IsFirstBallActive);
        Assert.False(BrickPool.Instance.deathLine.IsReached);
        // The push is measured in brick heights. With a height of 0.25, the first case goes from
        // -1 to -1 + 1.5 * 0.25 = -0.625, and the second from -8 to -6.75; both end below 0, where
        // the upper limit plays no part.
        Assert.Equal(fieldY + rows * match.Level.BrickSizeAndOffset.Y, BrickPool.Instance.Transform.LocalPosition.Y, 1e-4f);
        Assert.Same(match.BallOnPad, Assert.Single(BallPool.Instance.ActiveBalls));
        Assert.Equal(PowerUp.PowerUpType.FireBall, match.BallOnPad.ActivePowerUp?.Type);
        game.LaunchBall();
        Assert.True(match.IsFirstBallActive);
    }

    [Fact]
    public void The_field_is_never_pushed_above_where_it_started()
    {
        using var game = StartLevel(2);
        var match = MatchLogicController.Instance;
        // Less than the smallest push of half a row, 0.125 for a brick height of 0.25, so an
        // unlimited push would carry the field above 0.
        BrickPool.Instance.TeleportBrickPoolPosition(new Vec2(0f, -0.05f));
        match.SetLostCondition();
        game.Until(() => game.Session.DialogName == DIALOG, what: "save-me dialog");
        game.Tap(PANEL + "btn_payWithCurrency");

        Assert.Equal(0f, BrickPool.Instance.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_continue_after_a_time_out_starts_the_clock_again_at_15_seconds_at_the_next_launch()
    {
        // Level 6 is a star-hunt level.
        using var game = StartLevel(6);
        var match = MatchLogicController.Instance;
        var level = LevelManager.Instance.CurrentLevel;
        // The slot is remembered because the goal in it is set to null by the time-out, and the
        // continue has to put a new clock in the same place.
        var slot = Array.FindIndex(level.ActiveLevelGoals, g => g is LevelGoal_TimeAttack);
        ((LevelGoal_TimeAttack)level.ActiveLevelGoals[slot]).SetTime(0.5f);
        game.Until(() => game.Session.DialogName == DIALOG, maxFrames: 400, what: "save-me dialog");
        Assert.Equal("timeout", game.Session.Outcome);
        Assert.Null(level.ActiveLevelGoals[slot]);
        Assert.Equal("8", TextAt(game, "btn_payWithCurrency/Price/Value"));
        Assert.Equal("Play on with 15 more seconds and the bricks pushed back.", TextAt(game, "Message"));

        game.Tap(PANEL + "btn_payWithCurrency");
        var clock = Assert.IsType<LevelGoal_TimeAttack>(level.ActiveLevelGoals[slot]);
        Assert.Equal(SaveMePerks.SET_TIME, clock.TimeLeft);
        // One second passes with the ball still on the pad, and the clock must not run during it.
        game.Frames(60);
        Assert.Equal(SaveMePerks.SET_TIME, clock.TimeLeft);
        game.LaunchBall();
        game.Frames(60);
        // 60 frames take one second off; the tolerance allows for the frames the launch itself may
        // use.
        Assert.Equal(SaveMePerks.SET_TIME - 1f, clock.TimeLeft, 0.1f);
    }

    [Fact]
    public void Without_enough_gems_the_price_cannot_be_paid_and_the_countdown_gives_up_by_itself()
    {
        using var game = StartLevel(2);
        var player = PlayerManager.Instance.CurrentPlayer;
        // Adding the negative of the balance brings it to exactly 0.
        player.AddSecondaryCurrency(-player.SecondaryCurrency);
        MatchLogicController.Instance.SetLostCondition();
        game.Until(() => game.Session.DialogName == DIALOG, what: "save-me dialog");
        Assert.Equal("Not enough gems: you have 0.", TextAt(game, "GemsHeld"));
        var pay = game.Find(PANEL + "btn_payWithCurrency").GameObject.GetComponent<Karvo.Ui.UiButton>();
        Assert.False(pay.interactable);
        Assert.NotEqual(Engine.Mathematics.Rgba.White, pay.targetGraphic.color);
        // Sends the pay action past the disabled button, to show that the dialog's own handling
        // refuses it too: it stays open and no continue is counted.
        game.Manager.FireUiEvent(DialogState_SaveMe.DialogAction_SaveMe.PayWithCurrency);
        game.Frames(1);
        Assert.Equal(DIALOG, game.Session.DialogName);
        Assert.Equal(0, DialogState_SaveMe.SaveMeCount);

        var countdown = game.Find(PANEL + "Countdown").GameObject.GetComponent<DialogOptionTimePressure>();
        // The wait is the countdown's length at 60 frames a second plus 10 spare frames, so a
        // countdown that doesn't end fails here.
        game.Until(() => game.Session.DialogName != DIALOG, maxFrames: (int)(countdown.timePressureDuration * 60f) + 10, what: "the countdown's end");
        Assert.Equal("DialogState_LevelTree_Postmatch", game.Session.DialogName);
        Assert.Equal(0, player.SecondaryCurrency);
    }

    [Fact]
    public void Endless_continues_cost_4_then_8_then_16_gems_and_giving_up_pays_the_run_s_pick_ups_in_its_summary()
    {
        using var run = new EndlessMatch();
        var player = PlayerManager.Instance.CurrentPlayer;
        player.AddSecondaryCurrency(100);
        // Read after the 100 gems are added, so the later checks measure just what the run spends
        // and earns.
        var (coins, gems) = (player.PrimaryCurrency, player.SecondaryCurrency);
        foreach (var price in new[] { "4", "8", "16" })
        {
            run.Launch();
            run.Controller.SetLostCondition();
            run.Game.Until(() => run.Game.Session.DialogName == DIALOG, what: "save-me dialog");
            Assert.Equal(price, TextAt(run.Game, "btn_payWithCurrency/Price/Value"));
            // The third price is looked at but not paid, which leaves the dialog open for giving
            // up and the total spent at 4 + 8 = 12.
            if (price != "16")
            {
                run.Game.Tap(PANEL + "btn_payWithCurrency");
                Assert.NotNull(run.Controller.BallOnPad);
            }
        }
        Assert.Equal(gems - 4 - 8, player.SecondaryCurrency);
        // Set on the tracker without touching the player's balance; the five coins must arrive
        // there through giving up.
        run.Tracker.coinsCollected = 5;

        run.Game.Tap(PANEL + "btn_giveUp");
        Assert.Equal("DialogState_Breakout_Postmatch", run.Game.Session.DialogName);
        Assert.Equal(coins + 5, player.PrimaryCurrency);
    }

    /// <summary>
    /// Boots the given level and goes through the pre-match dialog to a launched ball, so a loss
    /// can be forced right away. The caller owns the harness and has to dispose of it.
    /// </summary>
    private static GameHarness StartLevel(int level)
    {
        var game = new GameHarness(new BootOptions { level = level });
        game.Until(() => game.Session.DialogName == "DialogState_PreMatch", what: "pre-match dialog");
        game.Tap("DialogState_PreMatch/Canvas/Panel/btn_play");
        game.LaunchBall();
        return game;
    }

    private static string TextAt(GameHarness game, string path) =>
        game.Find(PANEL + path).GameObject.GetComponent<Engine.Ui.Text>().text;
}
