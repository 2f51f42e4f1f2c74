/*
 * Computes the signed distance from a point to a polygon's outline. The constructor copies the
 * corners and caches their box; Distance then walks the edges once, keeping the smallest squared
 * distance and flipping a sign at each crossing.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A simple polygon, in either winding; <see cref="Polygons"/> makes the common ones.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vec2[] points;
    private readonly Box2 bounds;

    public PolygonShape(params Vec2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException($"a polygon needs at least 3 points, got {points.Length}", nameof(points));
        }
        // Copied so that later changes to the caller's array cannot put the corners out of step
        // with the cached bounds.
        this.points = (Vec2[])points.Clone();
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        bounds = Box2.FromMinMax(min, max);
    }

    public override Box2 Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point)
    {
        var nearest = Vec2.DistanceSquared(point, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var edge = points[j] - points[i];
            var w = point - points[i];
            var t = Math.Clamp(Vec2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, (w - edge * t).LengthSquared());
            // Crossing count of a ray to the right decides inside or outside.
            var above = point.Y >= points[i].Y;
            var below = point.Y < points[j].Y;
            var left = edge.X * w.Y > edge.Y * w.X;
            // The half-open Y tests count a corner shared by two edges once. In the square (0,0)
            // to (4,4), point (1,2) flips only at the right edge, giving -1.
            if ((above && below && left) || (!above && !below && !left))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(nearest);
    }
}
