using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>Shadows, glows and bevels: the soft light around and inside shapes.</summary>
public static class CanvasEffects
{
    /// <summary>Light comes from above and a little to the left (y down).</summary>
    public static readonly Vec2 defaultLight = Vec2.Normalize(new Vec2(-0.3f, -1f));

    /// <summary>A blurred copy of the shape, moved by an offset; paint it before the shape.</summary>
    public static void DropShadow(this PixelCanvas canvas, Shape shape, Rgba color, float blur, Vec2 offset)
    {
        var mask = AlphaMask.Of(shape, canvas.Width, canvas.Height, offset);
        mask.Blur(blur);
        canvas.Fill(mask, color);
    }

    /// <summary>A halo outside the shape only, so it may be painted before or after it.</summary>
    public static void OuterGlow(this PixelCanvas canvas, Shape shape, Rgba color, float radius)
    {
        var mask = AlphaMask.Of(shape, canvas.Width, canvas.Height);
        mask.Blur(radius);
        mask.Clip(shape, outside: true);
        canvas.Fill(mask, color);
    }

    /// <summary>Shade cast inside the shape by its own edge, as if the shape were a hole; the offset moves it.</summary>
    public static void InnerShadow(this PixelCanvas canvas, Shape shape, Rgba color, float blur, Vec2 offset)
    {
        var mask = AlphaMask.Of(shape, canvas.Width, canvas.Height, offset);
        mask.Invert();
        mask.Blur(blur);
        mask.Clip(shape);
        canvas.Fill(mask, color);
    }

    /// <summary>A glow along the inside of the shape's edge.</summary>
    public static void InnerGlow(this PixelCanvas canvas, Shape shape, Rgba color, float radius) =>
        canvas.InnerShadow(shape, color, radius, Vec2.Zero);

    /// <summary>
    /// A rounded bevel along the inside of the edge: edges that face the light get the light
    /// colour, edges that face away the dark one, each by how squarely they face.
    /// </summary>
    public static void Bevel(this PixelCanvas canvas, Shape shape, float width, Rgba light, Rgba dark) =>
        canvas.Bevel(shape, width, light, dark, defaultLight);

    public static void Bevel(this PixelCanvas canvas, Shape shape, float width, Rgba light, Rgba dark, Vec2 toLight)
    {
        var region = PixelRegion.Around(shape.Bounds, 1.5f, canvas.Width, canvas.Height);
        RowLoop.Run(region, y => BevelRow(canvas, shape, width, light, dark, toLight, region, y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BevelRow(PixelCanvas canvas, Shape shape, float width, Rgba light, Rgba dark, Vec2 toLight, PixelRegion region, int y)
    {
        for (var x = region.x0; x < region.x1; x++)
        {
            var p = new Vec2(x + 0.5f, y + 0.5f);
            var d = shape.Distance(p);
            if (d >= 0.5f || d <= -width)
            {
                continue;
            }
            var depth = 1f + MathF.Min(d, 0f) / width;
            var profile = depth * depth * (3f - 2f * depth);
            var facing = Vec2.Dot(shape.Normal(p), toLight);
            var coverage = PixelCanvas.Coverage(d) * profile;
            canvas.Blend(x, y, facing > 0f ? light : dark, coverage * MathF.Abs(facing));
        }
    }
}
