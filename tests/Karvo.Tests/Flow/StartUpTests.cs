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
}
