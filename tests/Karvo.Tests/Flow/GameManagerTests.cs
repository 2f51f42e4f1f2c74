/*
 * Checks the rules the game manager keeps for stacked dialogs, UI events, the back key, saving and
 * pausing, by driving the real manager against recorders. Each test builds its own ProbeGame,
 * which has already run frames up to the home screen, then acts through the manager or the
 * simulated platform and steps frames by hand. Update and save counters may have moved during
 * start-up, so they are compared with a value read just before the action and not with zero.
 */
using Karvo.Managers;

namespace Karvo.Tests.Flow;

public class GameManagerTests
{
    private const DialogStateEnum SETTINGS = DialogStateEnum.DialogState_Settings;
    private const DialogStateEnum COINS = DialogStateEnum.DialogState_CoinShop;
    private const DialogStateEnum GEMS = DialogStateEnum.DialogState_GemShop;
    /// <summary>
    /// ProbeGame.BuildDialog sets pausesGameState for this type alone among the probed ones, so the
    /// two choices must stay in step.
    /// </summary>
    private const DialogStateEnum PAUSING = DialogStateEnum.DialogState_SaveMe;

    [Fact]
    public void Dialogs_stack_at_rising_depths_and_closing_reshows_the_one_below_without_entering_it_again()
    {
        using var probe = new ProbeGame();
        var manager = probe.Manager;
        manager.OpenDialog(SETTINGS);
        manager.OpenDialog(COINS);
        manager.OpenDialog(GEMS);

        // Depths start at 50 and rise by one per stacked dialog, so the third gets 50 + 2 = 52.
        // Only the top one stays active.
        Assert.Equal(50, probe.Dialog(SETTINGS).dialogCamera.depth);
        Assert.Equal(51, probe.Dialog(COINS).dialogCamera.depth);
        Assert.Equal(52, probe.Dialog(GEMS).dialogCamera.depth);
        Assert.True(probe.Dialog(GEMS).GameObject.ActiveSelf);
        Assert.False(probe.Dialog(COINS).GameObject.ActiveSelf);
        Assert.False(probe.Dialog(SETTINGS).GameObject.ActiveSelf);

        manager.CloseCurrentDialog();
        Assert.Same(probe.Dialog(COINS), manager.CurrentDialogState);
        Assert.True(probe.Dialog(COINS).GameObject.ActiveSelf);
        // Still 1, because showing the dialog again activates its object without another
        // OnEnterDialogState.
        Assert.Equal(1, probe.Dialog(COINS).enters);
        Assert.Equal(51, probe.Dialog(COINS).dialogCamera.depth);
    }

    [Fact]
    public void A_dialog_is_created_once_and_reused()
    {
        using var probe = new ProbeGame();
        probe.Manager.OpenDialog(SETTINGS);
        var first = probe.Dialog(SETTINGS);
        probe.Manager.CloseCurrentDialog();
        probe.Manager.OpenDialog(SETTINGS);
        // A second build of the prefab would have replaced the entry that Dialog looks up, so the
        // same instance means the dialog was kept after closing.
        Assert.Same(first, probe.Dialog(SETTINGS));
        Assert.Equal(2, first.enters);
    }

    [Fact]
    public void Closing_the_last_dialog_routes_button_events_to_the_screen_again()
    {
        using var probe = new ProbeGame();
        probe.Manager.OpenDialog(SETTINGS);
        probe.Manager.FireUiEvent("while open");
        probe.Manager.CloseCurrentDialog();
        probe.Manager.FireUiEvent("after close");

        Assert.False(probe.Manager.IsDialogActive);
        // Both lists are compared whole, so an event delivered to both receivers would fail here
        // as well.
        Assert.Equal(["while open"], probe.Dialog(SETTINGS).events);
        Assert.Equal(["after close"], probe.Ui.events);
    }

    [Fact]
    public void A_pausing_dialog_holds_the_game_state_and_the_pending_save_until_it_closes()
    {
        using var probe = new ProbeGame();
        var logic = probe.Logic;
        probe.Manager.OpenDialog(PAUSING);
        // Read after the dialog opened, so whatever ran before the pause drops out of the
        // comparison.
        var (updates, lateUpdates, saves) = (logic.updates, logic.lateUpdates, probe.Manager.SavesWritten);

        probe.Manager.SaveGame();
        probe.Game.Frames(5);
        // The save was requested before these five frames and is still unwritten: the pause delays
        // it and does not drop it.
        Assert.Equal((updates, lateUpdates, saves), (logic.updates, logic.lateUpdates, probe.Manager.SavesWritten));
        Assert.Equal(5, probe.Dialog(PAUSING).updates);

        probe.Manager.CloseCurrentDialog();
        // One frame after closing is enough for both the waiting save and the first update of the
        // game state.
        probe.Game.Frames(1);
        Assert.Equal(saves + 1, probe.Manager.SavesWritten);
        Assert.Equal(updates + 1, logic.updates);
    }

