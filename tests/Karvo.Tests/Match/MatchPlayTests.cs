/*
 * Lets the bot play tree levels to the end and inspects the balls after every frame spent in the
 * match state. The loop ends on an outcome or at the frame limit, and the outcome must then be a
 * win. CheckBalls tests each ball in play against the left, right and top borders and hands its
 * position to CheckBricks, which measures it against the level's solid bricks. Positions are seen
 * only between frames, so both checks allow a small tolerance.
 */
using Karvo.GameStates;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Match;

/// <summary>Whole matches played by the bot, watched frame by frame.</summary>
public class MatchPlayTests
{
    /// <summary>
    /// Bounds a match that never ends: the loop then stops with a null outcome and the win
    /// assertion fails instead of the test hanging.
    /// </summary>
    private const int MAX_FRAMES = 40000;

    /// <summary>How far a ball may sink into a wall or a brick within one frame's resolution.</summary>
    private const float TOLERANCE = 0.02f;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 3)]
    [InlineData(10, 4)]
    public void The_bot_wins_and_no_ball_ever_leaves_the_field_or_passes_into_a_brick(int levelId, int seed)
    {
        using var game = new GameHarness(new BootOptions { level = levelId, autoplay = true }, seed: seed);
        var frames = 0;
        while (game.Session.Outcome == null && frames < MAX_FRAMES)
        {
            game.Frames(1);
            frames++;
            // The session can be in another state before the match begins, when there may be no
            // match controller to check.
            if (game.Session.StateName == "Match")
            {
                CheckBalls(MatchLogicController.Instance, frames);
            }
        }
        Assert.Equal("won", game.Session.Outcome);
    }

    /// <summary>Every ball in play is inside the borders and out of every solid brick, give or take a frame's resolution.</summary>
    internal static void CheckBalls(MatchLogicController match, int frame)
    {
        var borders = match.ScreenBorders;
        var padBottom = match.Pad.Bounds.Min.Y;
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            var ball = node.Value;
            var p = ball.Transform.Position;
            var r = ball.Radius;
            // Skips balls already lost, balls wholly below the pad's bottom edge and balls told to
            // ignore the borders, since these may rightly be outside the field.
            if (ball.IsBallLost || p.Y + r < padBottom || ball.IgnoreCollisionWithBorders)
            {
                continue;
            }
            // X, Y and W are the left, right and top borders. The bottom is left out because a
            // ball may fall through it.
            Assert.True(p.X - r >= borders.X - TOLERANCE && p.X + r <= borders.Y + TOLERANCE && p.Y + r <= borders.W + TOLERANCE,
                $"frame {frame}: a ball at ({p.X}, {p.Y}) r {r} is outside the borders {borders}");
            CheckBricks(match.Level, new Vec2(p.X, p.Y), r, frame);
        }
    }

    private static void CheckBricks(Level level, Vec2 centre, float r, int frame)
    {
        var half = new Vec2(level.BrickSizeAndOffset.X, level.BrickSizeAndOffset.Y) * 0.5f;
        for (var i = 0; i < level.Bricks.Length; i++)
        {
            var brick = level.Bricks[i];
            if (brick == null || !brick.IsSolidState())
            {
                continue;
            }
            var b = brick.Transform.Position;
            // Distance from the ball's centre to the nearest point of the brick's rectangle, 0
            // when the centre is inside. With a half width of 0.3 and a centre 0.5 to the side at
            // the same height, dx is 0.2 and dy 0; a radius of 0.21 passes within the tolerance,
            // 0.25 fails.
            var dx = MathF.Max(MathF.Abs(centre.X - b.X) - half.X, 0f);
            var dy = MathF.Max(MathF.Abs(centre.Y - b.Y) - half.Y, 0f);
            var distance = MathF.Sqrt(dx * dx + dy * dy);
            Assert.True(distance >= r - TOLERANCE, $"frame {frame}: a ball at {centre} r {r} overlaps brick {i} at ({b.X}, {b.Y}) by {r - distance}");
        }
    }
}
