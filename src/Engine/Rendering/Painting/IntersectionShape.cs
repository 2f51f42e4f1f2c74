/*
 * Keeps only what two shapes share: the larger distance is negative only where both are.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

public sealed class IntersectionShape : Shape
{
    private readonly Shape first;
    private readonly Shape second;

    public IntersectionShape(Shape first, Shape second)
    {
        this.first = first;
        this.second = second;
    }

    public override Box2 Bounds
    {
        get
        {
            Box2 a = first.Bounds, b = second.Bounds;
            var min = Vec2.Max(a.Min, b.Min);
            // The outer Max stops disjoint bounds from turning inside out: spans 0..2 and 5..8
            // give min 5 and max 5, an empty width.
            return Box2.FromMinMax(min, Vec2.Max(min, Vec2.Min(a.Max, b.Max)));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => MathF.Max(first.Distance(point), second.Distance(point));
}
