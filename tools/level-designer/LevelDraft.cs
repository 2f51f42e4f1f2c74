/*
 * Holds one level while it takes shape: a flat array of brick characters plus the loose values
 * that LevelJson turns into fields. StarCalibrator reads the type and sets the star maxima and
 * thresholds from the bot's wins, so it has to run before LevelJson writes a level that has stars.
 */
using Karvo.Match;

namespace LevelDesigner;

/// <summary>A level being designed: its grid and every field its file will hold.</summary>
public sealed class LevelDraft
{
    public const int ROWS = Level.LEVEL_ROWS;
    public const int COLUMNS = Level.LEVEL_COLUMNS;

    public readonly char[] grid = new char[ROWS * COLUMNS];
    public readonly List<int> fading = new();
    public readonly List<int> moving = new();
    public readonly List<int> portals = new();
    public readonly List<(PowerUp.PowerUpType type, int index)> powerUps = new();

    public LevelType type;
    public string title;
    public int colorScheme;
    public BrickType spawningType = BrickType.Normal;
    public float descent;
    public float ballVelocity = 5f;
    public float ballAcceleration;
    public int randomPowerUps;
    public PowerUp.PowerUpType[] selectedPowerUps = [];
    public int breakoutBucket;

    // Stars: filled in by the calibration once the bot has played the level.
    public int maxStarScore;
    public int[] starScoreThresholds;
    public float maxStarTime;
    public float[] starTimeThresholds;
    /// <summary>
    /// StarCalibrator leaves this alone; it must be set before writing any type but Breakout.
    /// </summary>
    public int[] starRewards;

    public LevelDraft()
    {
        Array.Fill(grid, LevelGridCharacters.EMPTY);
    }

    /// <summary>
    /// Only the combined offset is bounds-checked: a column equal to COLUMNS lands in the next row.
    /// </summary>
    public char this[int row, int column]
    {
        get => grid[row * COLUMNS + column];
        set => grid[row * COLUMNS + column] = value;
    }

    public int Count(char cell)
    {
        var count = 0;
        foreach (var c in grid)
        {
            count += c == cell ? 1 : 0;
        }
        return count;
    }
}
