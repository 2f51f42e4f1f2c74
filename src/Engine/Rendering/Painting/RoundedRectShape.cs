/*
 * Gives the signed distance to a rounded rectangle, using symmetry to fold each point into one
 * quadrant around the centre.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

public sealed class RoundedRectShape : Shape
{
    private readonly Vec2 center;
    private readonly Vec2 halfSize;
    private readonly float radius;

    /// <param name="radius">Corner radius, clamped to half the shorter side.</param>
    public RoundedRectShape(Vec2 center, Vec2 size, float radius)
    {
        this.center = center;
        halfSize = size * 0.5f;
        // A negative size makes Clamp throw, as its maximum drops below 0.
        this.radius = Math.Clamp(radius, 0f, MathF.Min(halfSize.X, halfSize.Y));
    }

    /// <summary>A rounded rectangle from its top-left corner and size.</summary>
    public static RoundedRectShape FromCorner(float x, float y, float width, float height, float radius) =>
        new(new Vec2(x + width * 0.5f, y + height * 0.5f), new Vec2(width, height), radius);

    public override Box2 Bounds => new(center, halfSize);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point)
    {
        // Measured from the corner arc's centre: half size (10,5), radius 2 and offset (11,7) give
        // q = (3,4), so the distance is 5 - 2 = 3.
        var q = Vec2.Abs(point - center) - halfSize + new Vec2(radius);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
