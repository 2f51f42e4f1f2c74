/*
 * Closes the current dialog when its single Close action arrives, and does nothing for any other
 * event data.
 */
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_RateThisApp : DialogState
{
    public enum DialogAction_RateThisApp
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_RateThisApp.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
