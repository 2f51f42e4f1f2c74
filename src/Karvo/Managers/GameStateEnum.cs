namespace Karvo.Managers;

public enum GameStateEnum
{
    Home = 0,
    Match = 1,

    /// <summary>The number of game states; also "no state entered yet".</summary>
    Count = 2,
}
