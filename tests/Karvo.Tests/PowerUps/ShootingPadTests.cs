/*
 * Follows the shooting pad from the catch through its volley, and a single shot from the gun to
 * the brick or the top border. The volley tests advance time with Frame, which steps the match and
 * then updates the pad and the pool but calls no ball's update. The shot tests build one
 * projectile with Shoot and move only that ball with Travel. AssertReturned then checks that a
 * finished shot has lost everything that set it apart from a plain ball, because the pool will
 * hand the same object out again.
 */
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>The guns on the pad: the timing and sides of a volley, a second catch, and what a shot does.</summary>
public class ShootingPadTests
{
    /// <summary>
    /// Seconds per Frame, so the frame counts below read as hundredths of a second: 30 frames are
    /// 0.3 s.
    /// </summary>
    private const float STEP = 0.01f;

    [Fact]
    public void A_volley_is_five_shots_the_first_after_0_3_s_then_every_0_25_s_from_alternate_guns_starting_right()
    {
        using var field = new PowerUpFixture();
        var pad = field.Pad;
        var shooting = Catch(field);
        Assert.Same(shooting, pad.ShootingPad);
        Assert.True(pad.rightGun.IsShown);

        var shots = new List<(float time, float x)>();
        // 200 frames make 2 s, well past the fifth shot at about 1.31 s, so a sixth would be
        // noticed.
        for (var frame = 1; frame <= 200; frame++)
        {
            var before = BallPool.Instance.ActiveBalls.Count;
            Frame(field);
            // A shot is a pooled ball, so a growing count reveals it, and the newest one stands
            // last in the list.
            if (BallPool.Instance.ActiveBalls.Count > before)
            {
                var shot = BallPool.Instance.ActiveBalls.Last.Value;
                Assert.False(shot.IsBall);
                Assert.IsType<PowerUp_PadProjectile>(shot.ActivePowerUp);
                shots.Add((frame * STEP, shot.Transform.Position.X));
            }
        }

        Assert.Equal(5, shots.Count);
        // The first mark is 0.3 s plus the one frame of 0.01 s before the shot leaves; the others
        // follow 0.25 s apart.
        float[] times = [0.31f, 0.56f, 0.81f, 1.06f, 1.31f];
        for (var i = 0; i < shots.Count; i++)
        {
            // The shot leaves in the frame after the timer reaches its mark.
            Assert.Equal(times[i], shots[i].time, 0.011f);
            // Shots 0, 2 and 4 leave to the right of the pad's centre, 1 and 3 to the left.
            Assert.Equal(i % 2 == 0, shots[i].x > pad.Transform.Position.X);
        }
        Assert.Null(pad.ShootingPad);
        Assert.True(PowerUpFixture.IsIdle(shooting));
        // The volley is over at this point, but the guns may take a moment to go; 0.3 s later both
        // must be hidden.
        Frames(field, 30);
        Assert.False(pad.rightGun.IsShown);
        Assert.False(pad.leftGun.IsShown);
    }

    [Fact]
    public void A_second_shooting_pad_caught_while_one_fires_adds_a_full_volley_to_it()
    {
        using var field = new PowerUpFixture();
        var running = Catch(field);
        // 0.6 s covers the shots at about 0.31 and 0.56 s, so 5 - 2 leaves 3.
        Frames(field, 60);
        Assert.Equal(3, running.shotsLeft);

        var second = Catch(field);
        Assert.True(PowerUpFixture.IsIdle(second));
        Assert.Same(running, field.Pad.ShootingPad);
        // The three shots left plus a full volley of five; the running power-up takes them over
        // and the second goes back to the pool.
        Assert.Equal(8, running.shotsLeft);
    }

    [Fact]
    public void A_shot_damages_the_first_brick_it_meets_and_its_ball_goes_back_to_the_pool_as_a_plain_ball()
    {
        using var field = new PowerUpFixture(["2......."]);
        var brick = field.Level.Bricks[0];
        var hp = brick.hp;
        // Starts one unit straight below the brick, so it is the first thing in the way.
        var (shot, projectile) = Shoot(field, brick.Transform.Position.X, brick.Transform.Position.Y - 1f);
        Assert.Equal(0.75f, shot.Transform.LocalScale.X);
        Assert.False(shot.ShadowSpriteRenderer.Enabled);

        Travel(field, shot);
        Assert.Equal(hp - 1, brick.hp);
        AssertReturned(shot, projectile);
    }

