/*
 * Plays through the life of a pre-match booster: opened by level, chosen or bought in the dialog,
 * placed on the pad, and taken from the stock at the launch. The constructor brings a game to the
 * home screen; each test then sets the player's unlocked levels, stock or coins before opening the
 * dialog, and drives it by tapping UI paths. Helpers at the end hold the shared steps, and their
 * waits matter, since taps and launches work only once dialogs are placed and the intro is over.
 * Player, match and pool state is reached through singletons.
 */
using Engine.Mathematics;
using Engine.Ui;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Boosters;

public sealed class PreMatchBoosterTests : IDisposable
{
    private const string PANEL = "DialogState_PreMatch/Canvas/Panel/";

    private readonly GameHarness game = new();

    public PreMatchBoosterTests()
    {
        game.Until(() => game.Session.StateName == "Home", what: "the home screen");
    }

    public void Dispose() => game.Dispose();

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static MatchLogicController Match => MatchLogicController.Instance;

    /// <summary>
    /// The rows sit on both sides of the two opening levels: 7 and 8 for the guns, 18 and 19 for
    /// the wrecking ball.
    /// </summary>
    [Theory]
    [InlineData(7, false, false)]
    [InlineData(8, true, false)]
    [InlineData(18, true, false)]
    [InlineData(19, true, true)]
    public void A_booster_opens_with_its_level_and_a_locked_one_names_that_level_and_cannot_be_pressed(int unlockedUpTo, bool gun, bool wreckingBall)
    {
        UnlockUpTo(unlockedUpTo);
        OpenPreMatch(2);

        Assert.Equal(gun, BoosterButton(1).interactable);
        Assert.Equal(wreckingBall, BoosterButton(2).interactable);
        // The tree has no level 25 yet, so the fire ball stays locked.
        Assert.False(BoosterButton(3).interactable);
        Assert.Equal("Level 25", TextAt(PANEL + "Content/Booster3/txt_levelUnlocked"));
        Assert.Equal(!gun, game.Find(PANEL + "Content/Booster1/txt_levelUnlocked").GameObject.ActiveSelf);
        Assert.Equal("Level 8", TextAt(PANEL + "Content/Booster1/txt_levelUnlocked"));

        // Tapping the locked button must have no effect. Once open, the same tap selects the guns,
        // as a new player has some in stock.
        game.Tap(PANEL + "Content/Booster1/btn_booster1");
        Assert.Equal(gun, Match.BoosterActive);
    }

    /// <summary>
    /// Uses booster 2, whose power-up type is WreckingBall, with two in stock so that a single use
    /// can be told from an emptied stock.
    /// </summary>
    [Fact]
    public void A_fire_ball_put_on_the_pad_waits_there_and_leaves_the_stock_only_when_the_ball_is_launched()
    {
        UnlockUpTo(19);
        Player.BoosterWreckingBall = 2;
        OpenPreMatch(2);

        SelectBooster(2);
        Assert.True(Match.BoosterActive);
        game.Tap(PANEL + "btn_play");
        // Until the launch the booster waits in the queue of collected power-ups, and the stock
        // still shows both.
        Assert.Equal(PowerUp.PowerUpType.WreckingBall, PowerUpPool.Instance.CollectedPowerUps.Peek().type);
        Assert.Equal(2, Player.BoosterWreckingBall);

        Launch();
        Assert.Equal(1, Player.BoosterWreckingBall);
        Assert.Equal(PowerUp.PowerUpType.WreckingBall, Match.LatestBoosterUsed);
        Assert.Empty(PowerUpPool.Instance.CollectedPowerUps);
        // The launch moves the power-up from the queue to the ball, and this is also when the
        // stock drops from 2 to 1.
        Assert.Equal(PowerUp.PowerUpType.WreckingBall, BallPool.Instance.ActiveBalls.First.Value.ActivePowerUp.Type);

        // A second ball of the same match is launched without a booster.
        Match.UpdateOnLifeLost();
        // Launch waits for the next ball to be on the pad. The stock staying at 1 shows that the
        // booster was used up by the first ball.
        Launch();
        Assert.Equal(1, Player.BoosterWreckingBall);
    }

