/*
 * Plays ball power-ups on a small field built by PowerUpFixture and checks directions, damage,
 * size, struck bricks and the return to the idle state. A power-up reaches a ball in three ways
 * here: Give puts it on the ball, Drop leaves it at the pad until UpdatePowerUps collects it, and
 * Catch holds it on the pad until ActivateCollectedPowerUp. Run then lets time pass, while some
 * tests call UpdatePowerUpEvents with a hand-made event to leave collisions out. Bricks are given
 * as rows of eight characters, so a brick's index is row times 8 plus column.
 */
using Engine.Core;
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>What each ball power-up does to its ball and how it ends.</summary>
public class BallPowerUpTests
{
    /// <summary>
    /// Wide enough for expected values written with four decimals, and far below the difference a
    /// wrong angle would make.
    /// </summary>
    private const float DIRECTION_TOLERANCE = 0.0005f;

    /// <summary>
    /// The cosine of 30°, about 0.866; with a y of 0.5 it makes the unit direction at 30°.
    /// </summary>
    private static readonly float flatX = MathF.Sqrt(0.75f);

    [Fact]
    public void A_triple_ball_taken_by_a_ball_moving_down_makes_two_balls_that_move_up()
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, -2f, 0.6f, -0.8f);
        var triple = field.Give<PowerUp_TripleBall>(PowerUp.PowerUpType.TripleBall, ball);
        var balls = BallPool.Instance.ActiveBalls;
        Assert.Equal(3, balls.Count);
        Assert.Same(ball, balls.First.Value);
        AssertDirection(new Vec2(0.6f, -0.8f), ball.Direction);
        // Turned 30° either way of (0.6, −0.8): (0.92, −0.39) is flatter than 30° and leaves at 30°; both go up.
        AssertDirection(new Vec2(flatX, 0.5f), balls.First.Next.Value.Direction);
        // (0.6, −0.8) points to −53.13°. Turned by −30° it is at −83.13°, or (0.1196, −0.9928),
        // and its y is then flipped so that the ball goes up.
        AssertDirection(new Vec2(0.1196f, 0.9928f), balls.Last.Value.Direction);
        // A split is over as soon as it is done, so the ball carries nothing and the power-up is
        // idle again.
        Assert.Null(ball.ActivePowerUp);
        Assert.True(PowerUpFixture.IsIdle(triple));
    }

    [Fact]
    public void A_power_of_three_caught_with_two_balls_in_play_leaves_six()
    {
        using var field = new PowerUpFixture();
        field.Ball(-1f, 0f, 0.6f, 0.8f);
        field.Ball(1f, 0f, -0.6f, -0.8f);
        var powerOfThree = field.Drop<PowerUp_PowerOfThree>(PowerUp.PowerUpType.PowerOfThree, 0f, PowerUpFixture.PAD_Y);
        // Collects the power-up lying at the pad; it works on both balls in play, and each gains
        // two: 2 + 4 = 6.
        field.Pool.UpdatePowerUps();
        Assert.Equal(6, BallPool.Instance.ActiveBalls.Count);
        // The pool keeps this number besides its list, and the two must agree.
        Assert.Equal(6, BallPool.Instance.NumberOfBreakoutBalls);
        Assert.True(PowerUpFixture.IsIdle(powerOfThree));
    }

    [Fact]
    public void Once_the_field_holds_the_most_balls_a_split_makes_no_more()
    {
        using var field = new PowerUpFixture();
        // Two short of the limit, so there is room for exactly one ball's pair of new ones.
        for (var i = 0; i < BallSplitter.MAX_BALLS_IN_PLAY - 2; i++)
        {
            field.Ball(-2f + i * 0.01f, 0f, 0.6f, 0.8f);
        }
        field.Drop<PowerUp_PowerOfThree>(PowerUp.PowerUpType.PowerOfThree, 0f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        // The first ball still splits into three; every later one finds the field full.
        Assert.Equal(BallSplitter.MAX_BALLS_IN_PLAY, BallPool.Instance.ActiveBalls.Count);
    }

    /// <summary>
    /// The split turns a ball's direction 30° either way; a result flatter than 30° leaves at
    /// exactly 30° from the horizontal on its own side. A power of three keeps downward results.
    /// </summary>
    [Theory]
    [InlineData(10f, 40f, -30f)]
    [InlineData(170f, -150f, 140f)]
    [InlineData(0f, 30f, -30f)]
    [InlineData(90f, 120f, 60f)]
    [InlineData(-90f, -60f, -120f)]
    public void A_split_direction_flatter_than_30_degrees_leaves_at_30_degrees_on_its_side(float degrees, float first, float second)
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, -1f, Cos(degrees), Sin(degrees));
        field.Drop<PowerUp_PowerOfThree>(PowerUp.PowerUpType.PowerOfThree, 0f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        var balls = BallPool.Instance.ActiveBalls;
        AssertDirection(new Vec2(Cos(degrees), Sin(degrees)), ball.Direction);
        // The first new ball is turned by +30° and the last by −30°. For 10° that is 40°, which
        // stays, and −20°, which is too flat and becomes −30°. For 170° it is 200°, the same as
        // −160°, which becomes −150° on the left side, and 140°, which stays. For −90° both
        // results point down and are kept.
        AssertDirection(new Vec2(Cos(first), Sin(first)), balls.First.Next.Value.Direction);
        AssertDirection(new Vec2(Cos(second), Sin(second)), balls.Last.Value.Direction);
    }

    [Fact]
    public void A_fire_ball_burns_through_bricks_with_damage_4_for_its_time_and_then_the_ball_is_as_before()
    {
        // Only the third row has bricks, so index 20 is row 2, column 4.
        using var field = new PowerUpFixture(["........", "........", "NNNNNNNN"]);
        var ball = field.Ball(0f, -2f, 0f, 1f);
        var fire = field.Catch<PowerUp_FireBall>(PowerUp.PowerUpType.FireBall);
        // Waiting on the pad does not use up its time.
        field.Run(6f);
        var plain = ball.SpriteRenderer.sprite;
        field.Pool.ActivateCollectedPowerUp(ball);
        // Six seconds on the pad are more than the whole five, so a full 5 here shows that the
        // time starts with the activation.
        Assert.Equal(5f, fire.TimeRemaining);
        Assert.Equal((4, 1), (ball.Damage, ball.BreakThrough));
        // The effect hangs on the ball to travel with it and must go back to the power-up at the
        // end, or it would stay with a ball that no longer burns.
        Assert.Same(ball.Transform, fire.fireBallPS.Transform.Parent);
        Assert.True(fire.fireBallPS.IsPlaying);
        Assert.Same(PowerUpSprites.Instance.BallCore(PowerUp.PowerUpType.FireBall), ball.SpriteRenderer.sprite);
        // It destroys the brick just above and flies on upwards.
        var above = field.Level.Bricks[20].Transform.Position;
        // Puts the ball's upper edge 0.155 below the brick's centre and heading up, so a single
        // update is enough to hit it.
        ball.Transform.Position = new Vec3(above.X, above.Y - 0.125f - ball.Radius - 0.03f, 0f);
        ball.UpdateBall(field.Level, PowerUpFixture.Borders, field.Pad);
        Assert.Null(field.Level.Bricks[20]);
        // A bounce would have turned Y negative; breaking through leaves the ball going up.
        Assert.True(ball.Direction.Y > 0.99f);
        // 4.9 seconds, then 0.2 more: the end must fall between 4.9 and 5.1.
        field.Run(4.9f);
        Assert.Same(fire, ball.ActivePowerUp);
        field.Run(0.2f);
        Assert.Null(ball.ActivePowerUp);
        Assert.Equal((1, 0), (ball.Damage, ball.BreakThrough));
        Assert.Same(fire.Transform, fire.fireBallPS.Transform.Parent);
        Assert.Equal(Engine.Mathematics.Rgba.White, ball.SpriteRenderer.color);
        Assert.Same(plain, ball.SpriteRenderer.sprite);
        Assert.True(PowerUpFixture.IsIdle(fire));
    }

    [Fact]
    public void A_wrecking_ball_on_a_ball_of_damage_4_sets_3_and_gives_the_4_back_at_its_end()
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, -1f, 0.6f, 0.8f);
        // A value other than the usual 1, so that a power-up which put back a fixed damage at its
        // end would be caught.
        ball.Damage = 4;
        var wrecking = field.Give<PowerUp_WreckingBall>(PowerUp.PowerUpType.WreckingBall, ball);
        Assert.Equal(3, ball.Damage);
        // The size is read only after 0.3 seconds of updates, here and after the end, while the
        // damage is checked at once.
        Resolve(field, ball, 0.3f);
        Assert.Equal(2f * BallPool.Instance.BallTemplateScaleX, ball.Transform.LocalScale.X, 3);
        Assert.Equal(2f * ball.DefaultRadius, ball.Radius, 3);
        field.Run(5.1f);
        Assert.True(PowerUpFixture.IsIdle(wrecking));
        Assert.Equal(4, ball.Damage);
        Resolve(field, ball, 0.3f);
        Assert.Equal(BallPool.Instance.BallTemplateScaleX, ball.Transform.LocalScale.X, 3);
        Assert.Equal(ball.DefaultRadius, ball.Radius, 4);
    }

    /// <summary>
    /// A hit on column 0 knocks its neighbours in columns 0 and 1 but none in column 7 of the rows
    /// above, below or its own, which its grid index is next to; and the mirror of it.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { 8, 9, 17, 24, 25 })]
    [InlineData(23, new[] { 14, 15, 22, 30, 31 })]
    public void A_wrecking_ball_knocks_the_eight_neighbours_without_wrapping_round_the_grid(int hitIndex, int[] knocked)
    {
        // A 3 is a brick with three hit points. Index 16 is row 2, column 0: plain index steps
        // would also reach 15 and 23, both in column 7. Index 23 is the mirror, with 16 and 24 in
        // column 0. Those cells hold bricks so that a wrongly wrapped knock would show.
        using var field = new PowerUpFixture(["3333.333", "33....33", "33....33", "33....33"]);
        var ball = field.Ball(0f, -1f, 0f, 1f);
        field.Give<PowerUp_WreckingBall>(PowerUp.PowerUpType.WreckingBall, ball);
        var bricks = field.Level.Bricks;
        var hit = bricks[hitIndex];
        var events = new PowerUp.PowerUpEventData { ball = ball, brick = hit, hitBrick = true, brickCollisionPointAndNormal = new Vec4(0f, 0f, 0f, -1f) };
        ball.ActivePowerUp.UpdatePowerUpEvents(events, 0.5f);
        for (var i = 0; i < bricks.Length; i++)
        {
            // Empty cells are null, and the hit brick is left out because only the knock on its
            // neighbours is checked.
            if (bricks[i] != null && i != hitIndex)
            {
                // A knocked neighbour goes from 3 to 2 hit points; any other brick must still have
                // 3.
                Assert.True(bricks[i].hp == (Array.IndexOf(knocked, i) >= 0 ? 2 : 3), $"brick {i} has {bricks[i].hp} hit points");
            }
        }
    }

    /// <summary>
    /// The ball sits under the line between an unbreakable and an unstable brick, which are nearest;
    /// of the two normal bricks above them, equally far, the lower grid index is struck.
    /// </summary>
    [Fact]
    public void An_electric_ball_strikes_the_nearest_breakable_brick_in_reach_and_never_an_unbreakable_or_unstable_one()
    {
        using var field = new PowerUpFixture(["........", "........", "NNNNNNNN", "...UX..."]);
        var bricks = field.Level.Bricks;
        // x = 0 lies between columns 3 and 4, so U at 27 and X at 28 are equally near, as are the
        // bricks above them at 19 and 20.
        var ball = field.Ball(0f, bricks[27].Transform.Position.Y - 0.3f, 0f, 1f);
        var electric = field.Give<PowerUp_ElectricBall>(PowerUp.PowerUpType.ElectricBall, ball);
        // One frame is enough for one strike, which uses one of the three charges.
        field.Run(1f / 60f);
        Assert.Null(bricks[19]);
        Assert.NotNull(bricks[20]);
        Assert.NotNull(bricks[27]);
        Assert.NotNull(bricks[28]);
        Assert.Equal(2, electric.ChargesLeft);
        Assert.True(electric.lightningController.IsPlaying);
    }

    /// <summary>A brick is in reach when its centre is closer than the ball's reach, and only once the ball is up by the bricks.</summary>
    [Theory]
    [InlineData(-0.001f, true)]
    [InlineData(0.001f, false)]
    public void An_electric_ball_reaches_bricks_closer_than_its_radius_only(float beyondReach, bool struck)
    {
        using var field = new PowerUpFixture(["........", "........", "....N..."]);
        var target = field.Level.Bricks[20].Transform.Position;
        var ball = field.Ball(0f, -3f, 0f, 1f);
        var electric = field.Give<PowerUp_ElectricBall>(PowerUp.PowerUpType.ElectricBall, ball);
        // The distance to the brick is the radius plus beyondReach, so −0.001 is just inside and
        // 0.001 just outside. The ball gets the power-up far below first and is moved up only
        // then.
        ball.Transform.Position = new Vec3(target.X, target.Y - electric.ElectricRadius - beyondReach, 0f);
        field.Run(1f / 60f);
        Assert.Equal(struck, field.Level.Bricks[20] == null);
        Assert.Equal(struck ? 2 : 3, electric.ChargesLeft);
    }

    [Fact]
    public void An_electric_ball_of_three_charges_ends_once_more_than_6_seconds_have_passed()
    {
        using var field = new PowerUpFixture();
        // Far below the bricks: it never finds a target.
        var ball = field.Ball(0f, -3f, 0f, 1f);
        var electric = field.Give<PowerUp_ElectricBall>(PowerUp.PowerUpType.ElectricBall, ball);
        Assert.Equal(3, electric.ChargesLeft);
        // 5.9 seconds are still within the time; the next 0.3 bring it to 6.2. Both checks stay
        // clear of the limit itself, where summed steps could round either way.
        field.Run(5.9f, 0.1f);
        Assert.Same(electric, ball.ActivePowerUp);
        field.Run(0.3f, 0.1f);
        Assert.Null(ball.ActivePowerUp);
        Assert.True(PowerUpFixture.IsIdle(electric));
    }

    [Fact]
    public void A_brick_hit_counter_ends_on_its_tenth_brick_hit()
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, -1f, 0f, 1f);
        var counter = field.Give<PowerUp_BrickHitCounter>(PowerUp.PowerUpType.BrickHitCounter, ball);
        var events = new PowerUp.PowerUpEventData { ball = ball, brick = field.Level.Bricks[0], hitBrick = true };
        // The same brick is reported each time, so hits are counted and not different bricks. Nine
        // leave the power-up on the ball and the tenth ends it.
        for (var i = 0; i < 9; i++)
        {
            counter.UpdatePowerUpEvents(events, 0.5f);
        }
        Assert.Same(counter, ball.ActivePowerUp);
        Assert.Same(PowerUpSprites.Instance.BallCore(PowerUp.PowerUpType.BrickHitCounter), ball.SpriteRenderer.sprite);
        counter.UpdatePowerUpEvents(events, 0.5f);
        Assert.Null(ball.ActivePowerUp);
        Assert.True(PowerUpFixture.IsIdle(counter));
    }

    [Fact]
    public void A_ball_that_leaves_play_ends_the_power_up_it_carries()
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, -1f, 0f, 1f);
        var fire = field.Give<PowerUp_FireBall>(PowerUp.PowerUpType.FireBall, ball);
        // Taking the ball out of play has to end the power-up as running out of time does: effect
        // back with its owner, damage and break-through back to 1 and 0. Otherwise the ball would
        // come back from the pool still changed.
        BallPool.Instance.Put(ball);
        Assert.True(PowerUpFixture.IsIdle(fire));
        Assert.Same(fire.Transform, fire.fireBallPS.Transform.Parent);
        Assert.Equal((1, 0), (ball.Damage, ball.BreakThrough));
    }

    /// <summary>
    /// Lets a ball live for some seconds without flying on: the physics match steps first, then the
    /// ball settles its collisions where it is. For 0.3 seconds that is about 18 rounds.
    /// </summary>
    private static void Resolve(PowerUpFixture field, Ball ball, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            field.Physics.Match.Step(1f / 60f);
            ball.UpdateBall_ResolveCollisionsInPlace(field.Level, field.Pad, PowerUpFixture.Borders);
        }
    }

    private static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    private static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);

    /// <summary>
    /// Compares by distance, so small errors in x and y count together, and prints both directions
    /// when it fails.
    /// </summary>
    private static void AssertDirection(Vec2 expected, Vec2 actual) =>
        Assert.True(Vec2.Distance(expected, actual) < DIRECTION_TOLERANCE, $"expected {expected}, was {actual}");
}
