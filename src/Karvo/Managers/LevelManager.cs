namespace Karvo.Managers;

/// <summary>Knows which level is being played and starts it.</summary>
public sealed class LevelManager
{
    private static LevelManager instance;

    private int currentLevelId = -1;

    public static LevelManager Instance => instance ??= new LevelManager();

    public int CurrentLevelId => currentLevelId;

    /// <summary>Starts a level-tree match.</summary>
    public void LoadLevel(int levelIndex)
    {
        currentLevelId = levelIndex;
        GameManager.Instance.SwitchGameState(GameStateEnum.Match);
    }
}
