using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_StarterPack : DialogState
{
    public enum DialogAction_StarterPack
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_StarterPack.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
