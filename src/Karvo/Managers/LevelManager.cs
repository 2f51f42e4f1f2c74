using Engine.Assets;
using Engine.Core;
using Karvo.LevelTree;
using Karvo.Localization;
using Karvo.Match;

namespace Karvo.Managers;

/// <summary>Knows which level is being played, loads it and starts its match.</summary>
public sealed class LevelManager
{
    public const string LEVEL_TREE_FOLDER = "Levels/LevelTree/Level-";

    /// <summary>What <see cref="CurrentLevelId"/> reads during an endless run.</summary>
    public const int BREAKOUT_LEVEL_ID = 0;

    public const string LEVEL_ID = LocalizationKeys.LEVEL_ID;
    public const string LEVEL_DESCRIPTION_REGULAR = LocalizationKeys.LEVEL_DESCRIPTION_REGULAR;
    public const string LEVEL_DESCRIPTION_TIME = LocalizationKeys.LEVEL_DESCRIPTION_TIME;
    public const string LEVEL_DESCRIPTION_TIME_LIMIT = LocalizationKeys.LEVEL_DESCRIPTION_TIME_LIMIT;

    private readonly List<Level> loadedLevels = new();
    private readonly List<int> colorSchemeIndicesAvailable = new();
    private Level currentLevel;
    private Level[] breakoutLevels = [];
    private int currentLevelId = -1;
    private bool isBreakoutMode;
    private int currentBreakoutLevelIndex;
    private int currentBreakoutColorShemeIndex;
    private bool startingLevelCompleted;
    private int numberOfLevels;
    private readonly MatchStatTracker matchStatTracker = new();

    private LevelManager()
    {
        numberOfLevels = Resources.Load<LevelTreeSize>(LevelTreeSize.RESOURCE_PATH)?.size ?? 0;
    }

    public static LevelManager Instance => GlobalState.Current.GetOrCreate(static () => new LevelManager());

    public Level CurrentLevel => currentLevel;

    /// <summary>The endless run's level sequence.</summary>
    public Level[] BreakoutLevels => breakoutLevels;

    /// <summary>The level-tree level being played; <see cref="BREAKOUT_LEVEL_ID"/> during an endless run.</summary>
    public int CurrentLevelId => isBreakoutMode ? BREAKOUT_LEVEL_ID : currentLevelId;

    public bool IsBreakoutMode => isBreakoutMode;

    /// <summary>Position of the current level in the endless run's sequence.</summary>
    public int CurrentBreakoutLevelIndex => currentBreakoutLevelIndex;

    public int CurrentBreakoutColorShemeIndex => currentBreakoutColorShemeIndex;

    public int NumberOfLevels => numberOfLevels;

    public bool StartingLevelCompleted => startingLevelCompleted;

    public MatchStatTracker MatchStatTracker => matchStatTracker;

    /// <summary>Starts a level-tree match; false (and nothing changes) when the level's file is missing or broken.</summary>
    public bool LoadLevel(int levelIndex)
    {
        var level = Resources.Load<Level>(LEVEL_TREE_FOLDER + levelIndex);
        if (level == null)
        {
            return false;
        }
        var player = PlayerManager.Instance.CurrentPlayer;
        player.FocusedLevelId = levelIndex;
        isBreakoutMode = false;
        if (!startingLevelCompleted)
        {
            startingLevelCompleted = player.GetLevelData(1)?.LevelCompleted ?? false;
        }
        currentLevelId = levelIndex;
        currentLevel = level;
        if (!loadedLevels.Contains(level))
        {
            loadedLevels.Add(level);
        }
        DialogStates.DialogState_SaveMe.ResetSaveMeCount();
        GameManager.Instance.SwitchGameState(GameStateEnum.Match);
        if (levelIndex != 1 || startingLevelCompleted)
        {
            GameManager.Instance.OpenDialog(HasLifeToPlay() ? DialogStateEnum.DialogState_PreMatch : DialogStateEnum.DialogState_EnergyRefill);
        }
        return true;
    }

