namespace Karvo.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void A_new_game_reaches_the_home_screen()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        Assert.True(game.Manager.IsLoadingFinished);
        Assert.Null(game.Session.DialogName);
    }

    [Fact]
    public void Tapping_buttons_opens_and_closes_a_dialog()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Tap("Home/Ui/Canvas/btn_options");
        Assert.Equal("DialogState_Settings", game.Session.DialogName);

        game.Tap("DialogState_Settings/Canvas/Panel/btn_close");
        Assert.Null(game.Session.DialogName);
    }

    [Fact]
    public void The_back_key_at_home_asks_to_quit_and_yes_quits()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Platform.PressBack();
        game.Frames(1);
        Assert.Equal("DialogState_ConfirmAppExit", game.Session.DialogName);

        game.Tap("DialogState_ConfirmAppExit/Canvas/Panel/btn_quit");
        Assert.True(game.Host.IsQuitRequested);
    }

    [Fact]
    public void A_level_button_starts_a_match()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Tap("Home/Ui/Canvas/Level-3");
        Assert.Equal("Match", game.Session.StateName);
        Assert.Equal(3, Managers.LevelManager.Instance.CurrentLevelId);
    }
}
