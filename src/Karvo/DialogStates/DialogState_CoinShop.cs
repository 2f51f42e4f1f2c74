using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_CoinShop : DialogState
{
    public enum DialogAction_CoinShop
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_CoinShop.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
