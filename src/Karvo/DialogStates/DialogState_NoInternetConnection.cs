using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_NoInternetConnection : DialogState
{
    public enum DialogAction_NoInternetConnection
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_NoInternetConnection.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
