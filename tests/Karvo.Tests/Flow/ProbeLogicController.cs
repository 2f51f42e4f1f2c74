using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Tests.Flow;

/// <summary>Stands in for the home screen's logic and records its updates and the back key it saw.</summary>
public sealed class ProbeLogicController : LogicController
{
    public int updates;
    public int lateUpdates;
    public int backKeysSeen;

    public override void RegisterToGameState() => HomeGameState.Instance.RegisterLogicController(this);

    public override void OnEnterGameState()
    {
    }

    public override void OnExitGameState()
    {
    }

    public override void UpdateGameState()
    {
        updates++;
        if (GameManager.IsEscapeButtonPressed())
        {
            backKeysSeen++;
        }
    }

    public override void LateUpdateGameState() => lateUpdates++;
}
