using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_EnergyRefill : DialogState
{
    public enum DialogAction_EnergyRefill
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_EnergyRefill.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
