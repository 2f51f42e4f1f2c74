/*
 * Checks the life economy through a running game: lives come back with time, launching a level
 * spends one, a win returns it, and gems or unlimited time stand in for waiting. The stored stamp
 * is the centre of it, as earned lives are worked out from the time since that stamp rather than
 * counted while the game runs. Tests therefore set the lives and the stamp on the player, or move
 * the host's clock, and then trigger the code that catches up. Results are read from the player,
 * the home header and the open dialog.
 */
using Engine.Core;
using Karvo.Art;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Economy;

public class LivesTests
{
    /// <summary>
    /// Looked up on each use, so it follows the current PlayerManager when a test starts a second
    /// game.
    /// </summary>
    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static GameHarness AtHome()
    {
        var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        return game;
    }

    private static EnergyController HomeLives => CurrencyContainerController.OfHome.EnergyController;

    /// <summary>
    /// A life takes 1200 seconds. After 3000 seconds 2 lives are earned and 600 seconds are left
    /// over, so the stamp moves to 600 seconds ago and the timer shows the other 600. At the cap
    /// the stamp is kept and the timer is full. A stamp in the future earns nothing and is pulled
    /// back to now.
    /// </summary>
    [Theory]
    // lives, seconds since the stamp, lives shown, timer, stamp moved back by (null: kept)
    [InlineData(2, 3000, 4, 600f, 600)]
    [InlineData(2, 5000, 5, 1200f, null)]
    [InlineData(0, 1199, 0, 1f, 1199)]
    [InlineData(3, -600, 3, 1200f, 0)]
    public void Entering_home_adds_the_lives_earned_since_the_stamp(int lives, int secondsAgo, int shown, float timer, int? stampBack)
    {
        using var game = AtHome();
        var now = Time.Now;
        var stamp = StoredDate.ToStored(now.AddSeconds(-secondsAgo));
        Player.Energy = lives;
        Player.LastEnergyRefillDateTime = stamp;

        // Called directly, with no frame run since the clock was read, so the stamps can be
        // compared exactly.
        HomeLives.RefillEnergyOnEnterGameState();

        Assert.Equal(shown, Player.Energy);
        Assert.Equal(shown, HomeLives.CurrentEnergy);
        Assert.Equal(timer, HomeLives.RefillEnergyTimer, 3);
        Assert.Equal(stampBack == null ? stamp : StoredDate.ToStored(now.AddSeconds(-stampBack.Value)), Player.LastEnergyRefillDateTime);
        Assert.Equal(shown + " / 5", HomeLives.energyText.text);
        // The pill behind the count changes its look when the lives are full.
        Assert.Equal(shown == 5 ? GameArt.Ui.CurrencyPillFull : GameArt.Ui.CurrencyPill, ((Engine.Ui.Image)HomeLives.energyButton.targetGraphic).sprite);
    }

    [Fact]
    public void A_new_player_has_every_life_and_the_heart_beats_only_at_none()
    {
        using var game = new GameHarness(returningPlayer: false);
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        Assert.Equal(5, game.Session.Lives);

        // Home is entered by hand, as the test waits only for loading to finish with a new player.
        game.Manager.SwitchGameState(GameStateEnum.Home);
        HomeLives.SetEnergyText(0);
        Assert.True(HomeLives.heartbeatAnimator.IsPlaying);
        Assert.Same(GameArt.Ui.HeartEmpty, HomeLives.energyHearth.sprite);
        game.Frames(10);
        // The beat works by scaling the heart. Stopping it must also restore the scale, or the
        // heart would stay at whatever size the beat had reached.
        Assert.NotEqual(Vec3.One, HomeLives.energyHearth.Transform.LocalScale);
        HomeLives.SetEnergyText(1);
        Assert.False(HomeLives.heartbeatAnimator.IsPlaying);
        Assert.Equal(Vec3.One, HomeLives.energyHearth.Transform.LocalScale);
    }

    [Fact]
    public void Lives_earned_while_the_game_was_closed_are_there_at_the_next_start()
    {
        // Using declarations are disposed in reverse order, so this harness outlives the second
        // game, which works in its data folder.
        using var first = new GameHarness(new BootOptions { level = 2 });
        var start = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Local);
        first.Host.LocalClock.Set(start);
        StartUpTests.PlayLevelTwo(first);
        Assert.Equal(4, Player.Energy);
        first.Frames(1);
        first.Host.Dispose();

