/*
 * Passes enter, exit and frame calls on to one logic and one UI controller. Both must be
 * registered before any of these calls, since neither is checked for null.
 */
namespace Karvo.GameStates;

/// <summary>One of the two game states: it forwards the frame to its logic and UI controllers.</summary>
public abstract class GameState
{
    private UiController uiController;
    private LogicController logicController;

    public UiController UiController => uiController;

    public LogicController LogicController => logicController;

    public virtual void OnEnterGameState()
    {
        logicController.OnEnterGameState();
        uiController.OnEnterGameState();
    }

    public virtual void OnExitGameState()
    {
        // Reverse of entering: the UI leaves while the logic is still entered.
        uiController.OnExitGameState();
        logicController.OnExitGameState();
    }

    public virtual void UpdateGameState() => logicController.UpdateGameState();

    public virtual void LateUpdateGameState()
    {
        // The UI's only per-frame update happens here, ahead of the logic's late step.
        uiController.UpdateGameState();
        logicController.LateUpdateGameState();
    }

    public virtual void RegisterUiController(UiController controller) => uiController = controller;

    public virtual void RegisterLogicController(LogicController controller) => logicController = controller;
}
