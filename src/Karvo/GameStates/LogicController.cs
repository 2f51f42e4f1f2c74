using Engine.Rendering;
using Engine.Scene;

namespace Karvo.GameStates;

/// <summary>The rules of a game state's screen; it registers itself with its game state when created.</summary>
public abstract class LogicController : Component
{
    public Camera gameCamera;

    public Camera GameCamera => gameCamera;

    protected override void Awake() => RegisterToGameState();

    public abstract void OnEnterGameState();

    public abstract void OnExitGameState();

    public abstract void RegisterToGameState();

    public virtual void UpdateGameState()
    {
    }

    public virtual void LateUpdateGameState()
    {
    }
}
