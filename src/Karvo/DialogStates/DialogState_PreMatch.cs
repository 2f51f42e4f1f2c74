using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_PreMatch : DialogState
{
    public enum DialogAction_PreMatch
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_PreMatch.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
