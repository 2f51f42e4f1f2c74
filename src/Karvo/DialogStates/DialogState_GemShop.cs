using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_GemShop : DialogState
{
    public enum DialogAction_GemShop
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_GemShop.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
