using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_GDPR_AdsChoice : DialogState
{
    public enum DialogAction_GDPR_AdsChoice
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_GDPR_AdsChoice.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
