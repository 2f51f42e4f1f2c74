using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A gradient along the line from start to end, held beyond both ends.</summary>
public sealed class LinearGradientPaint : Paint
{
    private readonly Vec2 start;
    private readonly Vec2 step;
    private readonly GradientTable gradient;

    public LinearGradientPaint(Vec2 start, Vec2 end, ColorGradient gradient)
    {
        this.start = start;
        var delta = end - start;
        step = delta / MathF.Max(1e-6f, delta.LengthSquared());
        this.gradient = new GradientTable(gradient);
    }

    public LinearGradientPaint(Vec2 start, Vec2 end, Rgba from, Rgba to)
        : this(start, end, ColorGradient.Between(from, to))
    {
    }

    /// <summary>A top-to-bottom gradient over a span of rows.</summary>
    public static LinearGradientPaint Vertical(float top, float bottom, Rgba from, Rgba to) =>
        new(new Vec2(0f, top), new Vec2(0f, bottom), from, to);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point) => gradient.At(Vec2.Dot(point - start, step));
}
