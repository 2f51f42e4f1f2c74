using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo;

/// <summary>What the program around the game may ask about a running game.</summary>
public sealed class GameSession
{
    /// <summary>"Home" or "Match", or "None" before the first game state is entered.</summary>
    public string StateName
    {
        get
        {
            // Asked every frame by the runner, so no enum-to-text conversion here.
            return (GameManager.Instance?.CurrentGameStateEnum ?? GameStateEnum.Count) switch
            {
                GameStateEnum.Home => nameof(GameStateEnum.Home),
                GameStateEnum.Match => nameof(GameStateEnum.Match),
                _ => "None",
            };
        }
    }

    /// <summary>Name of the open dialog, or null when none is open.</summary>
    public string DialogName => GameManager.Instance?.CurrentDialogState?.thisDialogStateEnum.ToString();

    /// <summary>The level-tree level being played, or null outside a match and in an endless run.</summary>
    public int? Level => StateName == "Match" && !LevelManager.Instance.IsBreakoutMode ? LevelManager.Instance.CurrentLevelId : null;

    /// <summary>The endless run's round: the rounds cleared and the one being played; null outside an endless run.</summary>
    public int? Round => StateName == "Match" && LevelManager.Instance.IsBreakoutMode ? LevelManager.Instance.MatchStatTracker.levelsCleared + 1 : null;

    /// <summary>How the current match ended: "won", "lost", "timeout" or "deathline"; null while it is undecided.</summary>
    public string Outcome => StateName == "Match" ? MatchLogicController.Instance?.Outcome : null;

    /// <summary>The current match's score, or null outside a match.</summary>
    public int? Score => StateName == "Match" ? LevelManager.Instance.MatchStatTracker.Score : null;

    /// <summary>Stars the current match has earned: those of its score (or time) once it is won, otherwise none; null outside a match.</summary>
    public int? Stars => StateName != "Match" ? null : Outcome == "won" ? LevelManager.Instance.MatchStatTracker.GetNumberOfStars() : 0;

    /// <summary>Power-ups the pad caught in the current match, by type name, in type order; empty outside a match.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> PowerUpsCaught()
    {
        var caught = new List<KeyValuePair<string, int>>();
        if (StateName != "Match" || PowerUpPool.Instance == null)
        {
            return caught;
        }
        for (var type = 0; type < PowerUpPool.TYPE_COUNT; type++)
        {
            var count = PowerUpPool.Instance.CaughtCount((PowerUp.PowerUpType)type);
            if (count > 0)
            {
                caught.Add(new KeyValuePair<string, int>(((PowerUp.PowerUpType)type).ToString(), count));
            }
        }
        return caught;
    }

    /// <summary>Frames the current match has run.</summary>
    public int MatchFrames => MatchLogicController.Instance?.MatchFrames ?? 0;
}
