using Karvo.Audio;
using Karvo.Managers;

namespace Karvo.GameStates;

/// <summary>The rules of the home screen: the back key asks whether to quit.</summary>
public sealed class HomeLogicController : LogicController
{
    public override void RegisterToGameState() => HomeGameState.Instance.RegisterLogicController(this);

    public override void OnEnterGameState() => AudioManager.Instance?.PlayHomeMusic();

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
