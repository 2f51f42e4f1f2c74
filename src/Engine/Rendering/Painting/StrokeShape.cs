using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>An outline band centred on another shape's edge; grow or shrink that shape first for an outer or inner stroke.</summary>
public sealed class StrokeShape : Shape
{
    private readonly Shape shape;
    private readonly float halfWidth;

    public StrokeShape(Shape shape, float width)
    {
        this.shape = shape;
        halfWidth = width * 0.5f;
    }

    public override Box2 Bounds
    {
        get
        {
            var inner = shape.Bounds;
            return new Box2(inner.center, inner.extents + new Vec2(halfWidth));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => MathF.Abs(shape.Distance(point)) - halfWidth;
}
