using Karvo.Match;

namespace Karvo.Misc;

public static partial class CircleCollisionSolver
{
    private const int LAST_ROW = Level.LEVEL_ROWS - 1;
    private const int LAST_COLUMN = Level.LEVEL_COLUMNS - 1;
    private const float GRID_REACH_MARGIN = 0.01f;

    /// <summary>
    /// The brick sweep: horizontal faces, then vertical faces, then corners of the solid bricks
    /// along the path, keeping the nearest contact. A face at the same travel as the best so far
    /// replaces it; a corner must be strictly nearer. A hit moving brick turns away from the ball.
    /// </summary>
    public static bool ResolveCollision_Bricks_StandardGrid(Level level, Ball ball, float moveDistance, PowerUp.PowerUpEventData eventData, out Vec2 resolveDirection, out float resolveDistance, out bool retainDirection) =>
        ResolveCollision_Bricks_StandardGrid(level, ball, Position(ball), BrickPool.Instance.Transform.Position, moveDistance, eventData, out resolveDirection, out resolveDistance, out retainDirection);

    /// <summary>The brick sweep from the ball and brick pool positions the caller has already read.</summary>
    internal static bool ResolveCollision_Bricks_StandardGrid(Level level, Ball ball, Vec2 p, Vec3 poolPosition, float moveDistance, PowerUp.PowerUpEventData eventData, out Vec2 resolveDirection, out float resolveDistance, out bool retainDirection)
    {
        retainDirection = false;
        if (IsBelowGrid(level, ball, p.Y, poolPosition.Y, moveDistance))
        {
            resolveDirection = ball.Direction;
            resolveDistance = moveDistance;
            return false;
        }
        var sweep = StartBrickSweep(level, ball, p, poolPosition, moveDistance);
        HorizontalFaces(ref sweep);
        VerticalFaces(ref sweep);
        Corners(ref sweep, level);
        resolveDirection = sweep.resolveDirection;
        resolveDistance = sweep.best;
        if (sweep.hit == null)
        {
            return false;
        }
        if (sweep.hit.isMovingBrick && sweep.contact.Z != 0f)
        {
            sweep.hit.IsMovingRight = sweep.contact.Z < 0f;
        }
        eventData.brickCollisionPointAndNormal = sweep.contact;
        eventData.hitBrick = true;
        eventData.brick = sweep.hit;
        if (ball.ActivePowerUp != null)
        {
            eventData.powerupTypeOnBall = ball.ActivePowerUp.Type;
        }
        return true;
    }

    /// <summary>
    /// The four corners of each solid moving brick in one cell, tested for the first touch nearer
    /// than the maximum distance. Each brick tested is listed in the ball's corner scratch list.
    /// </summary>
    public static bool IsCollidingWithMovingBrickCorner(Ball ball, Vec2 position, Vec2 direction, float maxDistance, float radius, int cellIndex, Level level, out float resolveDistance, out Vec2 collidingCorner, out int collidingBrickIndex)
    {
        resolveDistance = maxDistance;
        collidingCorner = Vec2.Zero;
        collidingBrickIndex = -1;
        var size = level.BrickSizeAndOffset;
        var halfW = size.X * 0.5f;
        var halfH = size.Y * 0.5f;
        var radiusSquared = radius * radius;
        var list = level.MovingBricks[cellIndex];
        for (var n = 0; n < list.Count; n++)
        {
            var brick = list[n];
            if (!brick.IsSolidState())
            {
                continue;
            }
            // A brick sliding between two cells is met in both: listed once, so the list never grows in play.
            if (!ball.MovingBrickIndexCornersChecked.Contains(brick.brickIndex))
            {
                ball.MovingBrickIndexCornersChecked.Add(brick.brickIndex);
            }
            var centre = brick.Transform.Position;
            TryMovingCorner(new Vec2(centre.X - halfW, centre.Y + halfH), brick, position, direction, radiusSquared, ref resolveDistance, ref collidingCorner, ref collidingBrickIndex);
            TryMovingCorner(new Vec2(centre.X - halfW, centre.Y - halfH), brick, position, direction, radiusSquared, ref resolveDistance, ref collidingCorner, ref collidingBrickIndex);
            TryMovingCorner(new Vec2(centre.X + halfW, centre.Y - halfH), brick, position, direction, radiusSquared, ref resolveDistance, ref collidingCorner, ref collidingBrickIndex);
            TryMovingCorner(new Vec2(centre.X + halfW, centre.Y + halfH), brick, position, direction, radiusSquared, ref resolveDistance, ref collidingCorner, ref collidingBrickIndex);
        }
        return resolveDistance < maxDistance;
    }