    [Fact]
    public void A_shot_that_meets_no_brick_goes_away_at_the_top_border()
    {
        using var field = new PowerUpFixture(["N......."]);
        // The only brick is in the first column, and a shot going up from x = 1 passes it by.
        var (shot, projectile) = Shoot(field, 1f, 0f);
        Travel(field, shot);
        Assert.True(shot.Transform.Position.Y > PowerUpFixture.Borders.W - 0.5f);
        AssertReturned(shot, projectile);
    }

    [Fact]
    public void Deactivating_every_power_up_puts_the_guns_away_with_shots_left()
    {
        using var field = new PowerUpFixture();
        var running = Catch(field);
        // 0.4 s lets one shot out and leaves four.
        Frames(field, 40);
        field.Pool.DeactivateAllPowerUps();
        Assert.Null(field.Pad.ShootingPad);
        Assert.True(PowerUpFixture.IsIdle(running));
        // Counted after the deactivation, so whatever that does to the shot already fired doesn't
        // affect the comparison.
        var balls = BallPool.Instance.ActiveBalls.Count;
        // In these 0.6 s two more shots would have been due, at about 0.56 and 0.81 s.
        Frames(field, 60);
        Assert.Equal(balls, BallPool.Instance.ActiveBalls.Count);
        Assert.False(field.Pad.leftGun.IsShown);
    }

    [Theory]
    [InlineData(1, "+ 2 shots")]
    [InlineData(10, "+ 2 shots")]
    public void Upgrade_levels_read_as_the_extra_shots_over_the_level_below(int level, string expected)
    {
        var text = string.Empty;
        PowerUp.GetUpgradeLevelValue(PowerUp.PowerUpType.ShootingPad, level, ref text);
        Assert.Equal(expected, text);
        Assert.Equal(10, PowerUp.GetUpgradeLevelValuesCount(PowerUp.PowerUpType.ShootingPad));
    }

    private static PowerUp_ShootingPad Catch(PowerUpFixture field)
    {
        // Dropped at the pad's own place, so a single pool update catches it without any fall.
        var shooting = field.Drop<PowerUp_ShootingPad>(PowerUp.PowerUpType.ShootingPad, 0f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        return shooting;
    }

    /// <summary>A shot as a gun fires it, from a point straight up.</summary>
    private static (Ball shot, PowerUp projectile) Shoot(PowerUpFixture field, float x, float y)
    {
        var shot = BallPool.Instance.Pull(new Vec2(x, y), new Vec2(0.0001f, 1f), false, false, false);
        var projectile = field.Pool.Pull(PowerUp.PowerUpType.PadProjectile, Vec2.Zero, -1);
        // Activated on the ball directly, without a catch; this makes the plain pooled ball a shot
        // with its own speed, scale and sprite.
        projectile.PowerUp_OnActivate(shot);
        Assert.Same(projectile, shot.ActivePowerUp);
        Assert.Equal(10f, shot.Velocity);
        return (shot, projectile);
    }

    /// <summary>Moves a shot frame by frame until it leaves play.</summary>
    private static void Travel(PowerUpFixture field, Ball shot)
    {
        // The limit of 200 frames, a little over 3 s, keeps a shot that never leaves from hanging
        // the test; the assert after the loop then fails.
        for (var frame = 0; frame < 200 && shot.GameObject.ActiveSelf; frame++)
        {
            field.Physics.Match.Step(1f / 60f);
            shot.UpdateBall(field.Level, PowerUpFixture.Borders, field.Pad);
        }
        Assert.False(shot.GameObject.ActiveSelf);
    }

    private static void AssertReturned(Ball shot, PowerUp projectile)
    {
        Assert.DoesNotContain(shot, BallPool.Instance.ActiveBalls);
        Assert.True(PowerUpFixture.IsIdle(projectile));
        Assert.Null(shot.ActivePowerUp);
        Assert.True(shot.ShadowSpriteRenderer.Enabled);
        // Undoes the 0.75 scale that a shot has in flight. Scale, shadow and sprite must all be
        // back, or the next ball pulled would look like a shot.
        Assert.Equal(BallPool.Instance.BallTemplateScaleX, shot.Transform.LocalScale.X);
        Assert.NotSame(Pad.Instance.ProjectileSprite, shot.SpriteRenderer.sprite);
    }

    private static void Frame(PowerUpFixture field)
    {
        field.Physics.Match.Step(STEP);
        field.Pad.UpdatePadSize();
        field.Pool.UpdatePowerUps();
    }

    private static void Frames(PowerUpFixture field, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(field);
        }
    }
}
