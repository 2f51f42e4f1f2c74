using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_DailyReward : DialogState
{
    public enum DialogAction_DailyReward
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_DailyReward.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
