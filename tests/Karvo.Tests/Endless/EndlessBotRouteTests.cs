/*
 * Starts the whole game with the endless option and checks how it gets into a run. With the mode
 * unlocked the bot goes through the home screen and the pre-match dialog; without the bot, or with
 * the mode locked, the match starts at once. Each test steps a GameHarness with Until, which runs
 * the game until a condition holds. The bot's test first needs a save from FolderWithEndlessOpen
 * and hands that folder to a harness of its own.
 */
using Engine.Core;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Endless;

/// <summary>The bot's way through the endless mode: from home through the pre-match dialog, and Replay after a loss.</summary>
public sealed class EndlessBotRouteTests
{
    [Fact]
    public void The_bot_enters_from_home_through_Play_and_after_a_loss_gives_up_and_replays()
    {
        using var game = new GameHarness(new BootOptions { endless = true, autoplay = true }, dataPath: FolderWithEndlessOpen());
        game.Until(() => game.Manager.CurrentGameStateEnum == Managers.GameStateEnum.Home, what: "the home screen");
        game.Until(() => game.Manager.CurrentDialogState is DialogState_Breakout_PreMatch, what: "the endless pre-match dialog");
        game.Until(() => !game.Manager.IsDialogActive && MatchLogicController.Instance.IsFirstBallActive, 120, "Play and the first launch");

        // The loss is forced. From here the bot acts alone: it lets the save-me offer go, which
        // leads to the summary, and closes that with Replay.
        MatchLogicController.Instance.SetLostCondition();
        game.Until(() => game.Manager.CurrentDialogState is DialogState_SaveMe, what: "the save-me dialog");
        game.Until(() => game.Manager.CurrentDialogState is DialogState_Breakout_Postmatch, 60, "the run's summary");
        game.Until(() => !game.Manager.IsDialogActive, 60, "Replay");

        Assert.Equal("Match", game.Session.StateName);
        // A null outcome together with round 1 shows that Replay began a fresh run and carried
        // nothing over from the loss.
        Assert.Null(MatchLogicController.Instance.Outcome);
        Assert.Equal(1, game.Session.Round);
    }

    [Theory]
    [InlineData(true, "the endless mode opens at level 13, which this save has not reached: the bot starts the run straight away")]
    [InlineData(false, "the endless mode opens at level 13, which this save has not reached: the run starts all the same")]
    public void With_the_endless_mode_still_locked_the_run_starts_straight_away_and_says_why(bool autoplay, string warning)
    {
        // A new player's save has not reached the level that opens the endless mode, which is the
        // case both rows need.
        using var game = new GameHarness(new BootOptions { endless = true, autoplay = autoplay }, returningPlayer: false);
        // The host clears the log's listeners when it is made, so this one comes after it.
        var warnings = new List<string>();
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(message);
            }
        };
        game.Until(() => game.Manager.IsLoadingFinished, what: "start-up");

        Assert.Equal("Match", game.Session.StateName);
        Assert.True(Managers.LevelManager.Instance.IsBreakoutMode);
        Assert.False(game.Manager.IsDialogActive);
        Assert.Contains(warning, warnings);
    }

    /// <summary>A returning player's folder whose save has the endless mode's level open.</summary>
    private static string FolderWithEndlessOpen()
    {
        // Its folder outlives it: the test's own harness removes it.
        var setup = new GameHarness();
        setup.Until(() => setup.Manager.IsLoadingFinished, what: "start-up");
        Managers.PlayerManager.Instance.CurrentPlayer.GetLevelData(HomeUiController.BREAKOUT_UNLOCK_LEVEL).Locked = false;
        // Saving finishes some frames after SaveGame returns. The count is taken first so that the
        // wait below can tell this save from earlier ones, and the host is not disposed before the
        // file is written.
        var written = setup.Manager.SavesWritten;
        setup.Manager.SaveGame();
        setup.Until(() => setup.Manager.SavesWritten > written, what: "the save");
        // Only the host is disposed, not the harness, so the folder with the save stays for the
        // caller.
        setup.Host.Dispose();
        return setup.DataPath;
    }

    [Fact]
    public void Without_the_bot_an_endless_start_goes_straight_into_play()
    {
        using var game = new GameHarness(new BootOptions { endless = true });
        game.Until(() => game.Manager.IsLoadingFinished, what: "start-up");

        Assert.Equal("Match", game.Session.StateName);
        Assert.False(game.Manager.IsDialogActive);
        // With no bot to launch it, the ball waits on the pad for the player.
        Assert.NotNull(MatchLogicController.Instance.BallOnPad);
    }
}
