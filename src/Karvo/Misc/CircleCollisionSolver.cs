using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Misc;

/// <summary>
/// Moves a circle (a ball) along a straight line through the match's geometry and reports the
/// first contact: how far the ball may travel, its direction after the contact and what it
/// touched, written into the ball's event record. It keeps no state of its own; the only things
/// it changes are the direction of a moving brick it hits and the endless mode's breakout flag.
/// </summary>
public static partial class CircleCollisionSolver
{
    /// <summary>The travel reported for a path that never touches: it never compares as less than a distance.</summary>
    public const float NO_CONTACT = float.MaxValue;

    // A ball launched straight up would give an infinite slope; the sweeps use a nearly vertical stand-in.
    public const float VERTICAL_SUBSTITUTE_X = 0.001f;
    public const float VERTICAL_SUBSTITUTE_Y = 0.99999946f;

    private const float NORMALIZE_EPSILON = 0.00001f;
    private const float MIN_DIRECTION_Y = 0.5f;
    private const float FLAT_DIRECTION_X = 0.8660254f;
    private const float CORNER_LIMIT_X = 0.4f;
    private const float CORNER_DIRECTION_Y = 0.9165151f;
    private const float OVERLAP_MARGIN = 0.001f;
    private const float BORDER_REACH_MARGIN = 0.01f;

    /// <summary>
    /// The border step: side walls, then the top wall. A contact counts only when it is strictly
    /// nearer than both the move distance and the distance the brick or pad sweep found.
    /// </summary>
    public static void ResolveCollision_Borders(Vec4 borders, Ball ball, float moveDistance, float sweepDistance, out Vec2 resolveDirection, out float resolveDistance) =>
        ResolveCollision_Borders(borders, ball, Position(ball), moveDistance, sweepDistance, out resolveDirection, out resolveDistance);

    /// <summary>The border step from a ball position the caller has already read.</summary>
    internal static void ResolveCollision_Borders(Vec4 borders, Ball ball, Vec2 p, float moveDistance, float sweepDistance, out Vec2 resolveDirection, out float resolveDistance)
    {
        var d = ball.Direction;
        resolveDirection = d;
        resolveDistance = moveDistance;
        if (ball.IgnoreCollisionWithBorders)
        {
            return;
        }
        var r = ball.Radius;
        var topLine = borders.W - r;
        if (IsOutOfBordersReach(borders, p, d, r, topLine, moveDistance))
        {
            return;
        }
        var eventData = ball.PowerUpEventData;
        if (d.X == 0f)
        {
            // Straight up or down the line never meets a side wall and has no slope: only the top
            // wall can be hit, at the vertical distance to it.
            if (d.Y > 0f)
            {
                TryTopWall(eventData, p, d, r, MathF.Abs(topLine - p.Y), sweepDistance, ref resolveDirection, ref resolveDistance);
            }
            return;
        }
        var k = d.Y / d.X;
        var c = p.Y - k * p.X;
        var wallX = d.X > 0f ? borders.Y - r : borders.X + r;
        var wallY = c + k * wallX;
        if (wallY <= topLine)
        {
            var e = Vec2.Distance(p, new Vec2(wallX, wallY));
            if (e < sweepDistance && e < moveDistance)
            {
                resolveDistance = e;
                resolveDirection.X = -d.X;
                var nx = d.X <= 0f ? 1f : -1f;
                eventData.hitBorder = true;
                eventData.borderCollisionPointAndNormal = new Vec4(p.X + d.X * e - r * nx, p.Y + d.Y * e, nx, 0f);
            }
        }
        if (d.Y > 0f)
        {
            var f = Vec2.Distance(p, new Vec2((topLine - c) / k, topLine));
            TryTopWall(eventData, p, d, r, f, sweepDistance, ref resolveDirection, ref resolveDistance);
        }
    }

    /// <summary>
    /// The early out of the border step: the walls the ball heads for are farther than the move,
    /// with a margin far above the rounding of the distances, so that every contact the full step
    /// could find is still looked for. A wall contact's travel is never shorter than the gap
    /// straight across to the wall.
    /// </summary>
    private static bool IsOutOfBordersReach(Vec4 borders, Vec2 p, Vec2 d, float r, float topLine, float moveDistance)
    {
        var reach = moveDistance + BORDER_REACH_MARGIN;
        var wallGap = d.X > 0f ? borders.Y - r - p.X : p.X - (borders.X + r);
        return (d.X == 0f || MathF.Abs(wallGap) > reach) && (d.Y <= 0f || MathF.Abs(topLine - p.Y) > reach);
    }

    /// <summary>The travel at which a circle moving from position along direction first touches a point, or <see cref="NO_CONTACT"/>.</summary>
    public static float DistanceToCorner(Vec2 position, Vec2 direction, Vec2 corner, float radiusSquared)
    {
        var v = corner - position;
        var t = Vec2.Dot(direction, v);
        var offLine = v.LengthSquared() - t * t;
        if (t <= 0f || offLine > radiusSquared)
        {
            return NO_CONTACT;
        }
        return t - MathF.Sqrt(radiusSquared - offLine);
    }

