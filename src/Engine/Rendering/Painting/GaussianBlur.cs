using System.Runtime.CompilerServices;

namespace Engine.Rendering.Painting;

/// <summary>
/// Three box blurs in each direction, which come within a few percent of a Gaussian at a cost
/// that does not grow with the radius.
/// </summary>
internal static class GaussianBlur
{
    private const int PASSES = 3;

    public static void Apply(float[] values, int width, int height, float sigma)
    {
        // Three boxes of width w have the variance of a Gaussian when w² = 4σ² + 1.
        var radius = (int)MathF.Round((MathF.Sqrt(4f * sigma * sigma + 1f) - 1f) * 0.5f);
        if (radius <= 0)
        {
            return;
        }
        for (var pass = 0; pass < PASSES; pass++)
        {
            RowLoop.Run(0, height, width, y => BoxLine(values, y * width, 1, width, radius));
            RowLoop.Run(0, width, height, x => BoxLine(values, x, width, height, radius));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxLine(float[] values, int start, int stride, int count, int radius)
    {
        Span<float> scratch = stackalloc float[count];
        for (var i = 0; i < count; i++)
        {
            scratch[i] = values[start + i * stride];
        }
        var scale = 1f / (2 * radius + 1);
        var sum = 0f;
        for (var i = 0; i < Math.Min(radius, count); i++)
        {
            sum += scratch[i];
        }
        for (var i = 0; i < count; i++)
        {
            if (i + radius < count)
            {
                sum += scratch[i + radius];
            }
            values[start + i * stride] = sum * scale;
            if (i - radius >= 0)
            {
                sum -= scratch[i - radius];
            }
        }
    }
}
