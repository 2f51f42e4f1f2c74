/*
 * Writes a temporary content folder with a collection file and one generated level per bucket
 * slot, then starts a headless EngineHost on it. Tests spoil files under Folder before they are
 * first loaded and watch what the collection does. Dispose ends the host and deletes the folder.
 */
using Engine.Core;
using Engine.Headless;
using Karvo.Match;

namespace Karvo.Tests.Endless;

/// <summary>A headless host on a content folder of its own: an endless collection and one small level per bucket slot.</summary>
internal sealed class EndlessContent : IDisposable
{
    /// <summary>
    /// A new Guid per instance keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "karvo-endless-" + Guid.NewGuid().ToString("N"));

    public EndlessContent(int[] bucketSizes, int[] orderList, int seed = 1, string extraFields = "")
    {
        var folder = Path.Combine(root, "Content", "Levels", "Endless");
        Directory.CreateDirectory(folder);
        // The extra fields are pasted directly after the order list, so a non-empty text must
        // begin with a comma.
        File.WriteAllText(Path.Combine(folder, "BreakoutLevelCollection.json"),
            "{\"numberOfLevelsInBucket\": [" + string.Join(", ", bucketSizes) + "],\n\"playmodeBucketOrderList\": [" + string.Join(", ", orderList) + "]" + extraFields + "}\n");
        for (var b = 1; b <= bucketSizes.Length; b++)
        {
            // File names count from 1 while the array counts from 0: sizes [3, 1] give 1-1, 1-2,
            // 1-3 and 2-1.
            for (var k = 1; k <= bucketSizes[b - 1]; k++)
            {
                File.WriteAllText(Path.Combine(folder, $"Level-Breakout-{b}-{k}.json"), LevelJson(b));
            }
        }
        Host = new EngineHost(new HeadlessPlatform(), new EngineOptions { contentRoot = Path.Combine(root, "Content"), dataPath = Path.Combine(root, "data"), seed = seed });
        LevelLoader.Register(Host.Resources);
        BreakoutLevelCollectionLoader.Register(Host.Resources);
    }

    public EngineHost Host { get; }

    public BreakoutLevelCollection Collection => BreakoutLevelCollection.Instance;

    public string Folder => Path.Combine(root, "Content", "Levels", "Endless");

    /// <summary>The bucket and number of a loaded endless level.</summary>
    public (int bucket, int number) Identify(Level level)
    {
        var sizes = Collection.NumberOfLevelsInBucket;
        for (var b = 1; b <= sizes.Count; b++)
        {
            for (var k = 1; k <= sizes[b - 1]; k++)
            {
                // Works because loading a path again gives back the same object, so the level is
                // found by reference and not by its content.
                if (ReferenceEquals(Host.Resources.Load<Level>(BreakoutLevelCollection.LevelPath(b, k)), level))
                {
                    return (b, k);
                }
            }
        }
        throw new InvalidOperationException("not a loaded endless level");
    }

    public static string LevelJson(int bucket)
    {
        // Every row must have eight cells. All are empty but one in the first row, so the level
        // holds a single brick.
        var rows = new string[Level.LEVEL_ROWS];
        Array.Fill(rows, "\"........\"");
        rows[0] = "\"...N....\"";
        return "{\"levelType\": \"Breakout\", \"breakoutModeBucket\": " + bucket + ", \"levelGoalPrefabs\": [\"LevelGoal_Breakout\"],\n"
            + "\"grid\": [" + string.Join(", ", rows) + "]}\n";
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(root, true);
    }
}
