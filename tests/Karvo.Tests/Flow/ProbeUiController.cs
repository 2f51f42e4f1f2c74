/*
 * Takes the place of the home screen's UI controller and keeps each event it receives, in order.
 */
using Karvo.GameStates;

namespace Karvo.Tests.Flow;

public sealed class ProbeUiController : UiController
{
    public readonly List<object> events = new();

    public override void RegisterToGameState() => HomeGameState.Instance.RegisterUiController(this);

    public override void HandleUiEvent(object data) => events.Add(data);
}
