using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_PayingUserSpecialOffer : DialogState
{
    public enum DialogAction_PayingUserSpecialOffer
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_PayingUserSpecialOffer.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
