using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.DialogStates;

/// <summary>Shown before a level-tree match with what the level asks; playing closes it and the match begins.</summary>
public sealed class DialogState_PreMatch : DialogState
{
    public enum DialogAction_PreMatch
    {
        Close,
        Play,
    }

    public LocalizationController message;

    public override void BindParts(DialogParts parts) => message = parts.Message.GetComponent<LocalizationController>();

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        SaveMeVideo.AllowToShowVideoAd();
        message.LocalizationKey = LevelManager.Instance.CurrentLevel?.LevelType switch
        {
            LevelType.TimeLimit => LocalizationKeys.PREMATCH_MESSAGE_TIME_LIMIT,
            LevelType.StarHunt => LocalizationKeys.PREMATCH_MESSAGE_STAR_HUNT,
            _ => LocalizationKeys.PREMATCH_MESSAGE,
        };
    }

    // Back does what the close button does: it goes home, it never starts the match.
    public override void OnEscape() => GoHome();

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_PreMatch.Play:
                GameManager.Instance.CloseCurrentDialog();
                break;
            case DialogAction_PreMatch.Close:
                GoHome();
                break;
        }
    }

    private static void GoHome()
    {
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
    }
}
