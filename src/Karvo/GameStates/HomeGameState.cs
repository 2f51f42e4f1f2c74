/*
 * Constructing the state publishes it in GlobalState.Current, where Instance looks it up.
 */
using Engine.Core;
namespace Karvo.GameStates;

public sealed class HomeGameState : GameState
{

    public HomeGameState()
    {
        GlobalState.Current.Set(this);
    }

    public static HomeGameState Instance => GlobalState.Current.Get<HomeGameState>();
}
