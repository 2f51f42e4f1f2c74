using Engine.Rendering;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>
/// A dialog on the game manager's stack. Its root sits at x = 30, away from the game world and
/// the screens' UI; only the dialog on top is active.
/// </summary>
public abstract class DialogState : Component
{
    public const float DIALOG_ROOT_LOCAL_X = 30f;

    public bool pausesGameState;
    public Camera dialogCamera;
    public DialogStateEnum thisDialogStateEnum;

    protected override void Awake()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vec3(DIALOG_ROOT_LOCAL_X, p.Y, p.Z);
    }

    public virtual void OnEnterDialogState() => BlockMatchTouches();

    public virtual void OnExitDialogState()
    {
    }

    public virtual void UpdateDialogState()
    {
        BlockMatchTouches();
        if (GameManager.IsEscapeButtonPressed())
        {
            OnEscape();
        }
    }

    public virtual void OnEscape() => GameManager.Instance.CloseCurrentDialog();

    public virtual void LateUpdateDialogState()
    {
    }

    public abstract void HandleUiEvent(object data);

    /// <summary>Takes the references a dialog needs from its generated layout; most need none.</summary>
    public virtual void BindParts(DialogParts parts)
    {
    }

    public void SetDialogCameraDepth(int depth) => dialogCamera.depth = depth;

    private static void BlockMatchTouches()
    {
        if (GameManager.Instance.CurrentGameStateEnum == GameStateEnum.Match)
        {
            MatchLogicController.isTouchInteractingWithUi = true;
        }
    }
}