    /// <summary>Whether a circle overlaps a brick's box, with a thousandth of slack on every side.</summary>
    public static bool IsIntersecting(Vec2 position, float radius, Brick brick, Vec2 brickHalfSize)
    {
        var centre = brick.Transform.Position;
        var ax = MathF.Abs(position.X - centre.X);
        var ay = MathF.Abs(position.Y - centre.Y);
        if (ax >= radius + OVERLAP_MARGIN + brickHalfSize.X || ay >= radius + OVERLAP_MARGIN + brickHalfSize.Y)
        {
            return false;
        }
        if (ax < brickHalfSize.X - OVERLAP_MARGIN || ay < brickHalfSize.Y - OVERLAP_MARGIN)
        {
            return true;
        }
        var cx = ax - brickHalfSize.X + OVERLAP_MARGIN;
        var cy = ay - brickHalfSize.Y + OVERLAP_MARGIN;
        return cx * cx + cy * cy < radius * radius;
    }

    /// <summary>In the endless mode a real ball above the highest brick ends the level.</summary>
    public static void DetectBreakout(Ball ball)
    {
        if (LevelManager.Instance.IsBreakoutMode && ball.IsBall)
        {
            MatchLogicController.Instance.BreakoutHitDetected = true;
        }
    }

    /// <summary>Keeps a direction at least 30 degrees away from the horizontal.</summary>
    public static Vec2 ClampDirection(Vec2 direction)
    {
        if (direction.Y > -MIN_DIRECTION_Y && direction.Y < MIN_DIRECTION_Y)
        {
            return new Vec2(direction.X >= 0f ? FLAT_DIRECTION_X : -FLAT_DIRECTION_X, direction.Y >= 0f ? MIN_DIRECTION_Y : -MIN_DIRECTION_Y);
        }
        return direction;
    }

    /// <summary>The direction after a pad contact: never flatter than 30 degrees, never exactly vertical.</summary>
    public static Vec2 ResolvePadReflectionWithClamp(Vec2 currentDirection, Vec2 resolveDirection)
    {
        if (resolveDirection.Y > -MIN_DIRECTION_Y && resolveDirection.Y < MIN_DIRECTION_Y)
        {
            return new Vec2(resolveDirection.X >= 0f ? FLAT_DIRECTION_X : -FLAT_DIRECTION_X, resolveDirection.Y > 0f ? MIN_DIRECTION_Y : -MIN_DIRECTION_Y);
        }
        return AvoidVertical(resolveDirection);
    }

    /// <summary>
    /// The direction after a brick contact. A flat result keeps its horizontal sense; its vertical
    /// sense follows the bounce: a ball turned back vertically goes the other way vertically, one
    /// turned back horizontally keeps going the same way.
    /// </summary>
    public static Vec2 ResolveReflectionWithClamp(Vec2 currentDirection, Vec2 resolveDirection)
    {
        if (resolveDirection.Y > -MIN_DIRECTION_Y && resolveDirection.Y < MIN_DIRECTION_Y)
        {
            var resolveRight = resolveDirection.X >= 0f;
            var turnedBackVertically = resolveRight == currentDirection.X >= 0f;
            var up = currentDirection.Y > 0f;
            var y = turnedBackVertically == up ? -MIN_DIRECTION_Y : MIN_DIRECTION_Y;
            return new Vec2(resolveRight ? FLAT_DIRECTION_X : -FLAT_DIRECTION_X, y);
        }
        return AvoidVertical(resolveDirection);
    }

    /// <summary>After a corner contact, a direction too close to the vertical is tilted away from the corner.</summary>
    public static Vec2 ClampBrickCornerReflection(Vec4 collisionPointAndNormal, Vec2 resolveDirection)
    {
        var isCorner = collisionPointAndNormal.Z != 0f && collisionPointAndNormal.W != 0f;
        if (isCorner && resolveDirection.X > -CORNER_LIMIT_X && resolveDirection.X < CORNER_LIMIT_X)
        {
            return new Vec2(collisionPointAndNormal.Z >= 0f ? CORNER_LIMIT_X : -CORNER_LIMIT_X, resolveDirection.Y >= 0f ? CORNER_DIRECTION_Y : -CORNER_DIRECTION_Y);
        }
        return resolveDirection;
    }

    /// <summary>
    /// The direction the brick and pad sweeps compute with: a direction with no horizontal part is
    /// replaced by a nearly vertical one going the same way up or down.
    /// </summary>
    public static Vec2 SweepDirection(Vec2 direction) =>
        direction.X == 0f ? new Vec2(VERTICAL_SUBSTITUTE_X, direction.Y >= 0f ? VERTICAL_SUBSTITUTE_Y : -VERTICAL_SUBSTITUTE_Y) : direction;

    private static Vec2 AvoidVertical(Vec2 direction) => direction.X == 0f ? SweepDirection(direction) : direction;

    private static Vec2 Position(Ball ball)
    {
        var p = ball.Transform.Position;
        return new Vec2(p.X, p.Y);
    }

    private static Vec2 NormalizeOrZero(Vec2 v)
    {
        var length = v.Length();
        return length <= NORMALIZE_EPSILON ? Vec2.Zero : v / length;
    }

    private static Vec2 Reflect(Vec2 direction, Vec2 normal) => direction - 2f * Vec2.Dot(direction, normal) * normal;

    private static void TryTopWall(PowerUp.PowerUpEventData eventData, Vec2 p, Vec2 d, float r, float f, float sweepDistance, ref Vec2 resolveDirection, ref float resolveDistance)
    {
        if (f < sweepDistance && f < resolveDistance)
        {
            resolveDistance = f;
            resolveDirection.Y = -d.Y;
            eventData.hitBorder = true;
            eventData.borderCollisionPointAndNormal = new Vec4(p.X + d.X * f, p.Y + d.Y * f + r, 0f, -1f);
        }
    }
}
