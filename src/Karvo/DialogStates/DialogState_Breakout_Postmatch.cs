using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_Breakout_Postmatch : DialogState
{
    public enum DialogAction_Breakout_Postmatch
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_Breakout_Postmatch.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
