using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_GDPR_AgeGate : DialogState
{
    public enum DialogAction_GDPR_AgeGate
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_GDPR_AgeGate.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
