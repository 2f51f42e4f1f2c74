namespace Karvo.Match;

/// <summary>
/// What a level reads and repairs of the player's saved progress on it: whether it was ever won,
/// how often it was tried before that, and which gem bricks were already collected.
/// </summary>
public interface ILevelProgress
{
    bool LevelCompleted { get; }

    /// <summary>Raised at each first launch of an attempt until the first victory.</summary>
    short Analytics_replaysUntilFirstVictory { get; }

    /// <summary>Grid indices of the gem bricks whose gem was collected; the level repairs stale entries in place.</summary>
    List<int> GemBricksCollected { get; }

    /// <summary>Asks for the save file to be written at the end of the frame.</summary>
    void RequestSave();
}
