using Engine.Core;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Serialization;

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

    /// <summary>Whether the loading screen still covers the game: also in the frame that switches to the first screen.</summary>
    public bool IsLoading => GameManager.Instance?.LoadingScreenController?.GameObject.ActiveSelf ?? true;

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

    /// <summary>
    /// A match is being played: the match state with no dialog open and no outcome yet. Asked every
    /// frame by the runner, so it allocates nothing.
    /// </summary>
    public bool IsMatchInPlay =>
        GameManager.Instance is { CurrentGameStateEnum: GameStateEnum.Match, IsDialogActive: false }
        && MatchLogicController.Instance is { Outcome: null };

    /// <summary>Save files the game has written since start; 0 before the game manager is up.</summary>
    public int SavesWritten => GameManager.Instance?.SavesWritten ?? 0;

    /// <summary>The player's coins, or null before the save is loaded.</summary>
    public long? Coins => LoadedPlayer?.PrimaryCurrency;

    /// <summary>The player's gems, or null before the save is loaded.</summary>
    public long? Gems => LoadedPlayer?.SecondaryCurrency;

    /// <summary>The lives the player has, as the record holds them, or null before the save is loaded.</summary>
    public int? Lives => LoadedPlayer?.Energy;

    /// <summary>Whole seconds of unlimited lives left by the game clock (0 when none), or null before the save is loaded.</summary>
    public long? UnlimitedLivesSeconds => LoadedPlayer == null ? null : Ui.EnergyController.UnlimitedLivesSecondsLeft();

    /// <summary>The highest level-tree level the player has completed (0 for none), or null before the save is loaded.</summary>
    public int? HighestCompletedLevel => LoadedPlayer?.MaxLevelCompleted;

    /// <summary>The boosters the player owns, by power-up type name, every booster listed; empty before the save is loaded.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Boosters()
    {
        var player = LoadedPlayer;
        if (player == null)
        {
            return [];
        }
        return
        [
            new(nameof(PowerUp.PowerUpType.FireBall), player.BoosterFireBall),
            new(nameof(PowerUp.PowerUpType.WreckingBall), player.BoosterWreckingBall),
            new(nameof(PowerUp.PowerUpType.ShootingPad), player.BoosterShootingPad),
        ];
    }

    /// <summary>How many times each sound started in the run, by sound name, in name order; sounds never started are left out.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> SoundsPlayed()
    {
        var played = new List<KeyValuePair<string, int>>();
        Audio.AudioManager.Instance?.SoundsPlayed(played);
        return played;
    }

    /// <summary>The game clock's local date and time.</summary>
    public DateTime Clock => EngineHost.Current.LocalClock.Now;

    // The player of this run once its save is loaded; a player left over from an earlier run is not it.
    private static Player LoadedPlayer =>
        GameManager.Instance is { IsGameManagerInitialized: true } && PlayerManager.Instance.HasPlayer ? PlayerManager.Instance.CurrentPlayer : null;

    /// <summary>The local date of the quests' last renewal, or null before the first.</summary>
    public DateTime? QuestsRenewedOn
    {
        get
        {
            var stored = QuestManager.Instance.LastQuestRefreshDateTime;
            return stored == StoredDate.NEVER ? null : StoredDate.FromStored(stored).Date;
        }
    }

    /// <summary>The daily quests by slot; empty before the first renewal.</summary>
    public IReadOnlyList<QuestSummary> Quests()
    {
        var summaries = new List<QuestSummary>();
        var quests = QuestManager.Instance.Quests;
        for (var i = 0; quests != null && i < quests.Length; i++)
        {
            var quest = quests[i];
            if (quest != null)
            {
                summaries.Add(new QuestSummary(quest.QuestType.ToString(), quest.CurrentAmount, quest.AmountNeeded, quest.QuestCompleted,
                    quest.QuestRewardType.ToString(), quest.QuestRewardAmount));
            }
        }
        return summaries;
    }
}
