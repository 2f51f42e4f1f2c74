/*
 * Reacts only to its own Close action, which closes the current dialog; other event data has no
 * effect.
 */
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_RestoreGame_Keep : DialogState
{
    public enum DialogAction_RestoreGame_Keep
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_RestoreGame_Keep.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
