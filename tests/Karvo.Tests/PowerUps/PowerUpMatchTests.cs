using Engine.Core;
using Engine.Headless;
using Karvo.GameStates;
using Karvo.Match;
using Karvo.Tests.Flow;
using Karvo.Tests.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>A whole seeded match, played by the bot, with power-ups dropped onto its pad.</summary>
public sealed class PowerUpMatchTests : IDisposable
{
    private const int MANY_BALLS = 50;

    // Balls are lost as they play, so the field is filled well beyond many first.
    private const int FILLED = 70;
    private const int MAX_FRAMES = 4000;
    private const int WARM_FRAMES = 30;
    private const int MEASURED_STEPS = 60;

    // Steel with plated bricks between, and no goal: the match goes on however many balls play.
    private static readonly string[] fieldRows = ["U3U3U3U3", "3U3U3U3U", "U3U3U3U3"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-powerups-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Power_of_three_and_triple_balls_make_more_than_50_balls_that_stay_in_the_field_and_play_allocates_nothing()
    {
        using var host = new EngineHost(new HeadlessPlatform(), new EngineOptions { contentRoot = ContentWithLevel1(), dataPath = Path.Combine(folder, "data"), seed = 1 });
        KarvoApp.Boot(host, new BootOptions { level = 1, autoplay = true });
        for (var i = 0; i < 1200 && MatchLogicController.Instance?.IsFirstBallActive != true; i++)
        {
            host.Step();
        }
        var match = MatchLogicController.Instance;
        Assert.True(match.IsFirstBallActive, "the bot never launched the ball");
        var balls = BallPool.Instance;
        var frame = 0;
        var next = PowerUp.PowerUpType.PowerOfThree;
        for (; frame < MAX_FRAMES && balls.NumberOfBreakoutBalls <= FILLED; frame++)
        {
            if (match.BallOnPad == null && NoPowerUpOnItsWay())
            {
                DropOnPad(match.Pad, next);
                next = next == PowerUp.PowerUpType.PowerOfThree ? PowerUp.PowerUpType.TripleBall : PowerUp.PowerUpType.PowerOfThree;
            }
            host.Step();
            MatchPlayTests.CheckBalls(match, frame);
        }
        Assert.True(balls.NumberOfBreakoutBalls > FILLED, $"{balls.NumberOfBreakoutBalls} balls after {frame} frames");
        Assert.True(PowerUpPool.Instance.CaughtCount(PowerUp.PowerUpType.TripleBall) > 0);
        // A ball lost once while warming, so that losing one later makes nothing for the first time.
        var dropped = balls.ActiveBalls.Last.Value;
        dropped.Transform.Position = new Vec3(0f, match.Pad.Bounds.Min.Y - 0.5f, 0f);
        dropped.Direction = new Vec2(0f, -1f);
        for (var i = 0; i < WARM_FRAMES; i++, frame++)
        {
            host.Step();
            MatchPlayTests.CheckBalls(match, frame);
        }
        var allocated = 0L;
        for (var i = 0; i < MEASURED_STEPS; i++, frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            match.UpdateGameState();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            MatchPlayTests.CheckBalls(match, frame);
        }
        Assert.True(balls.NumberOfBreakoutBalls > MANY_BALLS, $"{balls.NumberOfBreakoutBalls} balls at the end, {frame} frames");
        Assert.Equal(0L, allocated);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Neither a falling power-up nor one waiting on the pad.</summary>
    private static bool NoPowerUpOnItsWay()
    {
        var pool = PowerUpPool.Instance;
        if (pool.CollectedPowerUps.Count > 0)
        {
            return false;
        }
        for (var node = pool.PowerUps.First; node != null; node = node.Next)
        {
            if (node.Value.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A power-up just above the middle of the pad, so that the pad catches it in the next frame.</summary>
    private static void DropOnPad(Pad pad, PowerUp.PowerUpType type)
    {
        var top = pad.Bounds;
        PowerUpPool.Instance.Pull(type, new Vec2(top.center.X, top.Max.Y + 0.05f), -1);
    }

    /// <summary>The game's content in a scratch folder, with level 1 replaced by the steel field.</summary>
    private string ContentWithLevel1()
    {
        var target = ContentCopy.Make(folder);
        var rows = new string[Level.LEVEL_ROWS];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = "\"" + (i < fieldRows.Length ? fieldRows[i] : "........") + "\"";
        }
        File.WriteAllText(Path.Combine(target, "Levels", "LevelTree", "Level-1.json"),
            "{\"levelType\": \"Regular\", \"levelGoalPrefabs\": [], \"maxStarScore\": 3000, "
            + "\"starScoreThresholds\": [1000, 2000, 3000], \"starRewards\": [10, 20, 30], \"startingBallVelocity\": 5, "
            + "\"grid\": [" + string.Join(",", rows) + "]}");
        return target;
    }
}
