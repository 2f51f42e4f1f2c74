using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>Builds a <see cref="ColorGradient"/> whose alpha follows the stops' own colours.</summary>
public static class GradientStops
{
    public static ColorGradient Of(params (float time, Rgba color)[] stops)
    {
        var alphas = new (float, float)[stops.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            alphas[i] = (stops[i].time, stops[i].color.a);
        }
        return new ColorGradient(stops, alphas);
    }
}
