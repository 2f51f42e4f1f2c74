using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Karvo.GameStates;
using Karvo.Match;

namespace Karvo.Bench;

/// <summary>
/// A match on a full 112-brick field with 1, 10 and 100 balls in play, the bot holding the pad:
/// the match controller's frame step (input, pad, bricks, every ball through the collision solver,
/// lives, goals), and the whole headless frame around it (UI routing, drawing lists, and the save
/// that each lost ball's statistics ask for). The bricks are unbreakable and the level has no goal,
/// so the scene stays the same throughout.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    private const int FRAMES_PER_OPERATION = 60;

    private EngineHost host;
    private string folder;

    [Params(1, 10, 100)]
    public int balls;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "karvo-bench-" + Guid.NewGuid().ToString("N"));
        var content = BenchContent.WithLevel(folder, FullFieldLevel());
        host = new EngineHost(new HeadlessPlatform(), new EngineOptions { contentRoot = content, dataPath = Path.Combine(folder, "data"), seed = 5 });
        KarvoApp.Boot(host, new BootOptions { level = 1, autoplay = true });
        while (MatchLogicController.Instance?.BallOnPad == null)
        {
            host.Step();
        }
        while (MatchLogicController.Instance.BallOnPad != null)
        {
            host.Step();
        }
        TopUpBalls();
        for (var i = 0; i < 600; i++)
        {
            host.Step();
        }
    }

    [IterationSetup]
    public void TopUpBalls()
    {
        var pool = BallPool.Instance;
        var random = new Random(balls);
        while (pool.ActiveBalls.Count < balls)
        {
            var angle = (float)(random.NextDouble() * 0.8 + 0.1) * MathF.PI;
            var ball = pool.Pull(new Vec2((float)(random.NextDouble() * 4.0 - 2.0), -1f), new Vec2(MathF.Cos(angle), MathF.Sin(angle)), true, false, false);
            ball.Velocity = Ball.GlobalBallVelocity;
        }
    }

    [Benchmark(OperationsPerInvoke = FRAMES_PER_OPERATION)]
    public void MatchStep()
    {
        var match = MatchLogicController.Instance;
        for (var i = 0; i < FRAMES_PER_OPERATION; i++)
        {
            match.UpdateGameState();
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
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string FullFieldLevel()
    {
        var rows = new string[Level.LEVEL_ROWS];
        Array.Fill(rows, "\"UUUUUUUU\"");
        return "{\"levelType\": \"Regular\", \"levelGoalPrefabs\": [], \"maxStarScore\": 3000, "
            + "\"starScoreThresholds\": [1000, 2000, 3000], \"starRewards\": [10, 20, 30], \"startingBallVelocity\": 6, "
            + "\"grid\": [" + string.Join(",", rows) + "]}";
    }
}
