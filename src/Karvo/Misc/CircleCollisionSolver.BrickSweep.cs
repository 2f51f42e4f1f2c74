using Karvo.Match;

namespace Karvo.Misc;

public static partial class CircleCollisionSolver
{
    /// <summary>
    /// One brick sweep's line of motion, grid lines and best contact so far. The grid lines are
    /// taken from the brick pool's position at the start of the sweep.
    /// </summary>
    private struct BrickSweep
    {
        public Ball ball;
        public float px;
        public float py;
        public float dx;
        public float dy;
        public float r;
        public float k;
        public float c;

        // Height of the centre at the end of the move.
        public float q;
        public float w;
        public float h;
        public float halfW;
        public float halfH;
        public float yb0;
        public float yt0;
        public float xl0;
        public Vec2 pool;
        public Brick[] bricks;
        public List<Brick>[] movingBricks;
        public float best;
        public Brick hit;
        public Vec2 resolveDirection;
        public Vec4 contact;

        public readonly Vec2 P => new(px, py);

        public readonly Vec2 D => new(dx, dy);

        /// <summary>Bottom line of a row: Yb(i).</summary>
        public readonly float RowBottom(int row) => yb0 - row * h;

        /// <summary>Left line of a column: Xl(j).</summary>
        public readonly float ColumnLeft(int column) => xl0 + column * w;

        // Bricks are unrotated, unscaled children of the pool.
        public readonly float BrickX(Brick brick) => brick.Transform.LocalPosition.X + pool.X;

        public readonly float BrickY(Brick brick) => brick.Transform.LocalPosition.Y + pool.Y;

        public void Accept(Brick brick, float travel, Vec2 direction, Vec4 contactPointAndNormal)
        {
            best = travel;
            hit = brick;
            resolveDirection = direction;
            contact = contactPointAndNormal;
        }
    }
}
