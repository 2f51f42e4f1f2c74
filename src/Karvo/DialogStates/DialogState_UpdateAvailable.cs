using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_UpdateAvailable : DialogState
{
    public enum DialogAction_UpdateAvailable
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_UpdateAvailable.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
