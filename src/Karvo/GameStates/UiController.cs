using Engine.Rendering;
using Engine.Scene;

namespace Karvo.GameStates;

/// <summary>
/// The interface of a game state's screen. Its camera sits at x = 10 so that the screen's UI
/// never overlaps the game world.
/// </summary>
public abstract class UiController : Component
{
    public const float UI_CAMERA_LOCAL_X = 10f;

    public Camera uiCamera;

    public Camera UiCamera => uiCamera;

    protected override void Awake()
    {
        var p = uiCamera.Transform.LocalPosition;
        uiCamera.Transform.LocalPosition = new Vec3(UI_CAMERA_LOCAL_X, p.Y, p.Z);
        RegisterToGameState();
    }

    public virtual void HandleUiEvent(object data)
    {
    }

    public abstract void RegisterToGameState();

    public virtual void OnEnterGameState()
    {
    }

    /// <summary>Called in the late step.</summary>
    public virtual void UpdateGameState()
    {
    }

    public virtual void OnExitGameState()
    {
    }
}
