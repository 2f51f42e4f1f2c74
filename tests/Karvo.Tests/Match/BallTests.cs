/*
 * Tests ball movement against borders, bricks, pad and portals, along with the ball pool, the loss
 * of a life and growing balls. Each test builds a PhysicsFixture, places a level, launches a ball
 * from a chosen spot and calls UpdateBall for one frame, then compares the result with a path
 * worked out by hand. The velocity is written as a distance divided by STEP, so that distance is
 * the travel of the frame. Some ball state is static, such as the global speed and the highest
 * ball position, so the order of calls matters there.
 */
using Karvo.Managers;
using Karvo.Match;
using Karvo.Misc;

namespace Karvo.Tests.Match;

public sealed class BallTests
{
    private const float R = PhysicsFixture.RADIUS;
    private const float EPSILON = 1e-4f;
    /// <summary>
    /// Length of one frame in seconds: a velocity of 0.5f / STEP makes a ball travel 0.5 units in
    /// one update.
    /// </summary>
    private const float STEP = 1f / 60f;

    /// <summary>
    /// X is the left border, Y the right, Z the bottom and W the top. A ball's centre stops one
    /// radius inside them.
    /// </summary>
    private static readonly Vec4 borders = PhysicsFixture.Borders;

    private static readonly string[] emptyLevel = [];

    /// <summary>Counts the travel segments of a frame: every force runs once before every segment.</summary>
    private sealed class SegmentCounter
    {
        public int segments;

        public void Count(Ball ball) => segments++;
    }

    private static void AssertVector(Vec2 expected, Vec2 actual, float epsilon = EPSILON)
    {
        Assert.Equal(expected.X, actual.X, epsilon);
        Assert.Equal(expected.Y, actual.Y, epsilon);
    }

    [Fact]
    public void A_frame_travels_at_most_ten_segments_and_drops_the_rest_of_the_travel()
    {
        using var physics = new PhysicsFixture();
        // A corridor between the left border and a column of bricks that do not break.
        var rows = new string[Level.LEVEL_ROWS];
        Array.Fill(rows, "U.......");
        var level = physics.Place(rows);
        foreach (var brick in level.Bricks)
        {
            if (brick != null)
            {
                brick.hp = 1000;
            }
        }
        var counter = new SegmentCounter();
        Ball.AddExternalBallForce(counter.Count);
        var ball = physics.Launch(-2.6f, 2f, 0.8660254f, 0.5f);
        // 300 units a second is 5 units in this frame. Ten segments use up only about 2.61 of
        // them, so the limit and not the travel ends the frame.
        ball.Velocity = 300f;

        ball.UpdateBall(level, borders, physics.Pad);

        Assert.Equal(Ball.MAX_COLLISION_RESOLVE_ITERATIONS, counter.segments);
        var position = PhysicsFixture.Position(ball);
        // Ten crossings of the corridor, each 0.2375 wide between the ball's touching points, then the frame ends.
        // To the bricks first, then nine crossings of the corridor, 0.2375 wide for the centre; the tenth ends at the wall.
        Assert.Equal(2f + (0.125f + 9f * 0.2375f) / 0.8660254f * 0.5f, position.Y, 1e-3f);
        Assert.Equal(borders.X + R, position.X, 1e-3f);
    }

    [Fact]
    public void A_ball_below_the_bottom_border_leaves_play_at_once_without_finishing_its_travel()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(emptyLevel);
        var counter = new SegmentCounter();
        Ball.AddExternalBallForce(counter.Count);
        // The centre starts below the bottom border with the upper edge still 0.05 above it. The
        // ball falls 0.15 on its way to the right wall, so it is wholly out of view when the first
        // segment ends.
        var ball = physics.Launch(2.6f, borders.Z - R + 0.05f, 0.6f, -0.8f);
        ball.Velocity = 0.5f / STEP;
        Assert.Equal(1, physics.BallPool.NumberOfBreakoutBalls);

        ball.UpdateBall(level, borders, physics.Pad);