    private static BrickSweep StartBrickSweep(Level level, Ball ball, Vec2 p, Vec3 poolPosition, float moveDistance)
    {
        var size = level.BrickSizeAndOffset;
        var d = SweepDirection(ball.Direction);
        var sweep = new BrickSweep
        {
            ball = ball,
            px = p.X,
            py = p.Y,
            dx = d.X,
            dy = d.Y,
            r = ball.Radius,
            k = d.Y / d.X,
            q = p.Y + d.Y * moveDistance,
            w = size.X,
            h = size.Y,
            halfW = size.X * 0.5f,
            halfH = size.Y * 0.5f,
            yb0 = size.W + poolPosition.Y - size.Y * 0.5f,
            xl0 = size.Z - size.X * 0.5f,
            pool = new Vec2(poolPosition.X, poolPosition.Y),
            bricks = level.Bricks,
            movingBricks = level.MovingBricks,
            best = moveDistance,
            resolveDirection = ball.Direction,
        };
        sweep.c = sweep.py - sweep.k * sweep.px;
        sweep.yt0 = sweep.yb0 + sweep.h;
        return sweep;
    }

    /// <summary>
    /// The early out, taken before the sweep is set up: the ball's top stays below the grid's
    /// bottom line, at the start and at the end of the move, by a margin far above the rounding
    /// of the sweep's distances. Every contact the sweep finds lies on or above that line (row
    /// lines, faces within the rows and grid vertices), so none is nearer than the move.
    /// </summary>
    private static bool IsBelowGrid(Level level, Ball ball, float y, float poolY, float moveDistance)
    {
        var size = level.BrickSizeAndOffset;
        var rowZeroBottom = size.W + poolY - size.Y * 0.5f;
        var floor = rowZeroBottom - LAST_ROW * size.Y - GRID_REACH_MARGIN;
        var r = ball.Radius;
        return y + r < floor && y + SweepDirection(ball.Direction).Y * moveDistance + r < floor;
    }

    // Phase A: the ball's top (moving up) or bottom (moving down) against the row lines it crosses.
    private static void HorizontalFaces(ref BrickSweep s)
    {
        if (s.dy > 0f)
        {
            var start = s.py + s.r;
            var end = s.q + s.r;
            for (var n = 0; start + n * s.h <= end; n++)
            {
                var sample = start + n * s.h;
                var row = MathF.Floor((s.yb0 - sample) / s.h);
                if (IsRow(row) && HorizontalFace(ref s, (int)row, s.RowBottom((int)row) - s.r, -1f))
                {
                    return;
                }
            }
            return;
        }
        var downStart = s.py - s.r;
        var downEnd = s.q - s.r;
        for (var n = 0; downStart - n * s.h >= downEnd; n++)
        {
            var sample = downStart - n * s.h;
            var row = MathF.Floor((s.yt0 - sample) / s.h) + 1f;
            if (IsRow(row) && HorizontalFace(ref s, (int)row, s.RowBottom((int)row) + s.h + s.r, 1f))
            {
                return;
            }
        }
    }

    /// <summary>One row line reached by the centre at height centreY; true when a static brick ends the phase.</summary>
    private static bool HorizontalFace(ref BrickSweep s, int row, float centreY, float normalY)
    {
        var x = (centreY - s.c) / s.k;
        var column = MathF.Floor((x - s.xl0) / s.w);
        if (!IsColumn(column))
        {
            return false;
        }
        var travel = Vec2.Distance(s.P, new Vec2(x, centreY));
        var index = row * Level.LEVEL_COLUMNS + (int)column;
        var contact = new Vec4(s.px + s.dx * travel, s.py + s.dy * travel - normalY * s.r, 0f, normalY);
        var direction = new Vec2(s.dx, -s.dy);
        var brick = s.bricks[index];
        if (brick != null && !brick.isMovingBrick && brick.IsSolidState() && travel <= s.best)
        {
            s.Accept(brick, travel, direction, contact);
            return true;
        }
        var list = s.movingBricks[index];
        for (var n = 0; n < list.Count; n++)
        {
            var moving = list[n];
            if (moving.IsSolidState() && MathF.Abs(s.BrickX(moving) - x) <= s.halfW && travel <= s.best)
            {
                s.Accept(moving, travel, direction, contact);
                return false;
            }
        }
        return false;
    }

