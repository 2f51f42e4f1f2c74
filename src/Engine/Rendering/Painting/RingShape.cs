/*
 * Measures a ring by how far a point's distance from the centre strays from the radius, less half
 * the thickness.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A circular band of the given thickness centred on a radius.</summary>
public sealed class RingShape : Shape
{
    private readonly Vec2 center;
    private readonly float radius;
    private readonly float halfThickness;

    public RingShape(Vec2 center, float radius, float thickness)
    {
        this.center = center;
        this.radius = radius;
        halfThickness = thickness * 0.5f;
    }

    public override Box2 Bounds => new(center, new Vec2(radius + halfThickness));

    /// <summary>
    /// With radius 10 and thickness 4, a point 9 from the centre gives |9 - 10| - 2 = -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => MathF.Abs(Vec2.Distance(point, center) - radius) - halfThickness;
}
