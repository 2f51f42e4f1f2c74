using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Karvo.GameStates;
using Karvo.LevelTree;
using Karvo.Managers;

namespace Karvo.Bench;

/// <summary>
/// The home screen's level tree map of 300 levels while it coasts after a flick: each operation
/// is 60 frames of coasting from a fresh flick, up and down the middle of the map in turn, so
/// capsules are pulled from the pool and put back, lines joined and tiles moved on the way. The
/// map's own step alone, and the whole headless frame around it (UI routing, the hit areas).
/// </summary>
[MemoryDiagnoser]
public class LevelTreeBenchmarks
{
    private const int FRAMES_PER_OPERATION = 60;
    private const int LEVELS = 300;

    /// <summary>Screen pixels a frame at the flick: the map moves about six world units an operation.</summary>
    private const float FLICK = 60f;

    private EngineHost host;
    private string folder;
    private LevelTreeController map;
    private int flicks;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "karvo-bench-" + Guid.NewGuid().ToString("N"));
        var content = BenchContent.WithFile(folder, Path.Combine("Match", "LevelTree", "LevelTreeSize.json"), $"{{ \"size\": {LEVELS} }}");
        var options = new EngineOptions { contentRoot = content, dataPath = Path.Combine(folder, "data"), seed = 5 };
        PlayFirstSession(options);
        host = new EngineHost(new HeadlessPlatform(), options);
        KarvoApp.Boot(host, new BootOptions());
        while (HomeGameState.Instance?.UiController is not HomeUiController { LevelTreeController.backgrounds: not null })
        {
            host.Step();
        }
        map = ((HomeUiController)HomeGameState.Instance.UiController).LevelTreeController;
        map.FocusCurrentLevel(LEVELS / 2);
        for (var i = 0; i < 20; i++)
        {
            Flick();
            WholeFrame();
        }
    }

    /// <summary>A first session saves and goes into level 1; the next start opens the home screen.</summary>
    private static void PlayFirstSession(EngineOptions options)
    {
        using var first = new EngineHost(new HeadlessPlatform(), options);
        KarvoApp.Boot(first, new BootOptions());
        while (!(GameManager.Instance.IsLoadingFinished && GameManager.Instance.SavesWritten > 0))
        {
            first.Step();
        }
    }

    [IterationSetup]
    public void Flick() => map.previousDeltaY = flicks++ % 2 == 0 ? FLICK : -FLICK;

    [Benchmark(OperationsPerInvoke = FRAMES_PER_OPERATION)]
    public void MapStep()
    {
        for (var i = 0; i < FRAMES_PER_OPERATION; i++)
        {
            map.UpdateLevelTree();
        }
    }

    [Benchmark(OperationsPerInvoke = FRAMES_PER_OPERATION)]
    public void WholeFrame()
    {
        for (var i = 0; i < FRAMES_PER_OPERATION; i++)
        {
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// capsules made for the {LEVELS}-level map: {map.CapsulePool.CapsulesMade}, camera at {map.CameraHeight:0.0}");
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
