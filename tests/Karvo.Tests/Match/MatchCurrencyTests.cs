/*
 * Plays real matches in a headless game and compares the player's balances before and after. A win
 * is followed from the tracker's pick-up counts through LastWinPayout to the balances, the
 * post-match dialog and the home header, then replayed twice to check that saved stars are not
 * paid again. The loss and quit tests plant pick-ups in the tracker by hand, so their results do
 * not depend on what a ball happens to catch. They reach home or leave the match by tapping the
 * same dialog buttons a player would.
 */
using Karvo.Managers;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Match;

/// <summary>What a tree match pays: its star coins and pick-ups on a win, nothing on a loss or a quit; an endless run keeps its pick-ups.</summary>
public sealed class MatchCurrencyTests
{
    [Fact]
    public void A_win_pays_the_star_coins_and_the_pick_ups_when_won_and_a_replay_pays_only_new_stars()
    {
        // Level 10 has gem bricks, and its win opens no booster whose announcement would wait at home.
        using var game = new GameHarness(new BootOptions { level = 10, autoplay = true });
        game.Until(() => game.Session.StateName == "Match", what: "match");
        var player = PlayerManager.Instance.CurrentPlayer;
        // Taken while the match is running, before a win has paid anything, so later balances can
        // be checked as this plus the payout.
        var (coinsBefore, gemsBefore) = (player.PrimaryCurrency, player.SecondaryCurrency);
        var tracker = LevelManager.Instance.MatchStatTracker;
        long pickedCoins = 0, pickedGems = 0;
        // Winning zeroes the tracker, so its counts are copied on each frame that has no outcome
        // yet. The outcome is tested first, which keeps the last copy from before the payout
        // instead of overwriting it with zeros.
        game.Until(() =>
        {
            if (game.Session.Outcome != null)
            {
                return true;
            }
            (pickedCoins, pickedGems) = (tracker.coinsCollected, tracker.gemsCollected);
            return false;
        }, maxFrames: 40000, what: "outcome");
        Assert.Equal("won", game.Session.Outcome);
        Assert.True(pickedGems > 0, "the bot picked up no gem");

        var payout = LevelManager.Instance.LastWinPayout;
        var rewards = LevelManager.Instance.CurrentLevel.StarRewards;
        // The game starts with no stars saved for this level, so the whole entry for the stars
        // reached is due, not a difference.
        Assert.Equal(rewards[payout.Stars - 1], payout.StarReward);
        // What is caught in the winning frame itself is paid too: the pay is at least what was seen caught.
        Assert.True(payout.CoinsPaid - payout.StarReward >= pickedCoins, $"{payout.CoinsPaid - payout.StarReward} coins paid for {pickedCoins} caught");
        Assert.True(payout.GemsPaid >= pickedGems, $"{payout.GemsPaid} gems paid for {pickedGems} caught");
        Assert.Equal(coinsBefore + payout.CoinsPaid, player.PrimaryCurrency);
        Assert.Equal(gemsBefore + payout.GemsPaid, player.SecondaryCurrency);
        // The pick-ups have moved to the balances; counts left here could be paid a second time.
        Assert.Equal((0L, 0L), (tracker.coinsCollected, tracker.gemsCollected));
        // Each gem paid must match one recorded gem brick, so the record grows by as many entries
        // as there were gems.
        Assert.Equal(payout.GemsPaid, player.GetLevelData(10).GemBricksCollected.Count);

        game.Until(() => game.Session.DialogName == "DialogState_LevelTree_Postmatch", what: "post-match dialog");
        Assert.Equal("x " + payout.CoinsPaid, TextAt(game, "RewardCoins/Amount"));
        Assert.Equal("x " + payout.GemsPaid, TextAt(game, "RewardGems/Amount"));
        // Gives the dialog's opening animation time to end, after which the action button must be
        // back at its full scale.
        game.Frames(20);
        Assert.Equal(1f, game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_action").LocalScale.X);
        game.Tap("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_home");
        Assert.Equal("Home", game.Session.StateName);
        Assert.Equal(gemsBefore + payout.GemsPaid, player.SecondaryCurrency);
        // The home header counts the win's pay up, from near the balances the match started with.
        var homeHeader = CurrencyContainerController.OfHome;
        var (homeCoins, homeGems) = (homeHeader.primaryCurrencyAddAnimator, homeHeader.secondaryCurrencyAddAnimator);
        // At most about half the pay may have been counted up by now. With 100 coins before and 40
        // paid, the balance is 140 and the header must show between 100 and 120.
        Assert.InRange(homeCoins.CurrencyValue, coinsBefore, player.PrimaryCurrency - payout.CoinsPaid / 2);
        // A single gem is one step of the count and may already be shown.
        Assert.InRange(homeGems.CurrencyValue, gemsBefore, player.SecondaryCurrency);
        game.Until(() => !homeCoins.IsAnimating && !homeGems.IsAnimating, what: "the count-up at home");
        Assert.Equal((player.PrimaryCurrency, player.SecondaryCurrency), (homeCoins.CurrencyValue, homeGems.CurrencyValue));

        // A replay pays only for the stars it adds to those saved.
        player.GetLevelData(10).StarsCount = 0;
        var coinsAfterWin = player.PrimaryCurrency;
        // With the saved stars set back to 0, this replay earns the full entry for its stars
        // again, and its win saves those stars for the next one.
        LevelManager.Instance.LoadLevel(10);
        game.Until(() => game.Session.Outcome != null, maxFrames: 40000, what: "replay outcome");
        var replay = LevelManager.Instance.LastWinPayout;
        Assert.Equal(rewards[replay.Stars - 1], replay.StarReward);
        Assert.Equal(coinsAfterWin + replay.CoinsPaid, player.PrimaryCurrency);
        // Nothing is reset this time, so only an improvement on the previous replay pays.
        LevelManager.Instance.LoadLevel(10);
        game.Until(() => game.Session.Outcome != null, maxFrames: 40000, what: "second replay outcome");
        var again = LevelManager.Instance.LastWinPayout;
        // After a replay with 1 star, a win with 3 pays rewards[2] - rewards[0]; a win with 1 star
        // again pays 0.
        Assert.Equal(again.Stars > replay.Stars ? rewards[again.Stars - 1] - rewards[replay.Stars - 1] : 0, again.StarReward);
    }

    /// <summary>
    /// Both ways out of a tree match must end at home with the balances unchanged: leaving through
    /// the pause dialog, and losing and then declining to be saved.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_or_quit_tree_match_forfeits_what_it_picked_up(bool quit)
    {
        using var game = new GameHarness(new BootOptions { level = 2 });
        game.Until(() => game.Session.DialogName == "DialogState_PreMatch", what: "pre-match dialog");
        game.Tap("DialogState_PreMatch/Canvas/Panel/btn_play");
        var player = PlayerManager.Instance.CurrentPlayer;
        var (coins, gems) = (player.PrimaryCurrency, player.SecondaryCurrency);
        // Seven coins and two gems are planted here after play has been tapped, so there is
        // something to forfeit.
        var tracker = LevelManager.Instance.MatchStatTracker;
        (tracker.coinsCollected, tracker.gemsCollected) = (7, 2);
        if (quit)
        {
            // The exit dialog needs a frame to open before its leave button can be tapped.
            Karvo.GameStates.MatchLogicController.Instance.ShowGamePausedDialog();
            game.Frames(1);
            game.Tap("DialogState_ConfirmMatchExit/Canvas/Panel/btn_leave");
        }
        else
        {
            // The ball is launched first so that the loss happens in a match under way; giving up
            // at the save-me dialog then leads to the post-match dialog.
            game.LaunchBall();
            Karvo.GameStates.MatchLogicController.Instance.SetLostCondition();
            game.Until(() => game.Session.DialogName == "DialogState_SaveMe", what: "save-me dialog");
            game.Tap("DialogState_SaveMe/Canvas/Panel/btn_giveUp");
            // With nothing paid, the reward rows must be hidden rather than show an amount of
            // zero.
            Assert.False(game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/RewardCoins").GameObject.ActiveSelf);
            Assert.False(game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/RewardGems").GameObject.ActiveSelf);
            game.Tap("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_home");
        }

        Assert.Equal("Home", game.Session.StateName);
        Assert.Equal((coins, gems), (player.PrimaryCurrency, player.SecondaryCurrency));
    }

    [Fact]
    public void A_quit_endless_run_keeps_what_it_picked_up()
    {
        using var game = new GameHarness(new BootOptions { endless = true });
        // The endless run has no pre-match dialog to tap through here; a ball on the pad shows
        // that play is ready.
        game.Until(() => game.Session.StateName == "Match" && Karvo.GameStates.MatchLogicController.Instance?.BallOnPad != null, what: "endless run");
        var player = PlayerManager.Instance.CurrentPlayer;
        var coins = player.PrimaryCurrency;
        // Nine coins are planted and must survive leaving, unlike in a tree match quit by the same
        // button.
        LevelManager.Instance.MatchStatTracker.coinsCollected = 9;
        Karvo.GameStates.MatchLogicController.Instance.ShowGamePausedDialog();
        game.Frames(1);
        game.Tap("DialogState_ConfirmMatchExit/Canvas/Panel/btn_leave");

        Assert.Equal(coins + 9, player.PrimaryCurrency);
    }

    /// <summary>
    /// The path is relative to the post-match dialog's panel, so that dialog must be open when this
    /// is called.
    /// </summary>
    private static string TextAt(GameHarness game, string path) =>
        game.Find("DialogState_LevelTree_Postmatch/Canvas/Panel/" + path).GameObject.GetComponent<Engine.Ui.Text>().text;
}
