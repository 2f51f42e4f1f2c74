/*
 * Cuts one shape from another by negating the cut's distance, which turns its inside into outside,
 * and taking the larger value.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>The first shape with the second cut out of it.</summary>
public sealed class DifferenceShape : Shape
{
    private readonly Shape shape;
    private readonly Shape cut;

    public DifferenceShape(Shape shape, Shape cut)
    {
        this.shape = shape;
        this.cut = cut;
    }

    /// <summary>
    /// Cutting only removes area, so the first shape's bounds still enclose the result.
    /// </summary>
    public override Box2 Bounds => shape.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => MathF.Max(shape.Distance(point), -cut.Distance(point));
}
