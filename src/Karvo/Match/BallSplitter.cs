using System.Numerics;
using Karvo.Misc;

namespace Karvo.Match;

/// <summary>
/// Splits a ball into three: two new balls leave its position turned by an angle either way of its
/// direction, never flatter than the brick bounce allows; the ball itself goes on as it was.
/// </summary>
internal static class BallSplitter
{
    /// <summary>
    /// No split once this many balls are in play: multi-ball caught round after round in a long
    /// endless run once grew the field past a hundred thousand balls and stalled the game.
    /// </summary>
    public const int MAX_BALLS_IN_PLAY = 243;

    /// <summary>A counter-clockwise turn in the screen's plane.</summary>
    public static Quaternion SplitRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vec3.UnitZ, degrees * MathF.PI / 180f);

    /// <param name="upward">Both new balls go up, whichever way the split ball goes.</param>
    public static void Split(Ball ball, Quaternion splitRotation, bool upward)
    {
        if (BallPool.Instance.ActiveBalls.Count >= MAX_BALLS_IN_PLAY)
        {
            return;
        }
        var d = ball.Direction;
        var turned = Vec3.Transform(new Vec3(d.X, d.Y, 0f), splitRotation);
        var counterClockwise = new Vec2(turned.X, turned.Y);
        // Mirrored about the line of the direction: the same turn clockwise.
        var clockwise = 2f * Vec2.Dot(counterClockwise, d) * d - counterClockwise;
        var p = ball.Transform.Position;
        var position = new Vec2(p.X, p.Y);
        PullSplitBall(position, counterClockwise, upward);
        PullSplitBall(position, clockwise, upward);
    }

    private static void PullSplitBall(Vec2 position, Vec2 candidate, bool upward)
    {
        var direction = CircleCollisionSolver.ResolveReflectionWithClamp(new Vec2(candidate.X, -candidate.Y), candidate);
        if (upward)
        {
            direction.Y = MathF.Abs(direction.Y);
        }
        BallPool.Instance.Pull(position, direction, true, false, false);
    }
}
