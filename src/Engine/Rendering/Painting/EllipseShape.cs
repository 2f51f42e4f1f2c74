/*
 * Estimates signed distance to an ellipse by scaling the point by the radii, with a separate
 * answer at the centre.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>An axis-aligned ellipse; its distance is a close estimate, exact on the axes.</summary>
public sealed class EllipseShape : Shape
{
    private readonly Vec2 center;
    private readonly Vec2 radii;

    public EllipseShape(Vec2 center, Vec2 radii)
    {
        this.center = center;
        this.radii = radii;
    }

    public override Box2 Bounds => new(center, radii);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point)
    {
        var p = point - center;
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        // k0 is 1 on the edge. With radii (4, 2) and p (6, 0), 1.5 * 0.5 / 0.375 gives 2. At the
        // centre k1 is 0 and cannot divide.
        return k1 > 1e-6f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, radii.Y);
    }
}