        using var game = new GameHarness(dataPath: first.DataPath);
        // The clock is set before home is reached, because entering home is what counts the earned
        // lives. 21 minutes covers the 20 of one life and leaves room for the time spent playing.
        game.Host.LocalClock.Set(start.AddMinutes(21));
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        Assert.Equal(5, game.Session.Lives);
        Assert.Equal("5 / 5", HomeLives.energyText.text);
    }

    [Fact]
    public void The_first_launch_of_a_level_costs_a_life_once_and_a_win_gives_it_back()
    {
        using var game = new GameHarness(new BootOptions { level = 2 });
        var match = StartUpTests.PlayLevelTwo(game);
        Assert.Equal(4, Player.Energy);
        var stamp = StoredDate.FromStored(Player.LastEnergyRefillDateTime);
        // Spending from full lives starts the refill time, so the stamp is that of the launch.
        Assert.InRange((Time.Now - stamp).TotalSeconds, 0, 5);

        // A second launch in the same match, after a lost ball, must not cost another life.
        StartUpTests.MissTheBall(game, match);
        StartUpTests.Launch(game, match);
        Assert.Equal(4, Player.Energy);

        match.SetWinCondition();
        game.Until(() => game.Session.Outcome == "won", what: "win");
        Assert.Equal(5, Player.Energy);
    }

    [Fact]
    public void Level_1_and_unlimited_lives_cost_nothing()
    {
        using var game = AtHome();
        HomeLives.AddUnlimitedLivesFor2Hours();
        Assert.True(EnergyController.UnlimitedLives());
        // Level 2 would normally cost a life, so the unchanged 5 is due to the unlimited time.
        LevelManager.Instance.LoadLevel(2);
        game.Frames(1);
        game.Tap("DialogState_PreMatch/Canvas/Panel/btn_play");
        StartUpTests.Launch(game, MatchLogicController.Instance);
        Assert.Equal(5, Player.Energy);

        game.Manager.SwitchGameState(GameStateEnum.Home);
        // Ends the unlimited time, so that the free launch below is due to level 1 alone.
        Player.UnlimitedLivesUntilDateTime = StoredDate.NEVER;
        LevelManager.Instance.LoadLevel(1);
        StartUpTests.Launch(game, MatchLogicController.Instance);
        Assert.Equal(5, Player.Energy);
    }

    [Fact]
    public void Unlimited_lives_add_up_and_show_the_infinity_look_with_the_time_left()
    {
        using var game = AtHome();
        var lives = HomeLives;
        // Starts below the cap to show that unlimited lives also fill the normal ones.
        lives.AddEnergy(-3);
        var now = Time.Now;
        lives.AddUnlimitedLivesFor2Hours();
        lives.AddUnlimitedLivesFor2Hours();
        Assert.Equal(5, Player.Energy);
        // The second two hours are added to the end of the first, not counted from now.
        Assert.Equal(StoredDate.ToStored(now.AddHours(4)), Player.UnlimitedLivesUntilDateTime);

        game.Frames(2);
        Assert.True(lives.InfiniteLivesActive);
        Assert.True(lives.infinitySign.ActiveSelf);
        Assert.False(lives.energyText.GameObject.ActiveSelf);
        // Two frames have passed, so slightly less than four hours remain and the part second is
        // cut off.
        Assert.Equal("03:59:59", lives.infiniteEnergyText.text);
        Assert.Equal(4 * 3600 - 1, game.Session.UnlimitedLivesSeconds);

        // One second past the end; the next frame must bring the normal count back.
        game.Host.LocalClock.Set(now.AddHours(4).AddSeconds(1));
        game.Frames(1);
        Assert.False(lives.InfiniteLivesActive);
        Assert.False(lives.infinitySign.ActiveSelf);
        Assert.True(lives.energyText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lowered_cap_clamps_the_lives_at_once()
    {
        using var game = AtHome();
        Assert.Equal(5, Player.Energy);
        // Nothing is spent or refilled here: the running frame itself has to notice the new cap.
        EnergyController.MaxEnergy = 3;
        game.Frames(1);
        Assert.Equal(3, Player.Energy);
        Assert.Equal("3 / 3", HomeLives.energyText.text);
    }

    [Fact]
    public void Spending_and_giving_lives_keeps_them_between_none_and_the_cap()
    {
        using var game = AtHome();
        var lives = HomeLives;
        // A day-old stamp is worth 86400 / 1200 = 72 lives. The first spend from full must restart
        // it at now, or the spent life would come straight back.
        Player.LastEnergyRefillDateTime = StoredDate.ToStored(Time.Now.AddDays(-1));
        lives.AddEnergy(-1);
        Assert.Equal(StoredDate.Now, Player.LastEnergyRefillDateTime);
        // 4 - 10 stops at 0, and 0 + 10 stops at the cap of 5.
        lives.AddEnergy(-10);
        Assert.Equal(0, lives.CurrentEnergy);
        lives.AddEnergy(10);
        Assert.Equal(5, Player.Energy);
    }

    [Fact]
    public void A_level_opened_straight_away_counts_the_lives_earned_since_the_stamp_before_it_spends_one()
    {
        using var game = AtHome();
        Player.Energy = 2;
        // 2500 seconds earn two lives with 100 seconds over, so 2 becomes 4. Loading the level has
        // to do this catch-up itself, since home is not entered again.
        Player.LastEnergyRefillDateTime = StoredDate.ToStored(Time.Now.AddSeconds(-2 * EnergyController.RefillEnergyCooldown - 100));
        LevelManager.Instance.LoadLevel(2);
        Assert.Equal("DialogState_PreMatch", game.Session.DialogName);
        // Still 4 with the dialog open, because a life is spent at the launch and not when the
        // level is loaded.
        Assert.Equal(4, Player.Energy);
    }

    [Fact]
    public void With_no_life_the_level_opens_the_refill_dialog_and_one_back_in_time_opens_the_level()
    {
        using var game = AtHome();
        Player.Energy = 0;
        Player.LastEnergyRefillDateTime = StoredDate.ToStored(Time.Now.AddSeconds(-100));
        LevelManager.Instance.LoadLevel(2);
        Assert.Equal("DialogState_EnergyRefill", game.Session.DialogName);
        var dialog = (DialogState_EnergyRefill)game.Manager.CurrentDialogState;
        Assert.Equal("NO MORE LIVES", dialog.txt_title.uiText.text);
        Assert.Equal("x 0", dialog.txt_life_count.text);
        // 1200 - 100 = 1100 seconds remain, which is 18:20.
        Assert.Equal("18:20", dialog.txt_timer_value.text);

        // The life that arrives while the dialog waits leads on to the level.
        game.Host.LocalClock.Set(Time.Now.AddSeconds(1101));
        game.Frames(2);
        Assert.Equal("DialogState_PreMatch", game.Session.DialogName);
        Assert.Equal(1, Player.Energy);
    }

    [Fact]
    public void The_refill_dialog_sells_every_life_for_gems_and_refuses_without_them()
    {
        using var game = AtHome();
        Player.Energy = 0;
        // A fresh stamp means that no life can arrive by waiting, so any gain comes from the
        // purchase.
        Player.LastEnergyRefillDateTime = StoredDate.Now;
        LevelManager.Instance.LoadLevel(2);
        Assert.Equal("8", ((DialogState_EnergyRefill)game.Manager.CurrentDialogState).txt_refillPrice.text);
        var gems = Player.SecondaryCurrency;
        game.Frames(1);

        game.Tap("DialogState_EnergyRefill/Canvas/Panel/btn_refill");
        Assert.Equal(gems - 8, Player.SecondaryCurrency);
        Assert.Equal(5, Player.Energy);
        // The dialog was opened on the way to a level, so buying leads on to that level.
        Assert.Equal("DialogState_PreMatch", game.Session.DialogName);

        game.Manager.CloseCurrentDialog();
        game.Manager.SwitchGameState(GameStateEnum.Home);
        Player.Energy = 0;
        // Leaves 3 gems, too few for the price of 8.
        Player.AddSecondaryCurrency(-(Player.SecondaryCurrency - 3));
        LevelManager.Instance.LoadLevel(2);
        game.Frames(1);
        game.Tap("DialogState_EnergyRefill/Canvas/Panel/btn_refill");
        // A refused purchase takes no gems and gives no lives; it opens the gem shop instead.
        Assert.Equal(3, Player.SecondaryCurrency);
        Assert.Equal(0, Player.Energy);
        Assert.Equal("DialogState_GemShop", game.Session.DialogName);

        game.Manager.CloseCurrentDialog();
        game.Frames(1);
        // Closing the shop returned to the refill dialog, and closing that one gives up the level
        // and stays at home.
        game.Tap("DialogState_EnergyRefill/Canvas/Panel/btn_close");
        Assert.Equal("Home", game.Session.StateName);
        Assert.Null(game.Session.DialogName);
    }

    [Fact]
    public void The_lives_button_refills_at_home_and_says_when_lives_are_full()
    {
        using var game = AtHome();
        game.Tap("Home/Ui/Canvas/CurrencyContainer/Lives");
        Assert.Equal("DialogState_LivesFull", game.Session.DialogName);
        game.Tap("DialogState_LivesFull/Canvas/Panel/btn_ok");
        Assert.Null(game.Session.DialogName);

        // With 3 of 5 lives the same button opens the refill dialog, with a title and layout that
        // differ from those for no lives.
        HomeLives.AddEnergy(-2);
        game.Tap("Home/Ui/Canvas/CurrencyContainer/Lives");
        var dialog = Assert.IsType<DialogState_EnergyRefill>(game.Manager.CurrentDialogState);
        Assert.Equal("YOU HAVE", dialog.txt_title.uiText.text);
        Assert.Equal("x 3", dialog.txt_life_count.text);
        Assert.False(dialog.bottomButtonPlate.ActiveSelf);
        game.Tap("DialogState_EnergyRefill/Canvas/Panel/btn_refill");
        Assert.Equal(5, HomeLives.CurrentEnergy);
        // No level was waiting, so buying only closes the dialog and the player stays at home.
        Assert.Null(game.Session.DialogName);
        Assert.Equal("Home", game.Session.StateName);
    }
}
