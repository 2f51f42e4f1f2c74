using Karvo.Managers;
using Karvo.Match;

namespace Karvo.GameStates;

/// <summary>Runs a match: every match subsystem in a fixed order each frame.</summary>
public sealed class MatchLogicController : LogicController
{
    /// <summary>Set by dialogs and buttons: the next input step ignores every touch.</summary>
    public static bool isTouchInteractingWithUi;

    private static MatchLogicController instance;

    public bool isSaveMeVideoActive;
    public bool winCondition;
    public bool loseCondition;
    public bool deathlineReached;
    public bool breakoutLevelChangeInProgress;

    private Vec4 screenBorders;
    private Level level;
    private Pad pad;

    public static MatchLogicController Instance => instance;

    /// <summary>Left, right, bottom and top of the play field: always 9:16 around the camera's centre.</summary>
    public Vec4 ScreenBorders => screenBorders;

    public Level Level => level;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        var h = gameCamera.orthographicSize;
        screenBorders = new Vec4(-0.5625f * h, 0.5625f * h, -h, h);
    }

    public override void RegisterToGameState() => MatchGameState.Instance.RegisterLogicController(this);

    public override void OnEnterGameState()
    {
        level = LevelManager.Instance.CurrentLevel;
        winCondition = false;
        LevelManager.Instance.MatchStatTracker.Reset();
        level.InitializeLevel(ref pad, screenBorders, BrickPool.Instance.CurrentBrickTheme, true);
        BrickPool.Instance.Initialize(level, pad);
        level.DisplayLevel(PlayerManager.Instance.CurrentPlayer.GetLevelData(LevelManager.Instance.CurrentLevelId));
    }

    public override void OnExitGameState() => BrickPool.Instance.ClearLevelBricks(level);

    public override void UpdateGameState()
    {
        if (GameManager.IsEscapeButtonPressed())
        {
            ShowGamePausedDialog();
        }
        isTouchInteractingWithUi = false;
    }

    public bool WinCondition => winCondition;

    public void SetWinCondition() => winCondition = true;

    public bool LoseCondition => loseCondition;

    public bool DeathlineReached => deathlineReached;

    /// <summary>An endless-mode level is being swapped for the next one.</summary>
    public bool BreakoutLevelChangeInProgress => breakoutLevelChangeInProgress;

    public void SetLostCondition() => loseCondition = true;

    /// <summary>The lowest brick reached the death line: unless the match is already won, the line shows it and fading bricks turn solid.</summary>
    public void SetDeathLineReachedCondition()
    {
        deathlineReached = true;
        if (!winCondition)
        {
            BrickPool.Instance.deathLine.SetReached(true);
            Brick.ResetFadingBrickState(true);
        }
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