    /// <summary>
    /// A life to spend or unlimited lives. The lives earned since the stamp count first, also on a
    /// start that skips the home screen, where they are added otherwise.
    /// </summary>
    private static bool HasLifeToPlay()
    {
        Ui.EnergyController.CheckEnergyRefill();
        return PlayerManager.Instance.CurrentPlayer.Energy > 0 || Ui.EnergyController.UnlimitedLives();
    }

    /// <summary>What the last won tree level paid, for the post-match dialog; null before any win.</summary>
    public LevelWinPayout LastWinPayout { get; private set; }

    /// <summary>
    /// Writes a won tree level into the player's record: its pay, completion, the stars and the best
    /// score kept at their highest, the next level opened. The save is asked for at once, so closing
    /// the game while the win is still being shown loses nothing.
    /// </summary>
    public void RecordWin(int stars, int score, List<int> gemBricks)
    {
        LastWinPayout = null;
        var player = PlayerManager.Instance.CurrentPlayer;
        var data = player.GetLevelData(currentLevelId);
        if (data == null)
        {
            return;
        }
        var firstCompletion = !data.LevelCompleted;
        data.LevelCompleted = true;
        LastWinPayout = LevelWinPayout.Settle(player, data, currentLevel, matchStatTracker, stars, score, gemBricks);
        // Paid now, counted up into the balances when the home screen shows them again.
        Ui.CurrencyContainerController.OfHome?.CountUpOnNextRefresh(LastWinPayout.CoinsPaid, LastWinPayout.GemsPaid);
        var nextData = currentLevelId < numberOfLevels ? player.GetLevelData(currentLevelId + 1) : null;
        if (nextData != null)
        {
            nextData.Locked = false;
            // The map shows the newly opened level in its own colours.
            if (PlayerManager.Instance.Content.TryGetLevelBrickColorSchemeIndex(currentLevelId + 1, out var scheme))
            {
                nextData.BrickColorSchemeIndex = scheme;
            }
        }
        player.MaxLevelCompleted = Math.Max(player.MaxLevelCompleted, currentLevelId);
        if (firstCompletion)
        {
            player.FocusedLevelId = player.MaxLevelCompleted + 1;
        }
        GameManager.Instance.SaveGame();
    }

