using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// A full-screen background: a deep gradient, one soft light high up, a faint large pattern that
/// fades out downwards where the bricks are, a few out-of-focus lights and a vignette.
/// </summary>
internal static class BackgroundPainter
{
    private const int BOKEH_COUNT = 7;

    public static PixelCanvas Paint(BackgroundScheme scheme, int width, int height, int seed)
    {
        var canvas = new PixelCanvas(width, height);
        var whole = RoundedRectShape.FromCorner(0f, 0f, width, height, 0f);
        var gradient = GradientStops.Of((0f, scheme.Top), (0.5f, scheme.Middle), (1f, scheme.Bottom));
        canvas.Fill(whole, new LinearGradientPaint(Vec2.Zero, new Vec2(0f, height), gradient));
        canvas.Fill(whole, new RadialGradientPaint(new Vec2(width * 0.5f, height * 0.18f), new Vec2(width * 0.95f, height * 0.5f),
            ColorGradient.Between(Shades.Alpha(scheme.Glow, 0.28f), Shades.Alpha(scheme.Glow, 0f))));
        PaintPatternAndLights(canvas, scheme.Pattern, scheme.Glow, seed, fade: true);
        canvas.Fill(whole, new RadialGradientPaint(new Vec2(width * 0.5f, height * 0.45f), new Vec2(width * 0.95f, height * 0.72f),
            GradientStops.Of((0.5f, Shades.Alpha(Palette.Shadow, 0f)), (1f, Shades.Alpha(Palette.Shadow, 0.45f)))));
        return canvas;
    }

    /// <summary>
    /// A tile of a tall backdrop that scrolls: one flat colour under the pattern and the lights,
    /// without the gradient, the light high up or the vignette, so tiles stacked end to end meet
    /// without a seam and take their colour from the tint they are drawn with.
    /// </summary>
    public static PixelCanvas PaintTile(Rgba color, Rgba glow, BackgroundPattern pattern, int width, int height, int seed)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(RoundedRectShape.FromCorner(0f, 0f, width, height, 0f), color);
        PaintPatternAndLights(canvas, pattern, glow, seed, fade: false);
        return canvas;
    }

    private static void PaintPatternAndLights(PixelCanvas canvas, BackgroundPattern pattern, Rgba glow, int seed, bool fade)
    {
        var noise = new ValueNoise(seed);
        if (pattern == BackgroundPattern.Hexagons)
        {
            PaintHexagons(canvas, noise, canvas.Width, canvas.Height, fade);
        }
        else
        {
            PaintStreaks(canvas, noise, canvas.Width, canvas.Height, fade);
        }
        PaintBokeh(canvas, glow, noise, canvas.Width, canvas.Height);
    }

    private static void PaintHexagons(PixelCanvas canvas, ValueNoise noise, int width, int height, bool fade)
    {
        var tiles = new HexTileShape(width * 0.14f, 6f);
        // Large-scale noise lights some tiles a little more than others.
        var mottle = new NoisePaint(noise, width * 0.45f, 2, Shades.Alpha(Rgba.White, 0f), Shades.Alpha(Rgba.White, 0.07f));
        canvas.Fill(tiles, Fade(mottle, height, fade), 3f);
        canvas.Fill(tiles.Stroke(2.5f), Fade(Shades.Alpha(Rgba.White, 0.05f), height, fade), 2f);
    }

    private static void PaintStreaks(PixelCanvas canvas, ValueNoise noise, int width, int height, bool fade)
    {
        var angle = -MathF.PI / 6f;
        for (var i = 0; i < 5; i++)
        {
            var along = (noise.Lattice(i, 1) - 0.5f) * width * 1.6f;
            var bandWidth = width * (0.08f + 0.22f * noise.Lattice(i, 2));
            var center = new Vec2(width * 0.5f + along, height * (0.15f + 0.5f * noise.Lattice(i, 3)));
            var half = new Vec2(height * 1.2f, bandWidth * 0.5f);
            Vec2[] band = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
            var alpha = 0.035f + 0.04f * noise.Lattice(i, 4);
            canvas.Fill(new PolygonShape(Polygons.Place(band, center, angle)), Fade(Shades.Alpha(Rgba.White, alpha), height, fade), bandWidth * 0.8f);
        }
    }

    /// <summary>Out-of-focus lights: discs with a soft edge and a slightly brighter rim, like a lens draws them.</summary>
    private static void PaintBokeh(PixelCanvas canvas, Rgba glow, ValueNoise noise, int width, int height)
    {
        var light = Shades.Lighter(glow, 0.4f);
        for (var i = 0; i < BOKEH_COUNT; i++)
        {
            var center = new Vec2(noise.Lattice(i, 10) * width, noise.Lattice(i, 11) * height * 0.6f);
            var radius = width * (0.025f + 0.05f * noise.Lattice(i, 12));
            var alpha = 0.03f + 0.04f * noise.Lattice(i, 13);
            var disc = new CircleShape(center, radius);
            canvas.Fill(disc, Shades.Alpha(light, alpha), radius * 0.25f);
            canvas.Fill(disc.Grow(-radius * 0.08f).Stroke(radius * 0.1f), Shades.Alpha(light, alpha * 0.6f), radius * 0.1f);
        }
    }

    /// <summary>The pattern keeps to the upper screen and fades to a quarter where the bricks and the pad are; a tile keeps it even.</summary>
    private static Paint Fade(Paint paint, int height, bool fade) => !fade ? paint :
        new MultiplyPaint(paint, LinearGradientPaint.Vertical(height * 0.1f, height * 0.9f, Rgba.White, Shades.Alpha(Rgba.White, 0.25f)));
}
