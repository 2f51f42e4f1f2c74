using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_UpsaleOffer : DialogState
{
    public enum DialogAction_UpsaleOffer
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_UpsaleOffer.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