    [Fact]
    public void A_booster_chosen_for_a_match_left_before_the_launch_stays_in_stock()
    {
        UnlockUpTo(19);
        Player.BoosterWreckingBall = 2;
        OpenPreMatch(2);
        SelectBooster(2);
        game.Tap(PANEL + "btn_play");
        // Lets the match get as far as it can without a launch, so the booster is on the pad but
        // not yet paid for.
        game.Until(() => !Match.levelTypeIntroController.IsAnimating, what: "the end of the intro");

        // Loading the level again abandons the running match, and the queued booster must go with
        // it.
        OpenPreMatch(2);
        Assert.Empty(PowerUpPool.Instance.CollectedPowerUps);
        game.Tap(PANEL + "btn_play");
        Launch();

        Assert.Equal(2, Player.BoosterWreckingBall);
        // The new match was started without choosing a booster, so its ball carries none.
        Assert.Null(BallPool.Instance.ActiveBalls.First.Value.ActivePowerUp);
    }

    [Fact]
    public void The_guns_mount_at_the_launch_and_tapping_a_chosen_booster_again_takes_it_off()
    {
        UnlockUpTo(8);
        OpenPreMatch(2);
        SelectBooster(1);
        Assert.True(game.Find(PANEL + "Content/Booster1/image_selected").GameObject.ActiveSelf);
        // A second tap on the same button undoes the choice, both in the match and in the
        // selection mark.
        SelectBooster(1);
        Assert.False(Match.BoosterActive);
        Assert.False(game.Find(PANEL + "Content/Booster1/image_selected").GameObject.ActiveSelf);

        SelectBooster(1);
        // The buttons take some frames to reach their sizes: the chosen one grows to 1.2 and the
        // others shrink to 0.9.
        game.Frames(10);
        Assert.Equal(1.2f, BoosterButton(1).Transform.LocalScale.X, 3);
        Assert.Equal(0.9f, BoosterButton(2).Transform.LocalScale.X, 3);
        game.Tap(PANEL + "btn_play");
        // Play alone does not mount the guns; they appear with the launch.
        Assert.Null(Match.Pad.ShootingPad);
        Launch();

        Assert.NotNull(Match.Pad.ShootingPad);
        // A new player starts with two guns, so one is left.
        Assert.Equal(1, Player.BoosterShootingPad);
    }

