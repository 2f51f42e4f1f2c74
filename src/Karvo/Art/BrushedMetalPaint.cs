/*
 * Blends two colours by layered noise whose sampling is stretched sideways.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>Fine horizontal streaks, as of metal brushed from side to side.</summary>
internal sealed class BrushedMetalPaint : Paint
{
    private readonly ValueNoise noise = new(0xB125);
    private readonly Rgba low;
    private readonly Rgba high;

    public BrushedMetalPaint(Rgba low, Rgba high)
    {
        this.low = low;
        this.high = high;
    }

    /// <summary>
    /// Dividing X by 48 and Y by 1.6 makes each noise feature 30 times longer across than down,
    /// hence the streaks.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point) => Rgba.Lerp(low, high, noise.Fractal(new Vec2(point.X / 48f, point.Y / 1.6f), 2));
}
