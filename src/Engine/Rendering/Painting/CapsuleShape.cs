/*
 * Gives the signed distance to a thick line as the distance to the nearest point of its segment
 * less half the width, so it is negative inside.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A line of the given width with round caps.</summary>
public sealed class CapsuleShape : Shape
{
    private readonly Vec2 from;
    private readonly Vec2 to;
    private readonly float radius;

    public CapsuleShape(Vec2 from, Vec2 to, float width)
    {
        this.from = from;
        this.to = to;
        radius = width * 0.5f;
    }

    public override Box2 Bounds => Box2.FromMinMax(Vec2.Min(from, to) - new Vec2(radius), Vec2.Max(from, to) + new Vec2(radius));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point)
    {
        var segment = to - from;
        var w = point - from;
        var lengthSquared = segment.LengthSquared();
        // Clamping keeps the nearest point between the ends, which rounds the caps. Equal ends
        // would divide by zero, so t is 0 and the shape becomes a circle.
        var t = lengthSquared > 0f ? Math.Clamp(Vec2.Dot(w, segment) / lengthSquared, 0f, 1f) : 0f;
        return Vec2.Distance(w, segment * t) - radius;
    }
}
