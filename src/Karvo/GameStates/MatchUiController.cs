using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>The match screen's interface: the pause button opens the pause dialog.</summary>
public sealed class MatchUiController : UiController
{
    public enum MatchUiAction
    {
        Pause = 0,
    }

    public UiButton pauseButton;

    protected override void Awake()
    {
        base.Awake();
        pauseButton?.BindEvent(MatchUiAction.Pause);
    }

    public override void RegisterToGameState() => MatchGameState.Instance.RegisterUiController(this);

    public override void HandleUiEvent(object data)
    {
        base.HandleUiEvent(data);
        if (data is MatchUiAction.Pause)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_ConfirmMatchExit);
        }
    }
}
