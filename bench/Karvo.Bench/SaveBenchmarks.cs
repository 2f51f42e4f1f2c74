using BenchmarkDotNet.Attributes;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.Bench;

/// <summary>
/// How long a save takes: the image of the four records alone, and the whole save (image, write
/// to a temporary file, flush to the disk, backup, rename, folder flush). A player well into the
/// game: 300 levels completed with collected gems, the quests, the statistics. The files go to
/// KARVO_BENCH_DIR, or the temp folder.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder;
    private BinarySerializer fileSerializer;
    private BinarySerializer memorySerializer;

    [Params(300)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = Environment.GetEnvironmentVariable("KARVO_BENCH_DIR") ?? Path.GetTempPath();
        folder = Path.Combine(root, "karvo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PlayerManager.Instance.Content = new PlayerContent(Levels, 2);
        var player = PlayerManager.Instance.CurrentPlayer;
        player.AddPrimaryCurrency(123456);
        player.AddSecondaryCurrency(789);
        for (var id = 1; id <= Levels; id++)
        {
            var level = player.GetLevelData(id);
            level.Locked = false;
            level.LevelCompleted = true;
            level.StarsCount = 3;
            level.HighScore = 10000 + id;
            level.GemBricksCollected.AddRange([id % 112, (id + 7) % 112]);
        }
        player.MaxLevelCompleted = Levels;
        QuestManager.Instance.Quests = [new Quest(), new Quest(), new Quest()];
        StatsManager.Instance.ReportBrickDestroyed(100000);
        fileSerializer = new BinarySerializer(Path.Combine(folder, SaveGameFile.LOCAL_SAVED_GAME_FILENAME));
        memorySerializer = new BinarySerializer();
        SaveGameFile.Save(fileSerializer);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>Steps 1 and 2 of the save: the four records into the reused image.</summary>
    [Benchmark]
    public long WriteImage()
    {
        SaveGameFile.WriteImage(memorySerializer);
        return memorySerializer.Position;
    }

    /// <summary>The whole save as the game manager does it once per frame at most.</summary>
    [Benchmark]
    public bool Save() => SaveGameFile.Save(fileSerializer);
}
