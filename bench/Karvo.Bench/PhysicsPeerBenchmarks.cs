using BenchmarkDotNet.Attributes;
using Karvo.Match;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Karvo.Bench;

/// <summary>
/// The game's ball travel against a Box2D port on the same scene: a 9 × 16 field whose upper half
/// holds the 8 × 14 grid of 0.95 × 0.4 static boxes, and 1, 10 or 100 circles of radius 0.1 at 10
/// units per second with continuous collision, for 600 steps of 1/60 s. Bricks never break and
/// balls do not collide with each other (the game's balls pass through one another). The game's
/// balls travel through its collision solver segment by segment and bounce with its own rules
/// (aimed pad bounce, direction clamps); the field's floor is a pad as wide as the field. One run
/// starts from the same ball states every time.
/// </summary>
[MemoryDiagnoser]
public class PhysicsPeerBenchmarks
{
    private const int STEPS = 600;
    private const float SPEED = 10f;
    private const float RADIUS = 0.1f;

    private static readonly Vec4 borders = new(-4.5f, 4.5f, -8f, 8f);
    private static readonly Vec2 brickSize = new(0.95f, 0.4f);

    private BallScene scene;
    private Ball[] balls;
    private World world;
    private Body[] bodies;
    private Vec2[] starts;
    private Vec2[] directions;

    [Params(1, 10, 100)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CreateStartStates();
        scene = new BallScene(borders, BallScene.ThemeOfSize(brickSize), 'U', true);
        var size = scene.Level.BrickSizeAndOffset;
        if (size.X != brickSize.X || size.Y != brickSize.Y)
        {
            throw new InvalidOperationException($"the level's bricks are {size.X} x {size.Y}, not {brickSize.X} x {brickSize.Y}");
        }
        scene.MakeBricksLast();
        balls = new Ball[Balls];
        for (var i = 0; i < Balls; i++)
        {
            balls[i] = scene.Pool.Pull(starts[i], directions[i], true, false, false);
        }
        CreateAetherWorld();
        KarvoRun();
        for (var i = 0; i < Balls; i++)
        {
            var p = balls[i].Transform.Position;
            if (p.Y < borders.Z || MathF.Abs(p.X) > borders.Y)
            {
                throw new InvalidOperationException($"ball {i} left the field at {p}; the scenes would differ");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public float AetherRun()
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            body.SetTransform(new AetherVector2(starts[i].X, starts[i].Y), 0f);
            body.LinearVelocity = new AetherVector2(directions[i].X * SPEED, directions[i].Y * SPEED);
            body.Awake = true;
        }
        for (var step = 0; step < STEPS; step++)
        {
            world.Step(BallScene.STEP);
        }
        return bodies[0].Position.Y;
    }

    [Benchmark]
    public float KarvoRun()
    {
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            ball.Transform.Position = new Vec3(starts[i].X, starts[i].Y, 0f);
            ball.Direction = directions[i];
            ball.Velocity = SPEED;
        }
        var level = scene.Level;
        var pad = scene.Pad;
        var brickPool = BrickPool.Instance;
        const float move = SPEED * BallScene.STEP;
        for (var step = 0; step < STEPS; step++)
        {
            for (var i = 0; i < balls.Length; i++)
            {
                Travel(balls[i], level, pad, brickPool, move);
            }
        }
        return balls[0].Transform.Position.Y;
    }

    /// <summary>
    /// A frame of a ball's travel as the ball update walks it: up to ten segments through the
    /// solver. The hit effects and the frame's other bookkeeping are the game's, not physics, and
    /// are left out.
    /// </summary>
    private static void Travel(Ball ball, Level level, Pad pad, BrickPool brickPool, float move)
    {
        for (var i = 0; i < Ball.MAX_COLLISION_RESOLVE_ITERATIONS && move > 0f; i++)
        {
            move -= ball.TravelSegment(level, borders, pad, brickPool, move);
        }
    }

    /// <summary>Balls spread over the lower half, heading upwards at angles between 30 and 150 degrees.</summary>
    private void CreateStartStates()
    {
        starts = new Vec2[Balls];
        directions = new Vec2[Balls];
        for (var i = 0; i < Balls; i++)
        {
            starts[i] = new Vec2(-4f + i % 10 * 0.85f + 0.05f, -7f + i / 10 * 0.6f);
            var angle = (30f + i * 37f % 120f) * MathF.PI / 180f;
            directions[i] = new Vec2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    private void CreateAetherWorld()
    {
        world = new World(AetherVector2.Zero);
        var corners = new[]
        {
            new AetherVector2(borders.X, borders.Z), new AetherVector2(borders.Y, borders.Z),
            new AetherVector2(borders.Y, borders.W), new AetherVector2(borders.X, borders.W),
        };
        for (var i = 0; i < corners.Length; i++)
        {
            world.CreateEdge(corners[i], corners[(i + 1) % corners.Length]);
        }
        var size = scene.Level.BrickSizeAndOffset;
        for (var row = 0; row < Level.LEVEL_ROWS; row++)
        {
            for (var column = 0; column < Level.LEVEL_COLUMNS; column++)
            {
                var centre = new AetherVector2(size.Z + column * size.X, size.W - row * size.Y);
                world.CreateRectangle(size.X, size.Y, 1f, centre, 0f, BodyType.Static);
            }
        }
        bodies = new Body[Balls];
        for (var i = 0; i < Balls; i++)
        {
            var body = world.CreateCircle(RADIUS, 1f, new AetherVector2(starts[i].X, starts[i].Y), BodyType.Dynamic);
            body.IsBullet = true;
            body.SleepingAllowed = false;
            body.FixedRotation = true;
            foreach (var fixture in body.FixtureList)
            {
                fixture.Restitution = 1f;
                fixture.Friction = 0f;
                // A shared negative group: balls never collide with one another.
                fixture.CollisionGroup = -1;
            }
            bodies[i] = body;
        }
    }
}
