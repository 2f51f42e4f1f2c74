using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.Levels;

/// <summary>The saved progress of one level of the level tree, inside the player data.</summary>
public sealed class LevelData : IBinarySerializable, Match.ILevelProgress
{
    public const int CURRENT_FORMAT_ID = 1;

    /// <summary>The grid has 112 cells; a list far longer than that is damage.</summary>
    public const int MAX_GEM_BRICKS = 1024;

    /// <summary>The smallest stored record: id, int, bool, bool, byte, int, empty list, bool, short.</summary>
    public const int MIN_STORED_BYTES = 4 + 4 + 1 + 1 + 1 + 4 + 4 + 1 + 2;

    public const int MAX_STARS = 3;

    private int brickColorSchemeIndex;
    private bool locked = true;
    private bool levelCompleted;
    private byte starsCount;
    private int highScore;
    private readonly List<int> gemBricksCollected = [];
    private bool analytics_levelVisited;
    private short analytics_replaysUntilFirstVictory;
    private readonly LevelTreeGems levelTreeGems;
    private readonly byte gemCount;
    private bool needSaveGame;

    /// <param name="levelId">The level's id (from 1).</param>
    /// <param name="levelTreeGems">The gem counts of the level tree, or null (no gems).</param>
    public LevelData(int levelId, LevelTreeGems levelTreeGems)
    {
        this.levelTreeGems = levelTreeGems;
        gemCount = levelTreeGems?.GemsCount(levelId) ?? 0;
    }

    public int BrickColorSchemeIndex { get => brickColorSchemeIndex; set => brickColorSchemeIndex = value; }

    public bool Locked { get => locked; set => locked = value; }

    public bool LevelCompleted { get => levelCompleted; set => levelCompleted = value; }

    /// <summary>0 to 3.</summary>
    public byte StarsCount { get => starsCount; set => starsCount = value; }

    public int HighScore { get => highScore; set => highScore = value; }

    /// <summary>Grid indices of the gem bricks whose gem was collected.</summary>
    public List<int> GemBricksCollected => gemBricksCollected;

    public void RequestSave() => GameManager.Instance?.SaveGame();

    public bool Analytics_levelVisited { get => analytics_levelVisited; set => analytics_levelVisited = value; }

    /// <summary>Setting it also marks the record as needing a save (<see cref="TrySaveLevelData"/>).</summary>
    public short Analytics_replaysUntilFirstVictory
    {
        get => analytics_replaysUntilFirstVictory;
        set
        {
            analytics_replaysUntilFirstVictory = value;
            needSaveGame = true;
        }
    }

    /// <summary>The level's gems, from the level tree's gem asset; not stored.</summary>
    public byte GemCount => gemCount;

    public LevelTreeGems LevelTreeGems => levelTreeGems;

    /// <summary>If the record needs a save, clears that mark and requests one.</summary>
    public void TrySaveLevelData()
    {
        if (!needSaveGame)
        {
            return;
        }

        needSaveGame = false;
        GameManager.Instance?.SaveGame();
    }

    /// <summary>The values brought into range after reading (<see cref="SaveRepair"/>).</summary>
    internal void Repair(SaveRepair repair, int levelId, int brickColorSchemes)
    {
        var what = "level " + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        brickColorSchemeIndex = repair.Clamp(brickColorSchemeIndex, 0, brickColorSchemes - 1, what + " brick colour scheme");
        starsCount = repair.Clamp(starsCount, MAX_STARS, what + " stars");
        highScore = repair.Clamp(highScore, 0, int.MaxValue, what + " high score");
        repair.KeepWithin(gemBricksCollected, 0, Match.Level.CELL_COUNT - 1, what + " collected gem bricks");
        analytics_replaysUntilFirstVictory = repair.AtLeastZero(analytics_replaysUntilFirstVictory, what + " replays until the first win");
    }

    /// <summary>Format 1: int 1; int; bool; bool; byte; int; int count and ints; bool; short.</summary>
    public void Serialize(IBinaryWrite bw)
    {
        bw.Write(CURRENT_FORMAT_ID);
        bw.Write(brickColorSchemeIndex);
        bw.Write(locked);
        bw.Write(levelCompleted);
        bw.Write(starsCount);
        bw.Write(highScore);
        bw.Write(gemBricksCollected.Count);
        for (var i = 0; i < gemBricksCollected.Count; i++)
        {
            bw.Write(gemBricksCollected[i]);
        }

        bw.Write(analytics_levelVisited);
        bw.Write(analytics_replaysUntilFirstVictory);
    }

    public void Deserialize(IBinaryRead br)
    {
        var formatId = br.ReadInt32();
        switch (formatId)
        {
            case 1:
                Deserialize_Version_1(br);
                break;
            default:
                throw BinaryReadChecks.UnknownFormat(nameof(LevelData), formatId);
        }
    }

    /// <summary>The gem brick indices are appended to the list; the gem count is not stored.</summary>
    private void Deserialize_Version_1(IBinaryRead br)
    {
        brickColorSchemeIndex = br.ReadInt32();
        locked = br.ReadBoolean();
        levelCompleted = br.ReadBoolean();
        starsCount = br.ReadByte();
        highScore = br.ReadInt32();
        var count = br.ReadCount32(4, MAX_GEM_BRICKS, "level: gem bricks");
        for (var i = 0; i < count; i++)
        {
            gemBricksCollected.Add(br.ReadInt32());
        }

        analytics_levelVisited = br.ReadBoolean();
        analytics_replaysUntilFirstVictory = br.ReadInt16();
    }
}
