using Karvo.Managers;

namespace Karvo;

/// <summary>What the program around the game may ask about a running game.</summary>
public sealed class GameSession
{
    /// <summary>"Home" or "Match", or "None" before the first game state is entered.</summary>
    public string StateName
    {
        get
        {
            var state = GameManager.Instance?.CurrentGameStateEnum ?? GameStateEnum.Count;
            return state == GameStateEnum.Count ? "None" : state.ToString();
        }
    }

    /// <summary>Name of the open dialog, or null when none is open.</summary>
    public string DialogName => GameManager.Instance?.CurrentDialogState?.thisDialogStateEnum.ToString();
}
