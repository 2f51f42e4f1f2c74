/*
 * Measures signed distance to a circle from its centre: with radius 5 it is -5 at the centre, 0 on
 * the edge and 3 at 8 pixels out.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

public sealed class CircleShape : Shape
{
    private readonly Vec2 center;
    private readonly float radius;

    public CircleShape(Vec2 center, float radius)
    {
        this.center = center;
        this.radius = radius;
    }

    public override Box2 Bounds => new(center, new Vec2(radius));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => Vec2.Distance(point, center) - radius;
}
