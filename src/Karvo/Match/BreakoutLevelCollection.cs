using System.Globalization;
using Engine.Assets;
using Engine.Core;

namespace Karvo.Match;

/// <summary>
/// The endless mode's designer asset: which levels a run plays (difficulty buckets and the order
/// of the first levels, then the two hardest buckets at random), the mode's ball and field speeds,
/// the power-up weights of the mode and the score thresholds of the score gauge. The bucket pools
/// live as long as the collection, so they carry over from one run to the next.
/// </summary>
public sealed class BreakoutLevelCollection
{
    public const string RESOURCE_PATH = "Levels/Endless/BreakoutLevelCollection";
    public const string LEVEL_PATH_PREFIX = "Levels/Endless/Level-Breakout-";
    public const float SCORE_THRESHOLD_MULTIPLIER = 1.5f;

    /// <summary>The gauge's thresholds in order; after the last one they grow by the multiplier.</summary>
    public static readonly int[] scoreThresholds = [10000, 20000, 30000, 50000, 70000, 90000, 120000, 150000, 200000, 250000];


    /// <summary>Bucket b (from 1) holds levels 1 .. entry b − 1.</summary>
    internal List<int> numberOfLevelsInBucket = new();
    private string[][] levelPaths;

    /// <summary>The bucket of each of a run's first levels, in order.</summary>
    internal List<byte> playmodeBucketOrderList = new();

    internal float ballStartingVelocity = 5f;
    internal float ballMaximumVelocity = 10f;
    internal float ballAccelerationOnBreakout = 0.2f;
    internal float brickPoolMovingVelocity = 0.2f;

    /// <summary>Weight per power-up type (index = type value) of the Random power-up in this mode.</summary>
    internal List<int> powerupDensityList = new();

    private List<int>[] availableLevelIndicesPerBucket;
    private int[] lastUsedLevelIdInBucket;
    private Level[] playmodeLevels;
    private int currentScoreThresholdIndex;
    private float currentScoreThresholdMultiplier = SCORE_THRESHOLD_MULTIPLIER;
    private bool forceUseBucketMax;
    private bool forceUseBucketMaxMinusOne;

    // Levels that did not load, by resource path: skipped by every draw, their problem logged once.
    private readonly HashSet<string> brokenLevels = new(StringComparer.Ordinal);

