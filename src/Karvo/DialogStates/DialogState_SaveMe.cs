using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_SaveMe : DialogState
{
    public enum DialogAction_SaveMe
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_SaveMe.Close)
        {
            // The match is over: back to the level path.
            GameManager.Instance.CloseCurrentDialog();
            GameManager.Instance.SwitchGameState(GameStateEnum.Home);
            GameManager.Instance.SaveGame();
        }
    }
}
