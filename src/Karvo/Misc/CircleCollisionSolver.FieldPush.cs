using Karvo.Match;

namespace Karvo.Misc;

public static partial class CircleCollisionSolver
{
    // A sample on a column line belongs to the line's column, whatever the rounding of the division.
    private const float COLUMN_LINE_TOLERANCE = 0.0001f;

    /// <summary>
    /// The field push: after the brick field moved this frame, a ball that a row now overlaps is
    /// moved out of it, by no more than the field's vertical move plus a thousandth. True when the
    /// ball must move to the resolve position.
    /// </summary>
    public static bool ResolveCollision_MovingBricks_StandardGrid(Level level, Ball ball, out Vec2 resolvePosition) =>
        ResolveCollision_MovingBricks_StandardGrid(level, ball, BrickPool.Instance.MoveVector, out resolvePosition);

    /// <summary>The field push for a given move of the field this frame.</summary>
    public static bool ResolveCollision_MovingBricks_StandardGrid(Level level, Ball ball, Vec2 moveVector, out Vec2 resolvePosition)
    {
        var p = Position(ball);
        resolvePosition = p;
        if (moveVector.Y == 0f)
        {
            return false;
        }
        var size = level.BrickSizeAndOffset;
        var r = ball.Radius;
        var halfSize = new Vec2(size.X * 0.5f, size.Y * 0.5f);
        var gridLeft = size.Z - size.X * 0.5f;
        var gridBottom = size.W + BrickPool.Instance.Transform.Position.Y - size.Y * 0.5f;
        var down = moveVector.Y < 0f;
        var outline = down ? 1f : -1f;
        var penetration = FieldSample(down, halfSize, new Vec2(p.X, p.Y + outline * r), 0, size, level, gridLeft, gridBottom, moveVector, 0f);
        var firstLine = (int)MathF.Ceiling((p.X - r - gridLeft) / size.X);
        var lastLine = (int)MathF.Floor((p.X + r - gridLeft) / size.X);
        for (var line = firstLine; line <= lastLine; line++)
        {
            var x = gridLeft + line * size.X;
            var across = x - p.X;
            if (MathF.Abs(across) > r)
            {
                continue;
            }
            var sample = new Vec2(x, p.Y + outline * MathF.Sqrt(r * r - across * across));
            penetration = FieldSample(down, halfSize, sample, across < 0f ? -1 : 0, size, level, gridLeft, gridBottom, moveVector, penetration);
        }
        if (penetration <= 0f)
        {
            return false;
        }
        var push = MathF.Min(penetration, MathF.Abs(moveVector.Y)) + PUSH_MARGIN;
        resolvePosition = new Vec2(p.X, p.Y - outline * push);
        return true;
    }

    /// <summary>
    /// A point of the ball's upper outline against the rows that came down onto it: the deepest
    /// overlap so far, or this point's when deeper.
    /// </summary>
    public static float ResolveCollision_MovingBricks_TopSideOfBall(Vec2 brickHalfSize, Vec2 samplePoint, int columnOffset, Vec4 brickSizeAndOffset, Brick[] bricks, List<Brick>[] movingBricks, float gridLeft, float gridBottom, Vec2 fieldDisplacement, float penetrationSoFar, out int column)
    {
        column = SampleColumn(samplePoint.X, columnOffset, gridLeft, brickSizeAndOffset.X);
        if (column < 0 || column > LAST_COLUMN)
        {
            return penetrationSoFar;
        }
        var h = brickSizeAndOffset.Y;
        var lowest = Math.Min(RowOfHeight(samplePoint.Y - MathF.Abs(fieldDisplacement.Y), gridBottom, h), LAST_ROW);
        var highest = Math.Max(RowOfHeight(samplePoint.Y, gridBottom, h), 0);
        for (var row = lowest; row >= highest; row--)
        {
            if (IsFieldBrick(bricks, movingBricks, row * Level.LEVEL_COLUMNS + column, samplePoint.X, brickHalfSize.X))
            {
                return MathF.Max(penetrationSoFar, MathF.Abs(gridBottom - row * h - samplePoint.Y));
            }
        }
        return penetrationSoFar;
    }

    /// <summary>The mirror of the top side: a point of the lower outline against the rows that came up into it.</summary>
    public static float ResolveCollision_MovingBricks_BottomSideOfBall(Vec2 brickHalfSize, Vec2 samplePoint, int columnOffset, Vec4 brickSizeAndOffset, Brick[] bricks, List<Brick>[] movingBricks, float gridLeft, float gridBottom, Vec2 fieldDisplacement, float penetrationSoFar, out int column)
    {
        column = SampleColumn(samplePoint.X, columnOffset, gridLeft, brickSizeAndOffset.X);
        if (column < 0 || column > LAST_COLUMN)
        {
            return penetrationSoFar;
        }
        var h = brickSizeAndOffset.Y;
        var highest = Math.Max(RowOfHeight(samplePoint.Y + MathF.Abs(fieldDisplacement.Y), gridBottom, h), 0);
        var lowest = Math.Min(RowOfHeight(samplePoint.Y, gridBottom, h), LAST_ROW);
        for (var row = highest; row <= lowest; row++)
        {
            if (IsFieldBrick(bricks, movingBricks, row * Level.LEVEL_COLUMNS + column, samplePoint.X, brickHalfSize.X))
            {
                return MathF.Max(penetrationSoFar, MathF.Abs(gridBottom - (row - 1) * h - samplePoint.Y));
            }
        }
        return penetrationSoFar;
    }

    private static float FieldSample(bool down, Vec2 halfSize, Vec2 sample, int columnOffset, Vec4 size, Level level, float gridLeft, float gridBottom, Vec2 moveVector, float penetration) => down
        ? ResolveCollision_MovingBricks_TopSideOfBall(halfSize, sample, columnOffset, size, level.Bricks, level.MovingBricks, gridLeft, gridBottom, moveVector, penetration, out _)
        : ResolveCollision_MovingBricks_BottomSideOfBall(halfSize, sample, columnOffset, size, level.Bricks, level.MovingBricks, gridLeft, gridBottom, moveVector, penetration, out _);

    private static int SampleColumn(float x, int columnOffset, float gridLeft, float w) =>
        (int)MathF.Floor((x - gridLeft) / w + COLUMN_LINE_TOLERANCE) + columnOffset;

    /// <summary>The row whose band holds a height: ⌊(Yb(0) − y)/H + 1⌋.</summary>
    private static int RowOfHeight(float y, float gridBottom, float h) => (int)MathF.Floor((gridBottom - y) / h + 1f);

    /// <summary>A solid static brick in the cell, or a solid moving one whose width holds x.</summary>
    private static bool IsFieldBrick(Brick[] bricks, List<Brick>[] movingBricks, int index, float x, float halfWidth)
    {
        var brick = bricks[index];
        if (brick != null && !brick.isMovingBrick && brick.IsSolidState())
        {
            return true;
        }
        var list = movingBricks[index];
        for (var n = 0; n < list.Count; n++)
        {
            var moving = list[n];
            if (moving.IsSolidState() && MathF.Abs(moving.Transform.Position.X - x) <= halfWidth)
            {
                return true;
            }
        }
        return false;
    }
}
