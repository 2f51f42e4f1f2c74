using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Match;

public sealed class MatchCurrencyTests
{
    [Fact]
    public void GemsPickedUpInAMatchGoToThePlayerWhenTheMatchIsLeft()
    {
        // Level 4 has gem bricks.
        using var game = new GameHarness(new BootOptions { level = 4, autoplay = true });
        game.Until(() => game.Session.StateName == "Match", what: "match");
        var player = PlayerManager.Instance.CurrentPlayer;
        var gemsBefore = player.SecondaryCurrency;
        game.Until(() => game.Session.DialogName == "DialogState_LevelTree_Postmatch", maxFrames: 40000, what: "post-match dialog");
        var picked = LevelManager.Instance.MatchStatTracker.gemsCollected;
        Assert.True(picked > 0, "the bot picked up no gem");
        Assert.Equal(gemsBefore, player.SecondaryCurrency);

        game.Tap("DialogState_LevelTree_Postmatch/Canvas/Panel/btn_home");

        Assert.Equal("Home", game.Session.StateName);
        Assert.Equal(gemsBefore + picked, player.SecondaryCurrency);
        Assert.Equal(0, LevelManager.Instance.MatchStatTracker.gemsCollected);
    }
}
