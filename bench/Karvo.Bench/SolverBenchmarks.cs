using BenchmarkDotNet.Attributes;
using Karvo.Match;
using Karvo.Misc;

namespace Karvo.Bench;

/// <summary>
/// The collision solver alone: one travel segment's sweeps (bricks, then the pad when no brick was
/// hit, then the borders) for a fixed set of 1024 ball positions, directions and move distances in
/// a level of the game's own geometry whose 112 cells are all filled.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private const int SWEEPS = 1024;

    private static readonly Vec4 borders = new(-2.8125f, 2.8125f, -5f, 5f);

    private BallScene scene;
    private Ball ball;
    private Vec3[] positions;
    private Vec2[] directions;
    private float[] moves;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BallScene(borders, new Vec2(114f / 192f, 48f / 192f), 'N', false);
        ball = scene.Pool.Pull(Vec2.Zero, new Vec2(0f, 1f), true, false, false);
        var random = new Random(20240501);
        positions = new Vec3[SWEEPS];
        directions = new Vec2[SWEEPS];
        moves = new float[SWEEPS];
        for (var i = 0; i < SWEEPS; i++)
        {
            // Anywhere below the grid's bottom (0.64), some far below it, some close under it.
            positions[i] = new Vec3((float)(random.NextDouble() * 5.2 - 2.6), (float)(random.NextDouble() * 4.9 - 4.3), 0f);
            var angle = random.NextDouble() * 2.0 * Math.PI;
            directions[i] = new Vec2((float)Math.Cos(angle), (float)Math.Sin(angle));
            moves[i] = (float)(0.05 + random.NextDouble() * 0.6);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>The sweeps of all 1024 segments; returns how many touched something.</summary>
    [Benchmark(OperationsPerInvoke = SWEEPS)]
    public int Segment()
    {
        var level = scene.Level;
        var pad = scene.Pad;
        var data = ball.PowerUpEventData;
        var contacts = 0;
        for (var i = 0; i < SWEEPS; i++)
        {
            ball.Transform.Position = positions[i];
            ball.Direction = directions[i];
            data.ResetEventData(ball, directions[i]);
            var move = moves[i];
            if (!CircleCollisionSolver.ResolveCollision_Bricks_StandardGrid(level, ball, move, data, out _, out var distance, out _))
            {
                CircleCollisionSolver.ResolveCollision_Pad(borders, ball, move, pad, out _, out distance, out _);
            }
            CircleCollisionSolver.ResolveCollision_Borders(borders, ball, move, distance, out _, out _);
            if (data.hitBrick || data.hitPad || data.hitBorder)
            {
                contacts++;
            }
        }
        return contacts;
    }
}
