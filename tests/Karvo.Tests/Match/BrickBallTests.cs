/*
 * Covers a brick and a ball that meet because the brick changes: a ghost turns solid, a spawning
 * brick finishes, or a brick slides sideways. The tests place one brick, launch a ball near it and
 * advance with Match.Step followed by UpdateBricks_EarlyUpdate, without calling the ball's own
 * update. A brick that breaks shows up as an empty cell in level.Bricks.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BrickBallTests
{
    private const float FRAME = 1f / 60f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_ghost_that_turns_solid_on_a_ball_breaks(float ballOffsetX, bool breaks)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["N......."], "\"fadingBrickIndices\": [0]");
        var brick = level.Bricks[0];
        var centre = brick.Transform.Position;
        // The fading cycle is static and shared between bricks, so it is reset here. With false it
        // reaches FadeOut within the one frame that follows.
        Brick.ResetFadingBrickState(false);
        physics.Match.Step(FRAME);
        physics.Match.BrickPool.UpdateBricks_EarlyUpdate();
        Assert.Equal(Brick.BrickFadeState.FadeOut, Brick.FadeState);
        physics.Launch(centre.X + ballOffsetX, centre.Y, 0f, 1f);

        var frames = 0;
        // The ball may overlap the ghost all the way through FadeOut, Ghost and FadeIn; only the
        // change to Solid decides whether the brick breaks.
        while (Brick.FadeState != Brick.BrickFadeState.Solid && frames++ < 200)
        {
            Assert.False(brick.IsSolidState());
            physics.Match.Step(FRAME);
            physics.Match.BrickPool.UpdateBricks_EarlyUpdate();
        }

        Assert.Equal(breaks, level.Bricks[0] == null);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_brick_that_finishes_popping_in_over_a_ball_breaks(float ballOffsetX, bool breaks)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["N......."]);
        var brick = level.Bricks[0];
        var centre = brick.Transform.Position;
        brick.MarkAsSpawning(false);
        physics.Launch(centre.X + ballOffsetX, centre.Y - 0.05f, 0f, 1f);

        // The two steps add up to 1.1 durations: the first update falls in the middle of the pop,
        // where an overlapping ball must not break the brick, and the second falls past its end.
        physics.Match.Step(Brick.SPAWNING_BRICK_FADEIN_DURATION * 0.5f);
        physics.Match.BrickPool.UpdateBricks_EarlyUpdate();
        Assert.Same(brick, level.Bricks[0]);
        physics.Match.Step(Brick.SPAWNING_BRICK_FADEIN_DURATION * 0.6f);
        physics.Match.BrickPool.UpdateBricks_EarlyUpdate();

        Assert.Equal(breaks, level.Bricks[0] == null);
    }

    // Ball heights: level with the brick, its centre just above the top edge line, and clear of it.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.125f + PhysicsFixture.RADIUS * 0.6f, true)]
    [InlineData(0.125f + PhysicsFixture.RADIUS + 0.01f, false)]
    public void A_sliding_brick_stops_just_short_of_a_ball_ahead_of_it_and_turns(float ballAbove, bool blocks)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["N......."], "\"movingBrickIndices\": [0]");
        var brick = level.Bricks[0];
        var start = brick.Transform.Position;
        var halfWidth = level.BrickSizeAndOffset.X * 0.5f;
        const float r = PhysicsFixture.RADIUS;
        var beyondEdge = ballAbove - 0.125f;
        // Half the ball's width at the height of the brick's top edge. With the ball's centre 0.6
        // r above that edge, this is sqrt(1 - 0.36) r = 0.8 r.
        var reach = beyondEdge <= 0f ? r : MathF.Sqrt(r * r - beyondEdge * beyondEdge);
        // The brick's right edge comes within a frame of the ball's outline.
        var ball = physics.Launch(start.X + halfWidth + reach + FRAME * 0.5f, start.Y + ballAbove, 0f, 1f);

        physics.Match.Step(FRAME);
        physics.Match.BrickPool.UpdateBricks_EarlyUpdate();

        var right = brick.Transform.Position.X + halfWidth;
        if (blocks)
        {
            // The brick is set back to 0.001 short of contact and turns in the same update.
            Assert.Equal(ball.Transform.Position.X - reach - 0.001f, right, 5);
            Assert.False(brick.IsMovingRight);
        }
        else
        {
            Assert.Equal(start.X + halfWidth + FRAME, right, 5);
            Assert.True(brick.IsMovingRight);
        }
    }
}
