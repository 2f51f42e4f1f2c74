using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_LivesFull : DialogState
{
    public enum DialogAction_LivesFull
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_LivesFull.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
