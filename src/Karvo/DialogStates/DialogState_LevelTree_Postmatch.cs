using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_LevelTree_Postmatch : DialogState
{
    public enum DialogAction_LevelTree_Postmatch
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_LevelTree_Postmatch.Close)
        {
            // The match is over: back to the level path.
            GameManager.Instance.CloseCurrentDialog();
            GameManager.Instance.SwitchGameState(GameStateEnum.Home);
            GameManager.Instance.SaveGame();
        }
    }
}
