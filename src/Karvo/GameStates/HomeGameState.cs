namespace Karvo.GameStates;

public sealed class HomeGameState : GameState
{
    private static HomeGameState instance;

    public HomeGameState()
    {
        instance = this;
    }

    public static HomeGameState Instance => instance;
}
