using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_BuyBooster : DialogState
{
    public enum DialogAction_BuyBooster
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_BuyBooster.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
