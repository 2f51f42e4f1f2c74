/*
 * Waits for its own Close action and then closes the current dialog, leaving any other event data
 * unhandled.
 */
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_RestoreGame_Load : DialogState
{
    public enum DialogAction_RestoreGame_Load
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_RestoreGame_Load.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
