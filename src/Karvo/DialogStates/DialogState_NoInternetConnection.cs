using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>Says that the store cannot be reached without a connection.</summary>
public sealed class DialogState_NoInternetConnection : DialogState
{
    public enum DialogAction_NoInternetConnection
    {
        Ok = 0,
    }

    public override void OnEscape() => Ok();

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_NoInternetConnection.Ok)
        {
            Ok();
        }
    }

    /// <summary>The connection is tested again, so a store opened next sees what is there now.</summary>
    private static void Ok()
    {
        ConnectivityTest.Instance?.TestInternetConnection();
        GameManager.Instance.CloseCurrentDialog();
    }
}
