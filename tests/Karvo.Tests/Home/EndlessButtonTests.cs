/*
 * Drives the endless-mode button of the home screen through a running game: locked before level
 * 13, open from then on, with a badge that counts the unfinished quests. A test first waits for
 * the home screen, then changes the player or quest singletons directly and calls RefreshHomeUi to
 * bring the widgets in line. Taps go through the harness by scene path, so the button's own
 * handler decides what happens.
 */
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Home;

public class EndlessButtonTests
{
    private const string BUTTON = "Home/Ui/Canvas/btn_endlessBreakoutMode";

    private static HomeUiController AtHome(GameHarness game)
    {
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        return (HomeUiController)HomeGameState.Instance.UiController;
    }

    [Fact]
    public void Before_level_13_the_endless_button_is_locked_and_a_tap_says_why_instead_of_starting()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        // Opens the level just below the threshold, so an unlock check that is off by one fails
        // here.
        PlayerManager.Instance.CurrentPlayer.GetLevelData(12).Locked = false;
        home.RefreshHomeUi();

        Assert.True(home.breakoutLock.ActiveSelf);
        game.Tap(BUTTON);

        Assert.Equal("Home", game.Session.StateName);
        Assert.Equal("Reach level 13 to unlock the endless mode.", home.NoticeText);
        // Turns the notice's lifetime into frames at 60 a second and adds five of slack; a notice
        // of 2 seconds would give 125 frames.
        game.Frames((int)(HomeUiController.NOTICE_SECONDS * 60) + 5);
        Assert.Null(home.NoticeText);
    }

    [Fact]
    public void From_level_13_the_endless_button_shows_the_quests_left_and_opens_the_run_with_its_pre_run_dialog()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        PlayerManager.Instance.CurrentPlayer.GetLevelData(HomeUiController.BREAKOUT_UNLOCK_LEVEL).Locked = false;
        var quests = QuestManager.Instance.Quests;
        quests[1].QuestCompleted = true;
        home.RefreshHomeUi();

        Assert.False(home.breakoutLock.ActiveSelf);
        Assert.True(home.questBadge.ActiveSelf);
        Assert.Equal((quests.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), home.questBadgeCount.text);

        game.Tap(BUTTON);

        Assert.Equal("Match", game.Session.StateName);
        Assert.True(LevelManager.Instance.IsBreakoutMode);
        Assert.Equal("DialogState_Breakout_PreMatch", game.Session.DialogName);
    }

    [Fact]
    public void With_every_quest_done_the_badge_hides()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        PlayerManager.Instance.CurrentPlayer.GetLevelData(HomeUiController.BREAKOUT_UNLOCK_LEVEL).Locked = false;
        // Leaves no quest open, while the unlocked level rules out the lock as the reason for the
        // hidden badge.
        foreach (var quest in QuestManager.Instance.Quests)
        {
            quest.QuestCompleted = true;
        }

        home.RefreshHomeUi();

        Assert.False(home.questBadge.ActiveSelf);
    }
}
