namespace Karvo.LevelTree;

/// <summary>
/// The designer-set gem counts of the level tree (asset "Match/LevelTree/LevelTreeGems"):
/// a level record takes its <c>gemCount</c> from here when it is created.
/// </summary>
public sealed class LevelTreeGems
{
    public const string RESOURCE_PATH = "Match/LevelTree/LevelTreeGems";

    [Serializable]
    public struct LevelGemCount
    {
        public int levelId;
        public byte gemCount;

        public LevelGemCount(int levelId, byte gemCount)
        {
            this.levelId = levelId;
            this.gemCount = gemCount;
        }
    }

    private readonly List<LevelGemCount> levelGemCountList;

    public LevelTreeGems(List<LevelGemCount> levelGemCountList)
    {
        this.levelGemCountList = levelGemCountList ?? [];
    }

    public IReadOnlyList<LevelGemCount> LevelGemCountList => levelGemCountList;

    /// <summary>The gem count of the last entry with that level id; 0 when none.</summary>
    public byte GemsCount(int levelId)
    {
        for (var i = levelGemCountList.Count - 1; i >= 0; i--)
        {
            if (levelGemCountList[i].levelId == levelId)
            {
                return levelGemCountList[i].gemCount;
            }
        }
        return 0;
    }
}
