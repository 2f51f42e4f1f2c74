using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_TransactionFailed : DialogState
{
    public enum DialogAction_TransactionFailed
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_TransactionFailed.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
