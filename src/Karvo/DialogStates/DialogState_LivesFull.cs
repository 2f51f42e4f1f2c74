using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>Says that every life is there; its one button closes it.</summary>
public sealed class DialogState_LivesFull : DialogState
{
    public enum DialogAction_LivesFull
    {
        Ok = 0,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_LivesFull.Ok)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }
}
