using Engine.Core;
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_ConfirmAppExit : DialogState
{
    public enum DialogAction_ConfirmAppExit
    {
        Yes = 0,
        No = 1,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is not DialogAction_ConfirmAppExit action)
        {
            return;
        }
        GameManager.Instance.CloseCurrentDialog();
        if (action == DialogAction_ConfirmAppExit.Yes)
        {
            // A desktop has no task to send to the background, so leaving means quitting.
            Application.Quit();
        }
    }
}
