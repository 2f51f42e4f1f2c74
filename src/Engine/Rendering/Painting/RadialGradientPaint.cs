using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A gradient from a centre (time 0) out to a radius (time 1), held beyond it.</summary>
public sealed class RadialGradientPaint : Paint
{
    private readonly Vec2 center;
    private readonly Vec2 inverseRadii;
    private readonly GradientTable gradient;

    /// <param name="radii">Horizontal and vertical radius, for an elliptical gradient.</param>
    public RadialGradientPaint(Vec2 center, Vec2 radii, ColorGradient gradient)
    {
        this.center = center;
        inverseRadii = Vec2.One / Vec2.Max(radii, new Vec2(1e-6f));
        this.gradient = new GradientTable(gradient);
    }

    public RadialGradientPaint(Vec2 center, float radius, Rgba inner, Rgba outer)
        : this(center, new Vec2(radius), ColorGradient.Between(inner, outer))
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point) => gradient.At(((point - center) * inverseRadii).Length());
}
