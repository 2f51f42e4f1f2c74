using Karvo.LevelTree;
using Karvo.Managers;

namespace Karvo.GameStates;

/// <summary>The home screen's buttons: a level capsule starts its level, the options button opens the settings.</summary>
public sealed class HomeUiController : UiController
{
    public enum HomeUiAction
    {
        Options = 0,
        WatchVideo = 1,
        Achivements = 2,
        SpecialOffer = 3,
        EndlessBreakoutMode = 4,
    }

    public override void RegisterToGameState() => HomeGameState.Instance.RegisterUiController(this);

    public override void HandleUiEvent(object data)
    {
        base.HandleUiEvent(data);
        switch (data)
        {
            case LevelTreeButtonController capsule:
                LevelManager.Instance.LoadLevel(capsule.levelId);
                break;
            case HomeUiAction.Options:
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_Settings);
                break;
        }
    }
}
