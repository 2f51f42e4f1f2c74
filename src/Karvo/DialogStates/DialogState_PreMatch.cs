using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>Shown before a level-tree match; playing closes it and the match begins.</summary>
public sealed class DialogState_PreMatch : DialogState
{
    public enum DialogAction_PreMatch
    {
        Close,
        Play,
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
