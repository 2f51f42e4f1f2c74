using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>A notice that a purchase did not go through, with OK.</summary>
public sealed class DialogState_TransactionFailed : DialogState
{
    public enum DialogAction_TransactionFailed
    {
        Ok = 0,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_TransactionFailed.Ok)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
