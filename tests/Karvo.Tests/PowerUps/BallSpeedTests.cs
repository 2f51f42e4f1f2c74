/*
 * Checks how catching a slower or faster ball power-up changes ball speed in two modes. The
 * level-tree tests step a PowerUpFixture by hand and expect a lasting multiplication, while the
 * endless tests run an EndlessMatch and expect an amount that is added, held and then removed.
 * Catch lets the pad take the power-up, whereas Activate calls the activation directly and leaves
 * the pad out. The tests share static state, namely Ball.GlobalBallVelocity, the pool instance and
 * the Running references, so the endless tests record the starting speed before they activate
 * anything.
 */
using Karvo.Match;
using Karvo.Tests.Endless;

namespace Karvo.Tests.PowerUps;

/// <summary>Slower and faster balls: once for good in the level tree, eased on and off for a while in the endless mode.</summary>
public class BallSpeedTests
{
    private const float TOLERANCE = 0.0001f;

    [Theory]
    [InlineData(PowerUp.PowerUpType.SlowerBalls, 0.8f)]
    [InlineData(PowerUp.PowerUpType.FasterBalls, 1.25f)]
    public void In_the_level_tree_each_catch_multiplies_the_real_balls_and_the_global_speed_for_good(PowerUp.PowerUpType type, float multiplier)
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, 0f, 0f, 1f);
        var shot = BallPool.Instance.Pull(new Vec2(1f, 0f), new Vec2(0f, 1f), false, false, false);
        var shotSpeed = shot.Velocity;

        var first = Catch(field, type);
        Assert.Equal(5f * multiplier, ball.Velocity, TOLERANCE);
        Assert.Equal(5f * multiplier, Ball.GlobalBallVelocity, TOLERANCE);
        // The pulled shot keeps the speed it had before the catch, so the multiplier must not be
        // applied to whatever the ball pool holds.
        Assert.Equal(shotSpeed, shot.Velocity);
        Assert.Null(ball.ActivePowerUp);
        // A further pool step follows the catch before the power-up is expected to be idle again.
        field.Pool.UpdatePowerUps();
        Assert.True(PowerUpFixture.IsIdle(first));

        Catch(field, type);
        // A full second of frames shows that nothing eases back. Two catches compound: 5 × 0.8 ×
        // 0.8 = 3.2, or 5 × 1.25 × 1.25 = 7.8125.
        field.Run(1f);
        Assert.Equal(5f * multiplier * multiplier, ball.Velocity, TOLERANCE);
        Assert.Equal(5f * multiplier * multiplier, Ball.GlobalBallVelocity, TOLERANCE);
    }

    [Fact]
    public void However_long_a_level_accelerates_its_balls_the_speed_stops_where_a_frame_stays_short()
    {
        using var field = new PowerUpFixture();
        // Unlimited, a hundred catches would give 5 × 1.25^100, about 2.5e10, so the limit is
        // certain to be reached.
        for (var i = 0; i < 100; i++)
        {
            Catch(field, PowerUp.PowerUpType.FasterBalls);
            field.Pool.UpdatePowerUps();
        }
        Assert.Equal(ContentLimits.MAX_BALL_VELOCITY, Ball.GlobalBallVelocity);
        // The limit belongs to the global speed itself: a value assigned directly reads back
        // limited too, without any catch.
        Ball.GlobalBallVelocity = 1e12f;
        Assert.Equal(ContentLimits.MAX_BALL_VELOCITY, Ball.GlobalBallVelocity);
    }

    [Theory]
    [InlineData(PowerUp.PowerUpType.FasterBalls, 2f)]
    [InlineData(PowerUp.PowerUpType.SlowerBalls, -1.5f)]
    public void In_the_endless_mode_the_speed_change_eases_on_in_a_second_holds_and_is_taken_off_exactly(PowerUp.PowerUpType type, float change)
    {
        using var run = new EndlessMatch();
        var start = Ball.GlobalBallVelocity;
        var powerUp = Activate(type);
        // Sixty frames are the one second of easing in, after which Added holds the whole change
        // and the ball on the pad has the new speed as well.
        Frames(run, 60);
        Assert.Equal(start + change, Ball.GlobalBallVelocity, TOLERANCE);
        Assert.Equal(change, powerUp.Added, TOLERANCE);
        Assert.Equal(Ball.GlobalBallVelocity, run.Controller.BallOnPad.Velocity);

        Frames(run, 8 * 60);
        Assert.Equal(start + change, Ball.GlobalBallVelocity, TOLERANCE);
        // Frame 570 is 9.5 s in, halfway through the last second, so half the change is left. The
        // wide tolerance covers about one frame of easing, at most 2 / 60 ≈ 0.033.
        Frames(run, 30);
        Assert.Equal(start + change / 2f, Ball.GlobalBallVelocity, 0.05f);

        // One frame more than the remaining half second, which takes the timer past 10 s and lets
        // the power-up go idle and clear Running.
        Frames(run, 31);
        Assert.Equal(start, Ball.GlobalBallVelocity, TOLERANCE);
        Assert.True(PowerUpFixture.IsIdle(powerUp));
        Assert.Null(Running(type));
    }

    [Fact]
    public void In_the_endless_mode_a_second_catch_while_easing_out_takes_the_timer_back_into_the_easing_in()
    {
        using var run = new EndlessMatch();
        var start = Ball.GlobalBallVelocity;
        var running = Activate(PowerUp.PowerUpType.FasterBalls);
        Frames(run, 570);
        Assert.Equal(9.5f, running.Timer, 0.001f);

        var second = Activate(PowerUp.PowerUpType.FasterBalls);
        // The second catch goes idle at once and only rewinds the first one. The timer is mirrored
        // from 0.5 s before the end to 0.5 s after the start, where the eased amount is the same.
        Assert.True(PowerUpFixture.IsIdle(second));
        Assert.Same(running, PowerUp_FasterBalls.Running);
        Assert.Equal(0.5f, running.Timer, 0.001f);
        Assert.Equal(10.5f, running.Duration, 0.001f);

        // The speed climbs back from where it was, with no jump, to the full change again.
        var before = Ball.GlobalBallVelocity;
        Frames(run, 1);
        Assert.InRange(Ball.GlobalBallVelocity - before, 0f, 2f / 60f + TOLERANCE);
        // With the frame above this makes 31 frames, so the timer goes from 0.5 s to just past the
        // end of the easing in.
        Frames(run, 30);
        Assert.Equal(start + 2f, Ball.GlobalBallVelocity, TOLERANCE);
    }

    [Fact]
    public void In_the_endless_mode_slower_and_faster_balls_run_together_and_their_changes_add_up()
    {
        using var run = new EndlessMatch();
        var start = Ball.GlobalBallVelocity;
        Activate(PowerUp.PowerUpType.FasterBalls);
        Activate(PowerUp.PowerUpType.SlowerBalls);
        // At 1.5 s both changes are past their easing in and holding: 2 − 1.5 = 0.5.
        Frames(run, 90);
        Assert.Equal(start + 0.5f, Ball.GlobalBallVelocity, TOLERANCE);
    }

    [Fact]
    public void A_running_change_left_by_a_match_that_ended_does_not_swallow_the_next_matchs_catch()
    {
        using var run = new EndlessMatch();
        var stale = Activate(PowerUp.PowerUpType.FasterBalls);
        PowerUpPool.Instance.DeactivateAllPowerUps();
        // Deactivating the pool leaves Running pointing at the old power-up. A catch that took
        // that reference for a live one would only rewind it and go idle, and the new match would
        // get no speed change.
        Assert.Same(stale, PowerUp_FasterBalls.Running);

        PowerUpPool.Instance.InitializeForMatch();
        var fresh = Activate(PowerUp.PowerUpType.FasterBalls);
        Assert.Same(fresh, PowerUp_FasterBalls.Running);
        Assert.False(PowerUpFixture.IsIdle(fresh));
    }

    /// <summary>
    /// Drops the power-up at the pad's height, in line with the fixture's pad at x = 0, so a single
    /// pool step is enough to catch it.
    /// </summary>
    private static PowerUp Catch(PowerUpFixture field, PowerUp.PowerUpType type)
    {
        var powerUp = field.Drop<PowerUp>(type, 0f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        return powerUp;
    }

    /// <summary>Caught as the pad catches it, high above the pad so that the pad plays no part.</summary>
    private static PowerUp_BallSpeed Activate(PowerUp.PowerUpType type)
    {
        var powerUp = (PowerUp_BallSpeed)PowerUpPool.Instance.Pull(type, new Vec2(0f, 3f), -1);
        powerUp.PowerUp_Activate();
        return powerUp;
    }

    private static PowerUp_BallSpeed Running(PowerUp.PowerUpType type) =>
        type == PowerUp.PowerUpType.FasterBalls ? PowerUp_FasterBalls.Running : PowerUp_SlowerBalls.Running;

    /// <summary>Frames of 1/60 s with the ball waiting on the pad, the power-ups stepped as in play.</summary>
    private static void Frames(EndlessMatch run, int count)
    {
        // The pool is stepped once after each game frame, so a count of 60 moves the power-up
        // timers by one second.
        for (var i = 0; i < count; i++)
        {
            run.Game.Frames(1);
            PowerUpPool.Instance.UpdatePowerUps();
        }
    }
}