    [Fact]
    public void Out_of_stock_a_booster_opens_the_buy_dialog_where_three_are_bought_for_coins_and_put_on_the_pad()
    {
        UnlockUpTo(8);
        Player.BoosterShootingPad = 0;
        // Sets the balance to the price plus 500. At a price of 1600 that is 2100 coins, and 500
        // must remain after the purchase.
        Player.AddPrimaryCurrency(DialogState_BuyBooster.ShootingPadPrice + 500 - Player.PrimaryCurrency);
        OpenPreMatch(2);
        Assert.True(game.Find(PANEL + "Content/Booster1/btn_booster1/image_buy").GameObject.ActiveSelf);

        // With none in stock, the tap that would normally choose the booster opens the buy dialog,
        // and nothing is active yet.
        SelectBooster(1);
        Assert.Equal(nameof(DialogState_BuyBooster), game.Session.DialogName);
        Assert.False(Match.BoosterActive);
        Assert.Equal("GUNS", TextAt("DialogState_BuyBooster/Canvas/Panel/Content/txt_boosterName"));
        Assert.Equal("1600", TextAt("DialogState_BuyBooster/Canvas/Panel/btn_buy/txt_price"));
        game.Tap("DialogState_BuyBooster/Canvas/Panel/btn_buy");
        game.Frames(1);

        Assert.Equal(nameof(DialogState_PreMatch), game.Session.DialogName);
        Assert.Equal(500, Player.PrimaryCurrency);
        Assert.Equal(3, Player.BoosterShootingPad);
        // Buying also selects the booster, so no second tap is needed back in the pre-match
        // dialog.
        Assert.True(Match.BoosterActive);
        Assert.Equal(PowerUp.PowerUpType.ShootingPad, Match.BoosterOnPad);
        Assert.Equal("3", TextAt(PANEL + "Content/Booster1/btn_booster1/image_count/txt_count"));
        Assert.False(game.Find(PANEL + "Content/Booster1/btn_booster1/image_buy").GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_coins_buying_changes_nothing_and_leaving_the_buy_dialog_leaves_no_booster_chosen()
    {
        UnlockUpTo(8);
        Player.BoosterShootingPad = 0;
        // One coin short of the price, the closest balance that must still be refused.
        Player.AddPrimaryCurrency(DialogState_BuyBooster.ShootingPadPrice - 1 - Player.PrimaryCurrency);
        OpenPreMatch(2);
        SelectBooster(1);

        game.Tap("DialogState_BuyBooster/Canvas/Panel/btn_buy");
        // Too few coins leads to the coin shop. Closing it returns to the buy dialog, which is
        // tapped again further down.
        Assert.Equal(nameof(DialogState_CoinShop), game.Session.DialogName);
        game.Manager.CloseCurrentDialog();
        game.Frames(1);
        Assert.Equal(DialogState_BuyBooster.ShootingPadPrice - 1, Player.PrimaryCurrency);
        Assert.Equal(0, Player.BoosterShootingPad);

        game.Tap("DialogState_BuyBooster/Canvas/Panel/btn_close");
        game.Frames(1);
        Assert.Equal(nameof(DialogState_PreMatch), game.Session.DialogName);
        Assert.False(Match.BoosterActive);
    }

    [Fact]
    public void A_pack_the_stock_could_not_hold_whole_is_not_sold()
    {
        UnlockUpTo(8);
        Player.BoosterShootingPad = 0;
        OpenPreMatch(2);
        // The stock has to be empty here, because a tap with guns in stock would choose them
        // instead of opening the buy dialog.
        SelectBooster(1);
        // Leaves room for two where a pack holds three: MAX_STOCK - 2 + 3 would be one over the
        // limit.
        Player.BoosterShootingPad = Booster.MAX_STOCK - 2;
        // Closes and reopens the dialog so that it is set up with the raised stock.
        game.Manager.CloseCurrentDialog();
        game.Manager.OpenDialog(DialogStateEnum.DialogState_BuyBooster);
        game.Frames(1);
        var coins = Player.PrimaryCurrency;

        game.Tap("DialogState_BuyBooster/Canvas/Panel/btn_buy");

        // Too few coins would have opened the coin shop; the buy dialog staying open shows a
        // different refusal.
        Assert.Equal(nameof(DialogState_BuyBooster), game.Session.DialogName);
        Assert.Equal(coins, Player.PrimaryCurrency);
        Assert.Equal(Booster.MAX_STOCK - 2, Player.BoosterShootingPad);
    }

    [Fact]
    public void The_booster_prices_come_from_the_remote_values()
    {
        var values = RemoteConfig.Instance.CurrentValues;
        // Three different values, so prices assigned to the wrong booster would show up.
        values.powerup_gun_price = 111;
        values.powerup_wreckingball_price = 222;
        values.powerup_fireball_price = 333;

        // PriceOf reads static prices, which this call fills from the current remote values.
        RemoteConfig.Instance.SetStaticVeriables();

        Assert.Equal([111, 222, 333], [DialogState_BuyBooster.PriceOf(PowerUp.PowerUpType.ShootingPad), DialogState_BuyBooster.PriceOf(PowerUp.PowerUpType.WreckingBall), DialogState_BuyBooster.PriceOf(PowerUp.PowerUpType.FireBall)]);
    }

    /// <summary>
    /// One replay is too few to pulse, and at level 7 the guns are still closed. The wrecking ball
    /// opens at 19, so it stays still in each row.
    /// </summary>
    [Theory]
    [InlineData(1, 9, false)]
    [InlineData(2, 9, true)]
    [InlineData(2, 7, false)]
    public void After_two_failed_replays_the_boosters_open_for_the_level_pulse_until_one_is_chosen(int replays, int level, bool pulses)
    {
        UnlockUpTo(level);
        DialogState_LevelTree_Postmatch.LevelFailReplays = replays;
        OpenPreMatch(level);

        Assert.Equal(pulses, Heartbeat(1).IsPlaying);
        Assert.False(Heartbeat(2).IsPlaying);
        if (pulses)
        {
            SelectBooster(1);
            Assert.False(Heartbeat(1).IsPlaying);
            // Choosing a booster stops the pulse and also resets the count, so the hint has to be
            // earned again by new losses.
            Assert.Equal(0, DialogState_LevelTree_Postmatch.LevelFailReplays);
        }
    }

    [Fact]
    public void Two_losses_each_followed_by_a_replay_count_two_failed_replays()
    {
        // The counter is static and may hold a value left by another test, so it starts from a
        // known zero.
        DialogState_LevelTree_Postmatch.LevelFailReplays = 0;
        LevelManager.Instance.LoadLevel(2);
        for (var i = 0; i < 2; i++)
        {
            // The first pass gets this dialog from LoadLevel, the second from the replay tap that
            // ended the first pass.
            game.Until(() => game.Session.DialogName == nameof(DialogState_PreMatch), what: "the pre-match dialog");
            game.Frames(1);
            game.Tap(PANEL + "btn_play");
            Launch();
            // Forces the loss without playing it out. The save-me offer is then closed and the
            // postmatch dialog opened by hand.
            Match.SetLostCondition();
            game.Until(() => game.Session.DialogName == nameof(DialogState_SaveMe), what: "the save-me dialog");
            game.Manager.CloseCurrentDialog();
            game.Manager.OpenDialog(DialogStateEnum.DialogState_LevelTree_Postmatch);
            game.Frames(1);
            // Replays the level. This tap follows a loss, so it is what raises the count, once per
            // pass.
            game.Tap("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_action");
        }

        Assert.Equal(2, DialogState_LevelTree_Postmatch.LevelFailReplays);
    }

    [Fact]
    public void The_home_screen_announces_each_newly_opened_booster_once_one_per_entry()
    {
        UnlockUpTo(19);
        // Holds how many boosters have been announced. At level 19 two are open, so the calls
        // below take it from 0 to 1 to 2 and then find nothing new.
        Player.BoosterNumberUnlocked = 0;

        Assert.True(DialogState_BoosterUnlocked.TryAnnounceUnlockedBooster(openDialog: true));
        Assert.Equal(nameof(DialogState_BoosterUnlocked), game.Session.DialogName);
        Assert.Equal(1, Player.BoosterNumberUnlocked);
        Assert.Equal("Guns", TextAt("DialogState_BoosterUnlocked/Canvas/Panel/Content/boosterName"));
        Assert.True(game.Find("DialogState_BoosterUnlocked/Canvas/Panel/Content/booster_1").GameObject.ActiveSelf);
        Assert.False(game.Find("DialogState_BoosterUnlocked/Canvas/Panel/Message").GameObject.ActiveSelf);
        // The message appears after a delay, so it is hidden at first and visible 40 frames later.
        game.Frames(40);
        Assert.True(game.Find("DialogState_BoosterUnlocked/Canvas/Panel/Message").GameObject.ActiveSelf);
        game.Tap("DialogState_BoosterUnlocked/Canvas/Panel/btn_ok");
        Assert.Null(game.Session.DialogName);

        // With openDialog false the booster still counts as announced, but no dialog is shown.
        Assert.True(DialogState_BoosterUnlocked.TryAnnounceUnlockedBooster(openDialog: false));
        Assert.Null(game.Session.DialogName);
        Assert.Equal(2, Player.BoosterNumberUnlocked);
        Assert.False(DialogState_BoosterUnlocked.TryAnnounceUnlockedBooster(openDialog: true));
    }

    /// <summary>
    /// Writes the lock of every level, not just the open ones, so the result does not depend on the
    /// earlier state: 8 opens levels 1 to 8 and locks 9 onwards.
    /// </summary>
    private static void UnlockUpTo(int level)
    {
        for (var i = 1; i <= LevelManager.Instance.NumberOfLevels; i++)
        {
            Player.GetLevelData(i).Locked = i > level;
        }
    }

    private void OpenPreMatch(int level)
    {
        LevelManager.Instance.LoadLevel(level);
        game.Until(() => game.Session.DialogName == nameof(DialogState_PreMatch), what: "the pre-match dialog");
        // A new dialog is placed on the screen with the frame that draws it.
        game.Frames(1);
    }

    /// <summary>
    /// A tap has different results by state: it chooses the booster, takes a chosen one off, or
    /// opens the buy dialog when the stock is empty. The pre-match dialog must be on screen.
    /// </summary>
    private void SelectBooster(int number) => game.Tap(PANEL + $"Content/Booster{number}/btn_booster{number}");

    private UiButton BoosterButton(int number) => game.Find(PANEL + $"Content/Booster{number}/btn_booster{number}").GameObject.GetComponent<UiButton>();

    private HeartbeatAnimator Heartbeat(int number) => game.Find(PANEL + $"Content/Booster{number}").GameObject.GetComponent<HeartbeatAnimator>();

    private string TextAt(string path) => game.Find(path).GameObject.GetComponent<Text>().text;

    /// <summary>
    /// Launches as a player does: press, hold for 30 frames, release. It returns once the ball has
    /// left the pad, so callers can check the effects of the launch at once.
    /// </summary>
    private void Launch()
    {
        // The match ignores the finger during the intro, and after a lost life a new ball may not
        // be on the pad yet, so both are awaited before pressing.
        game.Until(() => !Match.levelTypeIntroController.IsAnimating && Match.BallOnPad != null, what: "a ball to launch");
        game.Platform.Press(new Vec2(540f, 300f));
        game.Frames(30);
        game.Platform.Release();
        game.Until(() => Match.BallOnPad == null, what: "the launch");
    }
}
