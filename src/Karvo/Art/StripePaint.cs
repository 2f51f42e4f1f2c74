using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>Diagonal stripes of one colour, anti-aliased, with clear gaps between them.</summary>
internal sealed class StripePaint : Paint
{
    private readonly Rgba color;
    private readonly float period;
    private readonly float duty;

    /// <param name="period">Stripe plus gap, in pixels along the x axis.</param>
    /// <param name="duty">Share of each period the stripe covers.</param>
    public StripePaint(Rgba color, float period, float duty)
    {
        this.color = color;
        this.period = period;
        this.duty = duty;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point)
    {
        var phase = (point.X + point.Y) / period;
        var f = phase - MathF.Floor(phase);
        // Distance to the stripe's edge across the stripes, in pixels.
        var inside = (duty * 0.5f - MathF.Abs(f - 0.5f)) * period / MathF.Sqrt(2f);
        return color.WithAlpha(color.a * Math.Clamp(inside + 0.5f, 0f, 1f));
    }
}
