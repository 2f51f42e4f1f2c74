using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_PurchaseComplete : DialogState
{
    public enum DialogAction_PurchaseComplete
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_PurchaseComplete.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
