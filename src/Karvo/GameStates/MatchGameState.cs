/*
 * Constructing it stores it in the current GlobalState, where Instance finds it.
 */
using Engine.Core;
namespace Karvo.GameStates;

public sealed class MatchGameState : GameState
{

    public MatchGameState()
    {
        GlobalState.Current.Set(this);
    }

    public static MatchGameState Instance => GlobalState.Current.Get<MatchGameState>();
}
