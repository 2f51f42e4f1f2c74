using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Karvo.Debugging;
using Karvo.GameStates;
using Karvo.Match;

namespace Karvo.Bench;

/// <summary>
/// A match on a full 112-brick field with 1, 10 and 100 balls in play, the bot holding the pad:
/// the match controller's frame step with the bot's input (input, pad, bricks, every ball through
/// the collision solver, lives, goals), and the whole headless frame around it (UI routing, the
/// UI's hit areas, nothing drawn, and the save that each lost ball's statistics ask for). The
/// bricks are unbreakable (but one, walled in) and the level has no goal, so the scene stays the same throughout. The
/// balls still in play at the end of each iteration are counted and printed at the end, since a
/// ball the pad misses is lost and a step without balls measures nothing.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    private const int FRAMES_PER_OPERATION = 60;

    private readonly AutoplayBot bot = new(5);
    private EngineHost host;
    private string folder;
    private int iterations;
    private long ballsAtIterationEnd;
    private int fewestBalls = int.MaxValue;

    [Params(1, 10, 100)]
    public int balls;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "karvo-bench-" + Guid.NewGuid().ToString("N"));
        var content = BenchContent.WithLevel(folder, FullFieldLevel());
        host = new EngineHost(new HeadlessPlatform(), new EngineOptions { contentRoot = content, dataPath = Path.Combine(folder, "data"), seed = 5 });
        KarvoApp.Boot(host, new BootOptions { level = 1 });
        host.AddInputSource(bot);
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

    [IterationCleanup]
    public void CountBalls()
    {
        var inPlay = BallPool.Instance.ActiveBalls.Count;
        iterations++;
        ballsAtIterationEnd += inPlay;
        fewestBalls = Math.Min(fewestBalls, inPlay);
    }

    [Benchmark(OperationsPerInvoke = FRAMES_PER_OPERATION)]
    public void MatchStep()
    {
        var match = MatchLogicController.Instance;
        var input = host.InputState;
        for (var i = 0; i < FRAMES_PER_OPERATION; i++)
        {
            // The bot's finger, as a frame hands it over, so that the pad keeps the balls in play.
            input.Clear();
            bot.AddInput(input);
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
        if (iterations > 0)
        {
            Console.WriteLine($"// balls in play at the end of an iteration, of {balls}: mean {(double)ballsAtIterationEnd / iterations:0.0}, fewest {fewestBalls}");
        }
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string FullFieldLevel()
    {
        var rows = new string[Level.LEVEL_ROWS];
        Array.Fill(rows, "\"UUUUUUUU\"");
        // A level must have a brick that can break; this one is walled in at the top, out of reach.
        rows[0] = "\"UUU3UUUU\"";
        return "{\"levelType\": \"Regular\", \"levelGoalPrefabs\": [], \"maxStarScore\": 3000, "
            + "\"starScoreThresholds\": [1000, 2000, 3000], \"starRewards\": [10, 20, 30], \"startingBallVelocity\": 6, "
            + "\"grid\": [" + string.Join(",", rows) + "]}";
    }
}
