using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A gradient sampled into a table over 0..1, so that a pixel's colour is one lookup.</summary>
internal sealed class GradientTable
{
    private const int STEPS = 512;
    private readonly Rgba[] colors = new Rgba[STEPS + 1];

    public GradientTable(ColorGradient gradient)
    {
        for (var i = 0; i <= STEPS; i++)
        {
            colors[i] = gradient.Evaluate(i / (float)STEPS);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Rgba At(float t)
    {
        var f = Math.Clamp(t, 0f, 1f) * STEPS;
        var i = Math.Min((int)f, STEPS - 1);
        return Rgba.Lerp(colors[i], colors[i + 1], f - i);
    }
}
