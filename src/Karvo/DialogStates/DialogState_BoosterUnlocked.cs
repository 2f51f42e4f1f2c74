using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_BoosterUnlocked : DialogState
{
    public enum DialogAction_BoosterUnlocked
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_BoosterUnlocked.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
