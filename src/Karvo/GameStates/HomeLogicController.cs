using Karvo.Audio;
using Karvo.Managers;

namespace Karvo.GameStates;

/// <summary>The rules of the home screen: its music, no level kept loaded, and the back key asks whether to quit.</summary>
public sealed class HomeLogicController : LogicController
{
    public override void RegisterToGameState() => HomeGameState.Instance.RegisterLogicController(this);

    public override void OnEnterGameState()
    {
        AudioManager.Instance?.PlayHomeMusic();
        LevelManager.Instance.UnloadAllLevels();
    }

    public override void OnExitGameState()
    {
    }

    public override void UpdateGameState()
    {
        if (GameManager.IsEscapeButtonPressed())
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_ConfirmAppExit);
        }
    }
}
