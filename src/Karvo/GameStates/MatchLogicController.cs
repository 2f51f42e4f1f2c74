using Karvo.Managers;

namespace Karvo.GameStates;

/// <summary>Runs a match: every match subsystem in a fixed order each frame.</summary>
public sealed class MatchLogicController : LogicController
{
    /// <summary>Set by dialogs and buttons: the next input step ignores every touch.</summary>
    public static bool isTouchInteractingWithUi;

    private static MatchLogicController instance;

    public bool isSaveMeVideoActive;

    public static MatchLogicController Instance => instance;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public override void RegisterToGameState() => MatchGameState.Instance.RegisterLogicController(this);

    public override void OnEnterGameState()
    {
    }

    public override void OnExitGameState()
    {
    }

    public override void UpdateGameState()
    {
        if (GameManager.IsEscapeButtonPressed())
        {
            ShowGamePausedDialog();
        }
        isTouchInteractingWithUi = false;
    }

    /// <summary>Opens the pause dialog, unless a save-me video is playing.</summary>
    public void ShowGamePausedDialog()
    {
        if (!isSaveMeVideoActive)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_ConfirmMatchExit);
        }
    }
}
