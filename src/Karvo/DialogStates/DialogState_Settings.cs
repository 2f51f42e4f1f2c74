using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_Settings : DialogState
{
    public enum DialogAction_Settings
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_Settings.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
