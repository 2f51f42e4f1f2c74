/*
 * Checks the life of an unstable brick: a hit primes it, a countdown runs, and then it explodes,
 * damaging the bricks around it and priming unstable ones. The tests prime a brick by calling
 * OnHitEffect with a made-up contact, or by sending a real fire ball through it, and then advance
 * time with RunFrames or RunUntil. The explosion happens in the brick pool's position update, not
 * in the hit itself, so a primed brick stays in level.Bricks until that update has run.
 */
using Engine.Scene;
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class UnstableBrickTests
{
    private const float FRAME = 1f / 60f;

    [Fact]
    public void A_primed_brick_explodes_after_its_countdown_and_primes_its_unstable_neighbour_for_one_more()
    {
        using var match = new MatchFixture();
        // The first unstable brick's neighbours: its partner, three plated bricks below, none across the row's end.
        var level = match.Initialize(MatchFixture.LevelJson(["......XX", "N.....33"]));
        level.DisplayLevel(null);
        var first = (Brick_Unstable)level.Bricks[7];
        var second = (Brick_Unstable)level.Bricks[6];
        // Cell 8 follows 7 by number but starts the next row, so it is no neighbour and has to
        // survive the blast.
        var wrapped = level.Bricks[8];
        first.OnHitEffect(BrickTypeTests.Contact(first));
        Assert.False(first.IsStable);

        var frames = RunUntil(match, () => level.Bricks[7] == null);

        // Time passes in whole frames, so the explosion may fall up to two frames to either side
        // of the exact duration.
        Assert.InRange(frames * FRAME, first.unstableAnimationDuration - 2f * FRAME, first.unstableAnimationDuration + 2f * FRAME);
        Assert.False(second.IsStable);
        Assert.Same(second, level.Bricks[6]);
        Assert.Equal([2, 2], new[] { level.Bricks[14].hp, level.Bricks[15].hp });
        Assert.Same(wrapped, level.Bricks[8]);

        // Counting starts from zero again. The partner was primed only by the explosion that ended
        // the first run, so its own full countdown is expected from here.
        frames = RunUntil(match, () => level.Bricks[6] == null);

        Assert.InRange(frames * FRAME, second.unstableAnimationDuration - 2f * FRAME, second.unstableAnimationDuration + 2f * FRAME);
        // Cells 14 and 15 touch both unstable bricks, one straight below and one diagonally, so
        // each blast costs them one point: 3, 2, 1.
        Assert.Equal([1, 1], new[] { level.Bricks[14].hp, level.Bricks[15].hp });
        Assert.Equal(2, Managers.LevelManager.Instance.MatchStatTracker.destroyableBricksDestroyed);
    }

    [Fact]
    public void A_later_hit_on_a_primed_brick_neither_restarts_its_countdown_nor_pulses_it_again()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["X......."]));
        level.DisplayLevel(null);
        var brick = (Brick_Unstable)level.Bricks[0];
        brick.OnHitEffect(BrickTypeTests.Contact(brick));
        // Twenty frames get the countdown under way, so that a restart would show as a changed
        // normalized time.
        RunFrames(match, 20);
        var countdown = brick.unstableAnimationNormalizedTime;
        var pulses = brick.onHitScalePropagationAnimation.animations.Count;

        brick.OnHitEffect(BrickTypeTests.Contact(brick));

        Assert.Equal(countdown, brick.unstableAnimationNormalizedTime);
        Assert.Equal(pulses, brick.onHitScalePropagationAnimation.animations.Count);
    }

    [Fact]
    public void A_fire_ball_burns_through_an_unstable_brick_which_goes_off_at_its_next_update()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "N.N.....", "NXN....."]);
        var brick = (Brick_Unstable)level.Bricks[17];
        var centre = brick.Transform.Position;
        var ball = physics.Launch(centre.X, centre.Y - 0.3f, 0f, 1f);
        ball.BreakThrough = 1;
        ball.ApplyPowerUp(new GameObject("FireBall").AddComponent<FireBallStandIn>(), false);
        ball.ActivePowerUp.InitializePowerUp();
        // This speed covers 0.4 in one frame, enough to carry the ball from 0.3 below the brick's
        // centre to above it in a single update.
        ball.Velocity = 0.4f / FRAME;

        physics.Match.Step(FRAME);
        ball.UpdateBall(level, PhysicsFixture.Borders, physics.Pad);

        Assert.Equal(new Vec2(0f, 1f), ball.Direction);
        Assert.True(ball.Transform.Position.Y > centre.Y);
        Assert.Same(brick, level.Bricks[17]);
        Assert.False(brick.IsSolidState());

        physics.Match.BrickPool.UpdateBrickPoolPosition(false);

        Assert.Null(level.Bricks[17]);
        // These are the diagonal neighbours in the row above (8 and 10) and the ones to the left
        // and right (16 and 18) of cell 17.
        foreach (var neighbour in new[] { 8, 10, 16, 18 })
        {
            Assert.Null(level.Bricks[neighbour]);
        }
    }

    [Fact]
    public void A_brick_of_more_hit_points_explodes_every_frame_until_it_is_gone()
    {
        using var match = new MatchFixture();
        // The theme has to be changed before Initialize, which builds the brick with these two hit
        // points.
        match.Theme.Bricks[(int)BrickType.Unstable].startingHp = 2;
        var level = match.Initialize(MatchFixture.LevelJson(["X3......"]));
        level.DisplayLevel(null);
        var brick = (Brick_Unstable)level.Bricks[0];
        brick.OnHitEffect(BrickTypeTests.Contact(brick));

        // The brick counts as dead from its first explosion, although one hit point is left. The
        // next frame explodes it again, which removes it and takes the neighbour from 2 to 1.
        RunUntil(match, () => brick.isDead);

        Assert.Equal(1, brick.hp);
        Assert.Equal(2, level.Bricks[1].hp);
        RunFrames(match, 1);
        Assert.Null(level.Bricks[0]);
        Assert.Equal(1, level.Bricks[1].hp);
    }

    private static void RunFrames(MatchFixture match, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            match.Step(FRAME);
            match.BrickPool.UpdateBrickPoolPosition(false);
        }
    }

    /// <summary>
    /// Returns the number of frames it took, or 0 if the condition already holds. Fails after 600
    /// frames, which is 10 seconds at this frame length.
    /// </summary>
    private static int RunUntil(MatchFixture match, Func<bool> done)
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames++ < 600, "it never happened");
            RunFrames(match, 1);
        }
        return frames;
    }
}