    [Fact]
    public void A_dialog_that_does_not_pause_lets_the_game_state_run()
    {
        using var probe = new ProbeGame();
        probe.Manager.OpenDialog(SETTINGS);
        var updates = probe.Logic.updates;
        probe.Game.Frames(3);
        Assert.Equal(updates + 3, probe.Logic.updates);
    }

    [Fact]
    public void Two_save_requests_in_a_frame_write_once()
    {
        using var probe = new ProbeGame();
        var saves = probe.Manager.SavesWritten;
        probe.Manager.SaveGame();
        probe.Manager.SaveGame();
        // The second frame would expose a request that was not cleared by the first write.
        probe.Game.Frames(2);
        Assert.Equal(saves + 1, probe.Manager.SavesWritten);
    }

    [Fact]
    public void The_back_key_goes_to_the_open_dialog_only()
    {
        using var probe = new ProbeGame();
        probe.Manager.OpenDialog(SETTINGS);
        probe.Game.Platform.PressBack();
        probe.Game.Frames(1);

        // ProbeDialog hands the key on to the base OnEscape, and the dialog is closed within the
        // same frame without the home screen seeing the key.
        Assert.Equal(1, probe.Dialog(SETTINGS).escapes);
        Assert.Equal(0, probe.Logic.backKeysSeen);
        Assert.False(probe.Manager.IsDialogActive);

        probe.Game.Platform.PressBack();
        probe.Game.Frames(1);
        Assert.Equal(1, probe.Logic.backKeysSeen);
    }

    [Fact]
    public void Specific_dialog_opened_knows_never_created_current_and_stacked_dialogs()
    {
        using var probe = new ProbeGame();
        var manager = probe.Manager;
        manager.OpenDialog(SETTINGS);
        // The coin shop has not been created yet, so the manager has to answer false for a dialog
        // it holds no object for.
        Assert.False(manager.SpecificDialogOpened(COINS));
        manager.OpenDialog(COINS);
        Assert.True(manager.SpecificDialogOpened(COINS));
        Assert.True(manager.SpecificDialogOpened(SETTINGS));
        manager.CloseCurrentDialog();
        // The closed dialog is kept for reuse, but existing does not count as open.
        Assert.False(manager.SpecificDialogOpened(COINS));
        Assert.True(manager.SpecificDialogOpened(SETTINGS));
    }

    [Fact]
    public void The_watch_video_dialog_opens_only_when_it_allows_itself()
    {
        using var probe = new ProbeGame();
        // This type is not among the probed ones, so the real dialog decides, and here it refuses.
        probe.Manager.OpenDialog(DialogStateEnum.DialogState_WatchVideo);
        Assert.False(probe.Manager.IsDialogActive);
    }

    [Fact]
    public void After_a_resume_the_first_frame_does_nothing()
    {
        using var probe = new ProbeGame();
        var logic = probe.Logic;
        probe.Game.Platform.Pause();
        probe.Game.Frames(1);
        // Taken after the pause has been handled, so only frames that follow the resume can change
        // the counts.
        var (updates, lateUpdates) = (logic.updates, logic.lateUpdates);

        probe.Game.Platform.Resume();
        probe.Game.Frames(1);
        Assert.Equal((updates, lateUpdates), (logic.updates, logic.lateUpdates));

        probe.Game.Frames(1);
        Assert.Equal((updates + 1, lateUpdates + 1), (logic.updates, logic.lateUpdates));
    }

    [Fact]
    public void Pausing_the_application_saves_at_once()
    {
        using var probe = new ProbeGame();
        var saves = probe.Manager.SavesWritten;
        probe.Game.Platform.Pause();
        probe.Game.Frames(1);
        Assert.Equal(saves + 1, probe.Manager.SavesWritten);
    }

    [Fact]
    public void A_second_game_manager_is_refused()
    {
        using var probe = new ProbeGame();
        // The probe has already created the first manager. Assert.Throws wants this exact
        // exception type, so AddComponent must let it through unwrapped.
        var error = Assert.Throws<InvalidOperationException>(() => new Engine.Scene.GameObject("Second").AddComponent<GameManager>());
        Assert.Equal("There can only be one instance of the GameManager class!", error.Message);
    }
}