        // It touches the side wall already below the screen, with most of its travel left.
        Assert.Equal(1, counter.segments);
        Assert.Equal(borders.Y - R, PhysicsFixture.Position(ball).X, EPSILON);
        Assert.False(ball.GameObject.ActiveSelf);
        Assert.Empty(physics.BallPool.ActiveBalls);
        Assert.Equal(0, physics.BallPool.NumberOfBreakoutBalls);
    }

    [Fact]
    public void A_ball_that_destroys_a_brick_bounces_off_it()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "........", "........", "........", "........", "....N..."]);
        // Bricks are stored row by row with eight to a row, so row 5, column 4 is index 5 * 8 + 4
        // = 44.
        var brick = level.Bricks[44];
        brick.hp = 1;
        var bottom = PhysicsFixture.RowBottom(level, 5);
        var ball = physics.Launch(0.2f, bottom - 0.6f, 0.28f, 0.96f);
        ball.Velocity = 1f / STEP;

        ball.UpdateBall(level, borders, physics.Pad);

        Assert.Null(level.Bricks[44]);
        Assert.False(brick.GameObject.ActiveSelf);
        // The hit takes the last hit point and empties the slot, but the ball is still reflected:
        // only the vertical part of its direction changes sign.
        AssertVector(new Vec2(0.28f, -0.96f), ball.Direction);
        Assert.True(PhysicsFixture.Position(ball).Y < bottom - R);
    }

    [Fact]
    public void A_ball_heading_into_the_top_corner_turns_back_both_ways_within_one_frame()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(emptyLevel);
        var ball = physics.Launch(borders.Y - R - 0.1f, borders.W - R - 0.3f, 0.6f, 0.8f);
        ball.Velocity = 1f / STEP;

        ball.UpdateBall(level, borders, physics.Pad);

        AssertVector(new Vec2(-0.6f, -0.8f), ball.Direction);
        // The side wall after 1/6, the top after 5/24 more, the rest of the unit travel straight on.
        var rest = 1f - 1f / 6f - 5f / 24f;
        // The rest is 0.625. Sideways the ball goes back 0.125 before the top and 0.375 after it,
        // and downwards 0.5, so it ends 0.5 away from both points of contact.
        AssertVector(new Vec2(borders.Y - R - 0.6f * (5f / 24f) - 0.6f * rest, borders.W - R - 0.8f * rest), PhysicsFixture.Position(ball));
    }

    [Fact]
    public void A_pad_push_out_uses_no_travel()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(emptyLevel);
        physics.PlacePad(0f, PadSkins.PAD_Y);
        var ball = physics.Launch(Pad.PAD_BOUNDS_MIN_EXTENTS + R + 0.008f, PadSkins.PAD_Y - 0.1f, 0.6f, -0.8f);
        ball.Velocity = 0.1f / STEP;
        // Moving the pad by 0.05 closes the gap of 0.008 and leaves an overlap of 0.042 for the
        // update to resolve.
        physics.Pad.Transform.Position = new Vec3(0.05f, PadSkins.PAD_Y, 0f);

        ball.UpdateBall(level, borders, physics.Pad);

        var pushedTo = new Vec2(Pad.PAD_BOUNDS_MIN_EXTENTS + 0.05f + R + 0.001f, PadSkins.PAD_Y - 0.1f);
        // The push leaves a gap of 0.001 beside the pad, and the full 0.1 of travel is still added
        // from there.
        AssertVector(pushedTo + 0.1f * new Vec2(0.6f, -0.8f), PhysicsFixture.Position(ball));
    }

    [Fact]
    public void A_ball_on_the_pad_leaves_with_the_aimed_bounce_clamped_to_thirty_degrees()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(emptyLevel);
        physics.PlacePad(0f, PadSkins.PAD_Y);
        var edge = Pad.PAD_BOUNDS_MIN_EXTENTS - 0.01f;
        // The ball is 0.3 from contact along its path: 0.18 across and 0.24 down. It lands 0.01
        // inside the pad's end, where the aimed bounce is flattest, with 0.2 of its travel left.
        var ball = physics.Launch(edge - 0.18f, PadSkins.PAD_Y + R + 0.24f, 0.6f, -0.8f);
        ball.Velocity = 0.5f / STEP;

        ball.UpdateBall(level, borders, physics.Pad);

        // This is the cosine and sine of 30 degrees, the lowest angle above the horizontal at
        // which the ball may leave.
        AssertVector(new Vec2(0.8660254f, 0.5f), ball.Direction, 1e-6f);
        AssertVector(new Vec2(edge, PadSkins.PAD_Y + R) + 0.2f * new Vec2(0.8660254f, 0.5f), PhysicsFixture.Position(ball));
    }

    [Fact]
    public void The_pool_makes_more_balls_than_it_holds_when_asked_and_counts_only_real_balls()
    {
        using var physics = new PhysicsFixture();
        var pool = physics.BallPool;
        Assert.Equal(BallPool.PREFILL_CAPACITY, pool.PooledCount);
        var balls = new List<Ball>();
        for (var i = 0; i <= BallPool.PREFILL_CAPACITY; i++)
        {
            // One more ball is pulled than the pool was filled with. The third argument marks a
            // real ball, so every other one is real and the rest are projectiles.
            balls.Add(pool.Pull(Vec2.Zero, new Vec2(0f, 1f), i % 2 == 0, false, false));
        }
        Assert.Equal(0, pool.PooledCount);
        Assert.Equal(BallPool.PREFILL_CAPACITY + 1, pool.ActiveBalls.Count);
        Assert.Equal(8, pool.NumberOfBreakoutBalls);
        Assert.Same(balls[0], pool.ActiveBalls.First.Value);

        pool.ClearActiveBalls();

        Assert.Empty(pool.ActiveBalls);
        // The extra ball is kept when it comes back, so the pool stays one larger than its first
        // filling.
        Assert.Equal(BallPool.PREFILL_CAPACITY + 1, pool.PooledCount);
        Assert.Equal(0, pool.NumberOfBreakoutBalls);
        pool.ApplyTheme(physics.Skin);
        Assert.Equal(BallPool.PREFILL_CAPACITY + 1, pool.PooledCount);
        // The fixture's own skin left the pool as it was; a change to this one brings it back to
        // the prefill size.
        pool.ApplyTheme(PadSkins.Of(PadSkins.MAGNETIC_PAD));
        Assert.Equal(BallPool.PREFILL_CAPACITY, pool.PooledCount);
    }

    [Fact]
    public void A_pulled_ball_takes_the_global_speed_and_one_spawned_on_the_pad_rests_on_it()
    {
        using var physics = new PhysicsFixture();
        // Set before the pull, because a ball takes its speed at that moment. The direction (3, 4)
        // is brought to length 1.
        Ball.GlobalBallVelocity = 7f;
        var real = physics.Launch(0.5f, 1f, 3f, 4f);
        Assert.Equal((7f, 1), (real.Velocity, real.Damage));
        Assert.Equal(R, real.Radius, 1e-6f);
        AssertVector(new Vec2(0.6f, 0.8f), real.Direction);
        Assert.True(real.Trail.Enabled);

        var waiting = physics.BallPool.Pull(new Vec2(0f, PadSkins.PAD_Y), Vec2.Zero, true, true, false);
        // A ball waiting on the pad has neither speed nor direction, although the global speed is
        // 7.
        Assert.Equal((0f, Vec2.Zero), (waiting.Velocity, waiting.Direction));
        AssertVector(new Vec2(0f, PadSkins.PAD_Y + R), PhysicsFixture.Position(waiting));

        var projectile = physics.BallPool.Pull(Vec2.Zero, new Vec2(0f, 1f), false, false, false);
        // A projectile has its own speed of 5 and ignores the global 7.
        Assert.Equal(5f, projectile.Velocity);
        Assert.False(projectile.Trail.Enabled);
    }

    [Fact]
    public void A_life_is_lost_when_the_highest_real_ball_is_below_the_pad_even_while_still_on_screen()
    {
        using var physics = new PhysicsFixture();
        var padBottom = physics.Pad.Bounds.Min.Y;
        var ball = physics.Launch(0f, padBottom - R - 0.05f, 0f, -1f);
        var lostBefore = StatsManager.Instance.BallsLost;

        // The order is fixed: reset the highest position, let each ball report its own, then
        // decide about the life. Without the reset, a height from an earlier round could hide the
        // loss.
        Ball.ResetCurrentMaxYBallPosition();
        ball.UpdateCurrentMaxYBallPosition();
        Ball.TryTriggerLifeLost();

        Assert.True(ball.IsBallLost);
        Assert.Equal(lostBefore + 1, StatsManager.Instance.BallsLost);
        Assert.True(physics.Controller.LoseCondition);
        // Counted once per life of the ball.
        ball.UpdateCurrentMaxYBallPosition();
        Assert.Equal(lostBefore + 1, StatsManager.Instance.BallsLost);
    }

    [Fact]
    public void A_ball_above_the_pad_keeps_the_life_and_projectiles_do_not_count()
    {
        using var physics = new PhysicsFixture();
        var padBottom = physics.Pad.Bounds.Min.Y;
        var low = physics.Launch(0f, padBottom - R - 0.05f, 0f, -1f);
        var high = physics.Launch(1f, padBottom - R + 0.05f, 0f, -1f);
        var projectile = physics.BallPool.Pull(new Vec2(0f, 3f), new Vec2(0f, 1f), false, false, false);

        Ball.ResetCurrentMaxYBallPosition();
        low.UpdateCurrentMaxYBallPosition();
        high.UpdateCurrentMaxYBallPosition();
        projectile.UpdateCurrentMaxYBallPosition();
        Ball.TryTriggerLifeLost();

        // The value is the upper edge of the highest real ball, centre plus radius. The projectile
        // at height 3 would have raised it far above this if it counted.
        Assert.Equal(padBottom + 0.05f, Ball.CurrentMaxYBallPosition, EPSILON);
        Assert.False(physics.Controller.LoseCondition);
        // A ball is marked as lost on its own account, even while another one keeps the life.
        Assert.True(low.IsBallLost);
        Assert.False(high.IsBallLost);
    }

    [Fact]
    public void A_ball_passes_through_a_border_portal_and_comes_out_of_its_pair()
    {
        using var physics = new PhysicsFixture();
        // With eight bricks to a row, index 8 is row 1 at the left edge and 47 is row 5 at the
        // right edge, the two places marked P.
        var level = physics.Place(["D.......", "P.......", "D.......", "........", ".......D", ".......P", ".......D"], "\"borderPortalIndices\": [8, 47]");
        var entry = (Brick_BorderPortal)level.Bricks[8];
        var exit = (Brick_BorderPortal)level.Bricks[47];
        var entryY = entry.Transform.Position.Y;
        // As the border step leaves it after turning it back from the left wall.
        var ball = physics.Launch(borders.X + R + 0.05f, entryY - 0.1f, 0.6f, 0.8f);
        ball.Velocity = 1f / STEP;

        ball.OnBorderPortalHit(entry);

        Assert.True(ball.HasUsedPortal && ball.IgnoreCollisionWithBorders);
        // The ball is steered towards a point one unit to its left at the portal's height, 0.1
        // above it, so it leaves through the wall it had just been turned back from.
        AssertVector(Vec2.Normalize(new Vec2(-1f, 0.1f)), ball.Direction);
        Assert.Equal(new Vec4(-2.7f, 2.7f, -100f, 100f), ball.SpriteRenderer.material.GetVector("_Cutoff"));
        CircleCollisionSolver.ResolveCollision_Borders(borders, ball, 1f, 1f, out _, out var free);
        // With borders ignored, the whole travel of 1 stays free and no border hit is noted;
        // otherwise the wall would stop the ball before it got through.
        Assert.Equal((1f, false), (free, ball.PowerUpEventData.hitBorder));

        ball.UpdateBall(level, borders, physics.Pad);

        Assert.False(ball.HasUsedPortal || ball.IgnoreCollisionWithBorders);
        var exitPosition = exit.Transform.Position;
        AssertVector(new Vec2(exitPosition.X + 0.59375f * 0.5f, exitPosition.Y), PhysicsFixture.Position(ball));
        // It comes out with the heading it had when it met the left wall, before the border step
        // turned it back. The frame ends at the exit brick's edge, half of its width of 0.59375
        // from the centre.
        AssertVector(new Vec2(-0.6f, 0.8f), ball.Direction);
        Assert.Equal(new Vec4(-2.8125f, 2.8125f, -100f, 100f), ball.SpriteRenderer.material.GetVector("_Cutoff"));
    }

    [Fact]
    public void A_growing_ball_takes_its_full_size_at_once_close_under_the_bricks_and_never_pokes_into_the_pad()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "....N..."]);
        var lowest = PhysicsFixture.RowBottom(level, 13);
        var underBricks = physics.Launch(0.3f, lowest - 0.15f, 0f, 1f);
        var onPad = physics.Launch(-0.3f, PadSkins.PAD_Y + R + 0.01f, 0f, 1f);
        var free = physics.Launch(1.5f, -2f, 0f, 1f);
        foreach (var ball in new[] { underBricks, onPad, free })
        {
            // Grows from scale 1 to 2 over 0.2 seconds, which is 12 frames.
            ball.RescaleBall(1f, 2f, 0.2f);
        }

        void Step()
        {
            foreach (var ball in new[] { underBricks, onPad, free })
            {
                ball.UpdateBall_ResolveCollisionsInPlace(level, physics.Pad, borders);
            }
        }

        Step();
        Assert.Equal(2f * R, underBricks.Radius, 1e-6f);
        // At full size the ball would reach 0.05 into the brick, so it takes that size in the
        // first step and is set just below. The free ball has not grown yet.
        Assert.Equal(lowest - 2f * R - 0.0001f, PhysicsFixture.Position(underBricks).Y, EPSILON);
        Assert.Equal(R, free.Radius, 1e-6f);

        for (var i = 0; i < 6; i++)
        {
            Step();
        }
        Assert.InRange(free.Radius, R + 0.02f, 2f * R - 0.02f);
        // The growing ball is lifted as its radius increases, which keeps it 0.001 clear of the
        // pad at every size.
        Assert.Equal(PadSkins.PAD_Y + onPad.Radius + 0.001f, PhysicsFixture.Position(onPad).Y, EPSILON);

        for (var i = 0; i < 10; i++)
        {
            Step();
        }
        // After 17 steps in all, about 0.28 seconds, the growth is over and the size stays at its
        // target.
        Assert.Equal(2f * R, free.Radius, 1e-6f);
        Assert.Equal(2f, free.Transform.LocalScale.X);
    }
}