    /// <summary>
    /// Starts an endless run: a fresh sequence from the collection, the match, and a first colour
    /// scheme. The run's pre-match dialog opens unless it is skipped, and then play begins at once.
    /// False, with the reason logged and nothing changed, when the mode is unavailable: its
    /// collection is missing or broken, or none of its hardest levels loads.
    /// </summary>
    public bool LoadBreakoutLevelCollection(bool skipPreMatchAndPlay)
    {
        var collection = BreakoutLevelCollection.TryLoad(out var problem);
        var levels = collection?.GetRandomPlaymodeLevels();
        if (levels == null || levels.Length == 0)
        {
            Log.Error("the endless mode is unavailable: " + (problem ?? "no level of its two hardest buckets loads"));
            return false;
        }
        isBreakoutMode = true;
        currentBreakoutLevelIndex = 0;
        breakoutLevels = levels;
        for (var i = 0; i < breakoutLevels.Length; i++)
        {
            if (!loadedLevels.Contains(breakoutLevels[i]))
            {
                loadedLevels.Add(breakoutLevels[i]);
            }
        }
        currentLevel = breakoutLevels[0];
        matchStatTracker.Reset(currentLevel);
        DialogStates.DialogState_SaveMe.ResetSaveMeCount();
        // Bricks take their look when they are placed, so the scheme goes on before the match places the first level.
        var schemesLeft = colorSchemeIndicesAvailable.Count;
        ApplyBreakoutColorScheme(schemesLeft > 0 ? PlatformRandom.Range(0, schemesLeft) : 0);
        GameManager.Instance.SwitchGameState(GameStateEnum.Match);
        if (!skipPreMatchAndPlay)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_Breakout_PreMatch);
        }
        return true;
    }

    /// <summary>
    /// The round goal cleared a round: this level goes, the next of the sequence (or, after it, a
    /// random one of the two hardest buckets) is shown in another colour scheme and played on.
    /// </summary>
    public void GoToNextBreakoutLevel()
    {
        currentLevel.HideBreakoutLevel();
        var brickPool = BrickPool.Instance;
        brickPool.ResetBricksInRowTracker();
        Level next;
        if (currentBreakoutLevelIndex < breakoutLevels.Length - 1)
        {
            next = breakoutLevels[++currentBreakoutLevelIndex];
        }
        else
        {
            // The run started with a level of the two hardest buckets that loads, so one is found;
            // the current level stands in should that ever fail.
            next = BreakoutLevelCollection.Instance.GetRandomLevelFromLastTwoBucket() ?? currentLevel;
            if (!loadedLevels.Contains(next))
            {
                loadedLevels.Add(next);
            }
        }
        Pad noPad = null;
        next.InitializeLevel(ref noPad, GameStates.MatchLogicController.Instance.ScreenBorders, brickPool.CurrentBrickTheme, false);
        currentLevel = next;
        ApplyBreakoutColorScheme(currentBreakoutColorShemeIndex);
        next.DisplayBreakoutLevel();
        GameStates.MatchLogicController.Instance.Level = next;
    }

    /// <summary>
    /// A colour scheme not used yet in the current cycle of all schemes; with more than one left,
    /// never the one to avoid.
    /// </summary>
    public int GetRandomColorShemeIndex(int indexToIgnore)
    {
        if (colorSchemeIndicesAvailable.Count == 0)
        {
            var schemes = BrickPool.Instance.CurrentBrickTheme.BrickColorSchemes.Count;
            for (var i = 0; i < schemes; i++)
            {
                colorSchemeIndicesAvailable.Add(i);
            }
        }
        var position = PlatformRandom.Range(0, colorSchemeIndicesAvailable.Count);
        if (colorSchemeIndicesAvailable.Count > 1 && colorSchemeIndicesAvailable[position] == indexToIgnore)
        {
            position = (position + 1) % colorSchemeIndicesAvailable.Count;
        }
        var scheme = colorSchemeIndicesAvailable[position];
        colorSchemeIndicesAvailable.RemoveAt(position);
        return scheme;
    }

    private void ApplyBreakoutColorScheme(int indexToIgnore)
    {
        currentBreakoutColorShemeIndex = GetRandomColorShemeIndex(indexToIgnore);
        BrickPool.Instance.ApplyBrickColorScheme(currentBreakoutColorShemeIndex);
    }

    /// <summary>
    /// What the current level asks, for the pre-match dialog and the intro: a level against the
    /// clock says how many seconds it gives; an endless level has no such text.
    /// </summary>
    public string GetLevelTypeDescription() => currentLevel?.LevelType switch
    {
        LevelType.Regular => LocalizationManager.Get(LEVEL_DESCRIPTION_REGULAR),
        LevelType.TimeLimit => LocalizationManager.Get(LEVEL_DESCRIPTION_TIME_LIMIT, (int)currentLevel.MaxStarTime),
        LevelType.StarHunt => LocalizationManager.Get(LEVEL_DESCRIPTION_TIME, (int)currentLevel.MaxStarTime),
        _ => "",
    };

    /// <summary>"Level 12" for the level being played.</summary>
    public string LocalizationParser_LevelId() => LocalizationManager.Get(LEVEL_ID, currentLevelId);

    /// <summary>Unloads every level asset loaded since the last time, the last loaded first.</summary>
    public void UnloadAllLevels()
    {
        for (var i = loadedLevels.Count - 1; i >= 0; i--)
        {
            Resources.Unload(loadedLevels[i]);
        }
        loadedLevels.Clear();
    }
}
