/*
 * Checks the message of the exit dialog against the level number and whether a ball was launched.
 * Each case boots straight into a level, launches if asked, and reads the text after requesting
 * the pause dialog. Level 2 speaks of a lost life only after the launch, while level 1 does not
 * even then.
 */
using Karvo.GameStates;

namespace Karvo.Tests.Flow;

/// <summary>The pause dialog warns of the life a started level has cost, where it has cost one.</summary>
public sealed class MatchExitTests
{
    [Theory]
    [InlineData(2, false, "Leave the match? The level will have to be played again, and the coins and gems picked up in it are lost.")]
    [InlineData(2, true, "Leave the match? You lose a life, and the coins and gems picked up in it.")]
    [InlineData(1, true, "Leave the match? The level will have to be played again, and the coins and gems picked up in it are lost.")]
    public void Leaving_a_started_level_other_than_the_first_warns_that_a_life_is_lost(int level, bool launched, string message)
    {
        using var game = new GameHarness(new BootOptions { level = level });
        game.Until(() => game.Session.StateName == "Match" && game.Manager.IsLoadingFinished, what: "match");
        // Level 2 starts behind its pre-match dialog, which has to go before a ball can be
        // launched.
        game.Manager.CloseCurrentDialog();
        if (launched)
        {
            game.LaunchBall();
        }
        MatchLogicController.Instance.ShowGamePausedDialog();
        game.Frames(1);

        Assert.Equal(message, game.Find("DialogState_ConfirmMatchExit/Canvas/Panel/Message").GameObject.GetComponent<Engine.Ui.Text>().text);
    }
}
