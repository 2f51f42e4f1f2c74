using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_Breakout_PreMatch : DialogState
{
    public enum DialogAction_Breakout_PreMatch
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_Breakout_PreMatch.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
