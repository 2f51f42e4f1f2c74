/*
 * Stores a box as centre and half-size, so containment and overlap take one distance comparison
 * per axis, while corners and full size are computed on each read.
 */
namespace Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Box2
{
    public Vec2 center;
    public Vec2 extents;

    public Box2(Vec2 center, Vec2 extents)
    {
        this.center = center;
        this.extents = extents;
    }

    public readonly Vec2 Size => extents * 2f;
    public readonly Vec2 Min => center - extents;
    public readonly Vec2 Max => center + extents;

    /// <summary>
    /// Swapped corners give negative extents, and Contains then rejects every point.
    /// </summary>
    public static Box2 FromMinMax(Vec2 min, Vec2 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public readonly bool Contains(Vec2 point) =>
        MathF.Abs(point.X - center.X) <= extents.X && MathF.Abs(point.Y - center.Y) <= extents.Y;

    /// <summary>
    /// Touching edges count: centres 2 apart with half-widths 1 and 1 pass as 2 &lt;= 2.
    /// </summary>
    public readonly bool Intersects(Box2 other) =>
        MathF.Abs(center.X - other.center.X) <= extents.X + other.extents.X
        && MathF.Abs(center.Y - other.center.Y) <= extents.Y + other.extents.Y;

    public override readonly string ToString() => $"Box2(center {center}, extents {extents})";
}