    // Phase B: the ball's leading side against the faces of the bricks ahead, one row band at a time.
    private static void VerticalFaces(ref BrickSweep s)
    {
        s.ball.MovingBrickIndexLeftRightChecked.Clear();
        if (s.dy > 0f)
        {
            for (var n = 0; s.py + n * s.h <= s.q; n++)
            {
                if (VerticalFacesInRow(ref s, MathF.Floor((s.yb0 - (s.py + n * s.h)) / s.h) + 1f))
                {
                    return;
                }
            }
            VerticalFacesInRow(ref s, MathF.Floor((s.yb0 - s.q) / s.h) + 1f);
            return;
        }
        for (var n = 0; s.py - n * s.h >= s.q; n++)
        {
            if (VerticalFacesInRow(ref s, MathF.Ceiling((s.yb0 - (s.py - n * s.h)) / s.h)))
            {
                return;
            }
        }
        VerticalFacesInRow(ref s, MathF.Ceiling((s.yb0 - s.q) / s.h));
    }

    /// <summary>The faces ahead in one row; true when a static brick ends the phase.</summary>
    private static bool VerticalFacesInRow(ref BrickSweep s, float rowValue)
    {
        if (!IsRow(rowValue))
        {
            return false;
        }
        var row = (int)rowValue;
        var rowBottom = s.RowBottom(row);
        var rowTop = rowBottom + s.h;
        var entryX = ((s.dy > 0f ? rowBottom : rowTop) - s.c) / s.k;
        var side = s.dx > 0f ? 1f : -1f;
        var column = MathF.Floor((entryX + side * s.r - s.xl0) / s.w);
        var rowStart = row * Level.LEVEL_COLUMNS;
        if (IsColumn(column))
        {
            MovingSideFaces(ref s, rowStart + (int)column, rowBottom, rowTop, side, false);
        }
        var next = column + side;
        if (!IsColumn(next))
        {
            return false;
        }
        var index = rowStart + (int)next;
        MovingSideFaces(ref s, index, rowBottom, rowTop, side, true);
        var brick = s.bricks[index];
        return brick != null && brick.IsSolidState() && SideFace(ref s, brick, side, float.NegativeInfinity, float.PositiveInfinity);
    }

    private static void MovingSideFaces(ref BrickSweep s, int index, float rowBottom, float rowTop, float side, bool skipChecked)
    {
        var list = s.movingBricks[index];
        var checkedBricks = s.ball.MovingBrickIndexLeftRightChecked;
        for (var n = 0; n < list.Count; n++)
        {
            var brick = list[n];
            if (!brick.IsSolidState() || (skipChecked && checkedBricks.Contains(brick.brickIndex)))
            {
                continue;
            }
            if (!checkedBricks.Contains(brick.brickIndex))
            {
                checkedBricks.Add(brick.brickIndex);
            }
            if (SideFace(ref s, brick, side, rowBottom, rowTop))
            {
                return;
            }
        }
    }

    /// <summary>
    /// The face of a brick towards the ball (left face when moving right, side +1); true when
    /// accepted. The contact height must lie within [minY, maxY].
    /// </summary>
    private static bool SideFace(ref BrickSweep s, Brick brick, float side, float minY, float maxY)
    {
        var face = s.BrickX(brick) - side * s.halfW;
        var y = s.k * (face - side * s.r) + s.c;
        if (y < minY || y > maxY)
        {
            return false;
        }
        var travel = Vec2.Distance(new Vec2(s.px + side * s.r, s.py), new Vec2(face, y));
        if (travel > s.best)
        {
            return false;
        }
        s.Accept(brick, travel, new Vec2(-s.dx, s.dy), new Vec4(s.px + s.dx * travel + side * s.r, s.py + s.dy * travel, -side, 0f));
        return true;
    }

