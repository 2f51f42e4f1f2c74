using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_ReEngagementReward : DialogState
{
    public enum DialogAction_ReEngagementReward
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_ReEngagementReward.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
