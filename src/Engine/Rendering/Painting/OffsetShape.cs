/*
 * Grows a shape by a positive amount or shrinks it by a negative one, moving the zero line of its
 * distance.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

public sealed class OffsetShape : Shape
{
    private readonly Shape shape;
    private readonly float amount;

    public OffsetShape(Shape shape, float amount)
    {
        this.shape = shape;
        this.amount = amount;
    }

    public override Box2 Bounds
    {
        get
        {
            var inner = shape.Bounds;
            // Shrinking past the middle stops at zero: an extent of 3 with amount -5 gives 0, not
            // -2.
            return new Box2(inner.center, Vec2.Max(Vec2.Zero, inner.extents + new Vec2(amount)));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => shape.Distance(point) - amount;
}