    // Phase C: the grid vertices swept by the ball between its start and the best contact so far.
    private static void Corners(ref BrickSweep s, Level level)
    {
        s.ball.MovingBrickIndexCornersChecked.Clear();
        var endY = s.py + s.dy * s.best;
        var endX = s.px + s.dx * s.best;
        var firstRowRaw = (int)((s.yt0 - MathF.Max(s.py + s.r, endY + s.r)) / s.h);
        var lastRowRaw = (int)((s.yt0 - MathF.Min(s.py - s.r, endY - s.r)) / s.h);
        var firstColumnRaw = (int)((MathF.Min(s.px - s.r, endX - s.r) - s.xl0) / s.w);
        var lastColumnRaw = (int)((MathF.Max(s.px + s.r, endX + s.r) - s.xl0) / s.w);
        if ((firstRowRaw > LAST_ROW && lastRowRaw > LAST_ROW) || (firstRowRaw < 0 && lastRowRaw < 0)
            || (firstColumnRaw > LAST_COLUMN && lastColumnRaw > LAST_COLUMN) || (firstColumnRaw < 0 && lastColumnRaw < 0))
        {
            return;
        }
        var firstRow = Math.Max(firstRowRaw, 0);
        var lastRow = Math.Min(lastRowRaw + 1, Level.LEVEL_ROWS);
        var firstColumn = Math.Max(firstColumnRaw, 0);
        var lastColumn = Math.Min(lastColumnRaw + 1, Level.LEVEL_COLUMNS);
        if (firstColumn > lastColumn)
        {
            return;
        }
        var c1 = s.py - s.dx * s.r - s.k * (s.px + s.dy * s.r);
        var c2 = s.py + s.dx * s.r - s.k * (s.px - s.dy * s.r);
        var bandLow = MathF.Min(c1, c2);
        var bandHigh = MathF.Max(c1, c2);
        var corner = Vec2.Zero;
        Brick cornerBrick = null;
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            for (var row = firstRow; row <= lastRow; row++)
            {
                var vertex = new Vec2(s.ColumnLeft(column), s.RowBottom(row) + s.h);
                var offset = vertex.Y - s.k * vertex.X;
                var inBand = offset > bandLow && offset < bandHigh;
                Vertex(ref s, level, vertex, row, column, inBand, ref corner, ref cornerBrick);
            }
        }
        if (cornerBrick != null)
        {
            var normal = NormalizeOrZero(s.P + s.D * s.best - corner);
            s.Accept(cornerBrick, s.best, Reflect(s.D, normal), new Vec4(corner.X, corner.Y, normal.X, normal.Y));
        }
    }

    /// <summary>The four cells around a vertex: above-left, below-left, below-right, above-right.</summary>
    private static void Vertex(ref BrickSweep s, Level level, Vec2 vertex, int row, int column, bool inBand, ref Vec2 corner, ref Brick cornerBrick)
    {
        if (!VertexCell(ref s, level, vertex, row - 1, column - 1, inBand, ref corner, ref cornerBrick)
            && !VertexCell(ref s, level, vertex, row, column - 1, inBand, ref corner, ref cornerBrick)
            && !VertexCell(ref s, level, vertex, row, column, inBand, ref corner, ref cornerBrick))
        {
            VertexCell(ref s, level, vertex, row - 1, column, inBand, ref corner, ref cornerBrick);
        }
    }

    /// <summary>One cell around a vertex; true when the vertex is settled and its other cells are not examined.</summary>
    private static bool VertexCell(ref BrickSweep s, Level level, Vec2 vertex, int row, int column, bool inBand, ref Vec2 corner, ref Brick cornerBrick)
    {
        if (row < 0 || row > LAST_ROW || column < 0 || column > LAST_COLUMN)
        {
            return false;
        }
        var index = row * Level.LEVEL_COLUMNS + column;
        var brick = s.bricks[index];
        if (inBand && brick != null && !brick.isMovingBrick && brick.IsSolidState())
        {
            // A static brick's corner is the vertex itself, so the vertex's other cells could only repeat it.
            var travel = DistanceToCorner(s.P, s.D, vertex, s.r * s.r);
            if (travel < s.best)
            {
                s.best = travel;
                cornerBrick = brick;
                corner = vertex;
            }
            return true;
        }
        // A cell without moving bricks has no corners to test, and testing it would list nothing.
        if (s.movingBricks[index].Count == 0
            || s.ball.MovingBrickIndexCornersChecked.Contains(index)
            || !IsCollidingWithMovingBrickCorner(s.ball, s.P, s.D, s.best, s.r, index, level, out var distance, out var movingCorner, out var movingIndex))
        {
            return false;
        }
        s.best = distance;
        cornerBrick = s.bricks[movingIndex];
        corner = movingCorner;
        return true;
    }

    private static void TryMovingCorner(Vec2 corner, Brick brick, Vec2 position, Vec2 direction, float radiusSquared, ref float resolveDistance, ref Vec2 collidingCorner, ref int collidingBrickIndex)
    {
        var travel = DistanceToCorner(position, direction, corner, radiusSquared);
        if (travel < resolveDistance)
        {
            resolveDistance = travel;
            collidingCorner = corner;
            collidingBrickIndex = brick.brickIndex;
        }
    }

    private static bool IsRow(float row) => row >= 0f && row <= LAST_ROW;

    private static bool IsColumn(float column) => column >= 0f && column <= LAST_COLUMN;
}