    /// <summary>The running game's collection, loaded on first use; the endless mode checks <see cref="TryLoad"/> first.</summary>
    public static BreakoutLevelCollection Instance => TryLoad(out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>
    /// The running game's collection, loaded on first use, or null when its file is missing or
    /// broken (the store logs a broken file's problem), with the reason.
    /// </summary>
    public static BreakoutLevelCollection TryLoad(out string problem)
    {
        var collection = GlobalState.Current.GetOrCreate(static () => Resources.Load<BreakoutLevelCollection>(RESOURCE_PATH));
        problem = collection == null ? $"the endless mode's level collection {RESOURCE_PATH}{LevelLoader.EXTENSION} is missing or broken" : null;
        return collection;
    }

    public List<int> NumberOfLevelsInBucket => numberOfLevelsInBucket;

    public List<byte> PlaymodeBucketOrderList => playmodeBucketOrderList;

    public float BallStartingVelocity => ballStartingVelocity;

    public float BallMaximumVelocity => ballMaximumVelocity;

    public float BallAccelerationOnBreakout => ballAccelerationOnBreakout;

    public float BrickPoolMovingVelocity => brickPoolMovingVelocity;

    public List<int> PowerupDensityList => powerupDensityList;

    /// <summary>The resource path of level k of bucket b.</summary>
    public static string LevelPath(int bucket, int levelNumber) =>
        LEVEL_PATH_PREFIX + bucket.ToString(CultureInfo.InvariantCulture) + "-" + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A level number of a bucket, drawn from the bucket's pool; an empty pool is refilled and then
    /// gives its first number, or its second when the first was the last one used.
    /// </summary>
    public int GetRandomLevelIndexInBucket(int bucket)
    {
        EnsureBucketPools();
        var pool = availableLevelIndicesPerBucket[bucket - 1];
        int position;
        if (pool.Count > 0)
        {
            position = PlatformRandom.Range(0, pool.Count);
        }
        else
        {
            FillPool(pool, numberOfLevelsInBucket[bucket - 1]);
            position = pool.Count > 1 && pool[0] == lastUsedLevelIdInBucket[bucket - 1] ? 1 : 0;
        }
        var levelNumber = pool[position];
        pool.RemoveAt(position);
        lastUsedLevelIdInBucket[bucket - 1] = levelNumber;
        return levelNumber;
    }

    /// <summary>
    /// Levels in a run before the endless draws: the order list's levels of the easier buckets, then
    /// every level of the two hardest buckets once.
    /// </summary>
    public int GetPlaymodeLevelCount()
    {
        var buckets = numberOfLevelsInBucket.Count;
        var count = 0;
        for (var i = 0; i < playmodeBucketOrderList.Count; i++)
        {
            if (playmodeBucketOrderList[i] < buckets - 1)
            {
                count++;
            }
        }
        return count + numberOfLevelsInBucket[buckets - 2] + numberOfLevelsInBucket[buckets - 1];
    }

    /// <summary>
    /// A new run's sequence: the order list's levels in order, then draws from the two hardest
    /// buckets. A level that does not load gives way to another of its bucket, and a bucket with
    /// none that loads is left out, so the sequence can be shorter; it is empty when no level of
    /// the two hardest buckets loads, as the run could not go on after it.
    /// </summary>
    public Level[] GetRandomPlaymodeLevels()
    {
        forceUseBucketMax = false;
        forceUseBucketMaxMinusOne = false;
        ResetScoreThreshold();
        var length = GetPlaymodeLevelCount();
        var levels = new List<Level>(length);
        for (var i = 0; i < playmodeBucketOrderList.Count; i++)
        {
            AddIfLoaded(levels, DrawLevel(playmodeBucketOrderList[i]));
        }
        var fromLastTwo = 0;
        for (var i = playmodeBucketOrderList.Count; i < length; i++)
        {
            fromLastTwo += AddIfLoaded(levels, GetRandomLevelFromLastTwoBucket()) ? 1 : 0;
        }
        if (fromLastTwo == 0)
        {
            levels.Clear();
        }
        if (playmodeLevels == null || playmodeLevels.Length != levels.Count)
        {
            playmodeLevels = new Level[levels.Count];
        }
        levels.CopyTo(playmodeLevels);
        return playmodeLevels;
    }

    private static bool AddIfLoaded(List<Level> levels, Level level)
    {
        if (level != null)
        {
            levels.Add(level);
        }
        return level != null;
    }

    /// <summary>A level of the bucket that loads, drawn as <see cref="GetRandomLevelIndexInBucket"/> does; null when none of them loads.</summary>
    private Level DrawLevel(int bucket)
    {
        var count = numberOfLevelsInBucket[bucket - 1];
        // Two rounds of draws meet every level of the bucket, whatever its pool held.
        for (var attempt = 0; attempt < 2 * count; attempt++)
        {
            var level = LoadLevel(bucket, GetRandomLevelIndexInBucket(bucket));
            if (level != null)
            {
                return level;
            }
        }
        return null;
    }

    /// <summary>
    /// A level of one of the two hardest buckets: either at even odds while both have levels left,
    /// the other one when one is used up, and when both are, two draws from different buckets.
    /// When no level of the chosen bucket loads, one of the other; null when neither has one.
    /// </summary>
    public Level GetRandomLevelFromLastTwoBucket()
    {
        EnsureBucketPools();
        var last = numberOfLevelsInBucket.Count;
        var lastEmpty = availableLevelIndicesPerBucket[last - 1].Count == 0;
        var secondLastEmpty = availableLevelIndicesPerBucket[last - 2].Count == 0;
        var r = PlatformRandom.Value;
        int bucket;
        if (forceUseBucketMax)
        {
            forceUseBucketMax = false;
            bucket = last;
        }
        else if (forceUseBucketMaxMinusOne)
        {
            forceUseBucketMaxMinusOne = false;
            bucket = last - 1;
        }
        else if (lastEmpty && secondLastEmpty)
        {
            var takeSecondLast = r < 0.5f;
            bucket = takeSecondLast ? last - 1 : last;
            forceUseBucketMax = takeSecondLast;
            forceUseBucketMaxMinusOne = !takeSecondLast;
        }
        else
        {
            bucket = lastEmpty || (!secondLastEmpty && r < 0.5f) ? last - 1 : last;
        }
        return DrawLevel(bucket) ?? DrawLevel(bucket == last ? last - 1 : last);
    }

    /// <summary>The gauge starts over at the table's first threshold.</summary>
    public void ResetScoreThreshold()
    {
        currentScoreThresholdIndex = 0;
        currentScoreThresholdMultiplier = SCORE_THRESHOLD_MULTIPLIER;
    }

    /// <summary>The table's thresholds in order, then the last one times a multiplier that grows by half each time.</summary>
    public int GetNextScoreThreshold()
    {
        if (currentScoreThresholdIndex < scoreThresholds.Length)
        {
            return scoreThresholds[currentScoreThresholdIndex++];
        }
        var threshold = scoreThresholds[^1] * (double)currentScoreThresholdMultiplier;
        currentScoreThresholdMultiplier *= SCORE_THRESHOLD_MULTIPLIER;
        // The multiplier outgrows a whole number after some thirty thresholds; the gauge then stays at the largest.
        return (int)Math.Min(threshold, int.MaxValue);
    }

    /// <summary>The level, or null when its file is missing or broken: logged the first time, then skipped.</summary>
    private Level LoadLevel(int bucket, int levelNumber)
    {
        // The paths are made once: a run draws a level at every round, deep into play.
        levelPaths ??= CreateLevelPaths();
        var path = levelPaths[bucket - 1][levelNumber - 1];
        if (brokenLevels.Contains(path))
        {
            return null;
        }
        var level = Resources.Load<Level>(path);
        if (level == null)
        {
            brokenLevels.Add(path);
            Log.Error($"the endless level {path}{LevelLoader.EXTENSION} is missing or broken; the runs go on without it");
        }
        return level;
    }

    private string[][] CreateLevelPaths()
    {
        var paths = new string[numberOfLevelsInBucket.Count][];
        for (var b = 0; b < paths.Length; b++)
        {
            paths[b] = new string[numberOfLevelsInBucket[b]];
            for (var k = 0; k < paths[b].Length; k++)
            {
                paths[b][k] = LevelPath(b + 1, k + 1);
            }
        }
        return paths;
    }

    private static void FillPool(List<int> pool, int count)
    {
        pool.Clear();
        for (var levelNumber = 1; levelNumber <= count; levelNumber++)
        {
            pool.Add(levelNumber);
        }
    }

    private void EnsureBucketPools()
    {
        if (availableLevelIndicesPerBucket != null)
        {
            return;
        }
        var buckets = numberOfLevelsInBucket.Count;
        availableLevelIndicesPerBucket = new List<int>[buckets];
        lastUsedLevelIdInBucket = new int[buckets];
        for (var i = 0; i < buckets; i++)
        {
            availableLevelIndicesPerBucket[i] = new List<int>(numberOfLevelsInBucket[i]);
            FillPool(availableLevelIndicesPerBucket[i], numberOfLevelsInBucket[i]);
        }
    }
}
