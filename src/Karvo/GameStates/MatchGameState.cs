namespace Karvo.GameStates;

public sealed class MatchGameState : GameState
{
    private static MatchGameState instance;

    public MatchGameState()
    {
        instance = this;
    }

    public static MatchGameState Instance => instance;
}
