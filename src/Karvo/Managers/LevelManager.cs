using Engine.Assets;
using Karvo.LevelTree;
using Karvo.Match;

namespace Karvo.Managers;

/// <summary>Knows which level is being played, loads it and starts its match.</summary>
public sealed class LevelManager
{
    public const string LEVEL_TREE_FOLDER = "Levels/LevelTree/Level-";

    private static LevelManager instance;

    private readonly List<Level> loadedLevels = new();
    private Level currentLevel;
    private int currentLevelId = -1;
    private bool isBreakoutMode;
    private bool startingLevelCompleted;
    private int numberOfLevels;
    private readonly MatchStatTracker matchStatTracker = new();

    private LevelManager()
    {
        numberOfLevels = Resources.Load<LevelTreeSize>(LevelTreeSize.RESOURCE_PATH)?.size ?? 0;
    }

    public static LevelManager Instance => instance ??= new LevelManager();

    public Level CurrentLevel => currentLevel;

    public int CurrentLevelId => currentLevelId;

    public bool IsBreakoutMode => isBreakoutMode;

    public int NumberOfLevels => numberOfLevels;

    public bool StartingLevelCompleted => startingLevelCompleted;

    public MatchStatTracker MatchStatTracker => matchStatTracker;

    /// <summary>Forgets the single instance, so a new engine host starts from its own content.</summary>
    public static void Reset() => instance = null;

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
        GameManager.Instance.SwitchGameState(GameStateEnum.Match);
        if (levelIndex != 1 || startingLevelCompleted)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_PreMatch);
        }
        return true;
    }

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
