/*
 * Handles one action, Close, by closing the current dialog; any other event data is ignored.
 */
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_RestoreGame : DialogState
{
    public enum DialogAction_RestoreGame
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_RestoreGame.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
