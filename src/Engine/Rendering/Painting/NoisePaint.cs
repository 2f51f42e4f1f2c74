using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>Blends two colours by fractal value noise, for grain, mottling and clouds.</summary>
public sealed class NoisePaint : Paint
{
    private readonly ValueNoise noise;
    private readonly float inverseScale;
    private readonly int octaves;
    private readonly Rgba low;
    private readonly Rgba high;

    /// <param name="scale">Size in pixels of the coarsest noise cell.</param>
    public NoisePaint(ValueNoise noise, float scale, int octaves, Rgba low, Rgba high)
    {
        this.noise = noise;
        inverseScale = 1f / scale;
        this.octaves = octaves;
        this.low = low;
        this.high = high;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point) => Rgba.Lerp(low, high, noise.Fractal(point * inverseScale, octaves));
}
