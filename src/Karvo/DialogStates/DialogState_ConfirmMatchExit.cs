using Engine.Core;
using Engine.Input;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>The pause dialog of a match: stop the clock, then leave the match or play on.</summary>
public sealed class DialogState_ConfirmMatchExit : DialogState
{
    public enum DialogAction_ConfirmMatchExit
    {
        Yes = 0,
        No = 1,
    }

    public LocalizationController message;

    public override void BindParts(DialogParts parts) => message = parts.Message.GetComponent<LocalizationController>();

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        Time.TimeScale = 0f;
        message.LocalizationKey = MessageKey();
    }

    /// <summary>
    /// An endless run has rounds, not a level to play again; a started tree level other than the
    /// first has cost a life that leaving does not give back.
    /// </summary>
    private static string MessageKey()
    {
        if (LevelManager.Instance.IsBreakoutMode)
        {
            return LocalizationKeys.CONFIRM_MATCH_EXIT_MESSAGE_ENDLESS;
        }
        var lifeSpent = MatchLogicController.Instance.LevelStarted && LevelManager.Instance.CurrentLevelId != 1;
        return lifeSpent ? LocalizationKeys.CONFIRM_MATCH_EXIT_MESSAGE_LIFE : LocalizationKeys.CONFIRM_MATCH_EXIT_MESSAGE;
    }

    public override void OnEscape() => Resume();

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        // The gamepad's Start paused the match, and pressed again plays on.
        if (GameManager.Instance.CurrentDialogState == this && Input.WasKeyPressed(Key.GamepadStart))
        {
            Resume();
        }
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_ConfirmMatchExit.Yes:
                GameManager.Instance.CloseCurrentDialog();
                ForfeitTreeMatchPickUps();
                Time.TimeScale = 1f;
                GameManager.Instance.SwitchGameState(GameStateEnum.Home);
                GameManager.Instance.SaveGame();
                break;
            case DialogAction_ConfirmMatchExit.No:
                Resume();
                break;
        }
    }

    /// <summary>A tree level left unfinished pays nothing of what it picked up; an endless run keeps it.</summary>
    private static void ForfeitTreeMatchPickUps()
    {
        if (!LevelManager.Instance.IsBreakoutMode)
        {
            var tracker = LevelManager.Instance.MatchStatTracker;
            tracker.coinsCollected = 0;
            tracker.gemsCollected = 0;
        }
    }

    private static void Resume()
    {
        GameManager.Instance.CloseCurrentDialog();
        Time.TimeScale = 1f;
    }
}
