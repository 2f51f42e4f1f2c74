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

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_PreMatch.Play:
                GameManager.Instance.CloseCurrentDialog();
                break;
            case DialogAction_PreMatch.Close:
                GameManager.Instance.CloseCurrentDialog();
                GameManager.Instance.SwitchGameState(GameStateEnum.Home);
                break;
        }
    }
}
