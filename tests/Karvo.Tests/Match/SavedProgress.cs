using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>A player's saved progress on one level, counting the saves it asked for.</summary>
internal sealed class SavedProgress : ILevelProgress
{
    public bool LevelCompleted { get; set; }

    public short Analytics_replaysUntilFirstVictory { get; set; }

    public List<int> GemBricksCollected { get; } = new();

    public int saveRequests;

    public void RequestSave() => saveRequests++;
}
