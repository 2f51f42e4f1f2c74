/*
 * Makes repeatable noise by hashing the seed with whole-number lattice points and blending the
 * four around a sample. Fractal sums Sample at doubling frequencies; nothing changes after
 * construction.
 */
using System.Runtime.CompilerServices;

namespace Engine.Rendering.Painting;

/// <summary>Smooth value noise in 0..1 from a seed; the same seed always gives the same texture.</summary>
public sealed class ValueNoise
{
    private readonly uint seed;

    public ValueNoise(int seed) => this.seed = (uint)seed;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(Vec2 point)
    {
        // Floor, not a cast, keeps cells even below zero: -0.25 falls in cell -1 with fraction
        // 0.75.
        var x0 = MathF.Floor(point.X);
        var y0 = MathF.Floor(point.Y);
        var tx = Fade(point.X - x0);
        var ty = Fade(point.Y - y0);
        int ix = (int)x0, iy = (int)y0;
        var top = Lerp(Lattice(ix, iy), Lattice(ix + 1, iy), tx);
        var bottom = Lerp(Lattice(ix, iy + 1), Lattice(ix + 1, iy + 1), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>Octaves of halving size and weight, normalised back to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fractal(Vec2 point, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            // Without the offset, every octave would read the same lattice value at the origin,
            // which doubling leaves in place.
            sum += Sample(point + new Vec2(i * 17.13f, i * 31.7f)) * weight;
            total += weight;
            weight *= 0.5f;
            point *= 2f;
        }
        // Three octaves divide by 1 + 0.5 + 0.25 = 1.75; octaves must be at least 1, or 0 / 0
        // gives NaN.
        return sum / total;
    }

    /// <summary>A hash of a lattice point to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Lattice(int x, int y)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        // A float holds 24 bits exactly, so both 0 and 1 can occur.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>
    /// Its slope is zero at 0 and 1, so neighbouring cells meet without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
