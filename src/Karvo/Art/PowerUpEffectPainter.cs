using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The soft effect sprites of the power-ups, painted in white so that they take any tint, and
/// the pad's shot, which keeps its own hot colours.
/// </summary>
internal static class PowerUpEffectPainter
{
    public const int FLAME_SIZE = 80;
    public const int GLOW_SIZE = 160;
    public const int BOLT_LENGTH = 64;
    public const int BOLT_WIDTH = 40;
    public const int SPARK_SIZE = 56;
    public const int EXPLOSION_SIZE = 192;
    public const int SHOT_WIDTH = 80;
    public const int SHOT_HEIGHT = 144;

    /// <summary>Where the shot's head sits in its image, measured from the top.</summary>
    public const float SHOT_HEAD_Y = 46f;

    private static readonly Rgba clear = Rgba.White.WithAlpha(0f);

    /// <summary>A soft tongue of flame pointing up, densest at its round base.</summary>
    public static PixelCanvas Flame()
    {
        var canvas = new PixelCanvas(FLAME_SIZE, FLAME_SIZE);
        var c = canvas.Center + new Vec2(0f, 8f);
        var tongue = PowerUpGlyphs.Drop(c, new Vec2(27f, 34f), 0f);
        var stops = GradientStops.Of((0f, Rgba.White), (0.45f, Rgba.White.WithAlpha(0.8f)), (1f, Rgba.White.WithAlpha(0.15f)));
        canvas.Fill(tongue.Grow(-4f), new RadialGradientPaint(c + new Vec2(0f, 12f), new Vec2(28f, 46f), stops), 10f);
        return canvas;
    }

    /// <summary>A round halo, bright in the middle and gone at the edge.</summary>
    public static PixelCanvas Glow()
    {
        var canvas = new PixelCanvas(GLOW_SIZE, GLOW_SIZE);
        var r = GLOW_SIZE * 0.5f;
        var stops = GradientStops.Of((0f, Rgba.White.WithAlpha(0.7f)), (0.3f, Rgba.White.WithAlpha(0.35f)), (0.65f, Rgba.White.WithAlpha(0.1f)), (1f, clear));
        canvas.Fill(new CircleShape(canvas.Center, r), new RadialGradientPaint(canvas.Center, new Vec2(r), stops));
        return canvas;
    }

    /// <summary>
    /// A lightning segment along x: a hot core inside a glow, the same in every column so that
    /// stretching it between two points keeps it smooth.
    /// </summary>
    public static PixelCanvas Bolt()
    {
        var canvas = new PixelCanvas(BOLT_LENGTH, BOLT_WIDTH);
        var stops = GradientStops.Of(
            (0f, clear), (0.25f, Rgba.White.WithAlpha(0.12f)), (0.42f, Rgba.White.WithAlpha(0.5f)), (0.47f, Rgba.White),
            (0.53f, Rgba.White), (0.58f, Rgba.White.WithAlpha(0.5f)), (0.75f, Rgba.White.WithAlpha(0.12f)), (1f, clear));
        canvas.Fill(RoundedRectShape.FromCorner(-2f, 0f, BOLT_LENGTH + 4f, BOLT_WIDTH, 0f), new LinearGradientPaint(Vec2.Zero, new Vec2(0f, BOLT_WIDTH), stops));
        return canvas;
    }

    /// <summary>A four-pointed electric spark with a soft heart.</summary>
    public static PixelCanvas Spark()
    {
        var canvas = new PixelCanvas(SPARK_SIZE, SPARK_SIZE);
        var c = canvas.Center;
        canvas.Fill(new CircleShape(c, 8f), Rgba.White.WithAlpha(0.6f), 14f);
        canvas.Fill(Polygons.Star(c, SPARK_SIZE * 0.46f, 3.5f, 4), Rgba.White, 1.5f);
        canvas.Fill(Polygons.Star(c, SPARK_SIZE * 0.24f, 2.5f, 4, MathF.PI * 0.25f), Rgba.White.WithAlpha(0.75f), 1.5f);
        return canvas;
    }

    /// <summary>The flash of an explosion: a white disc whose light falls off to nothing.</summary>
    public static PixelCanvas ExplosionFlash()
    {
        var canvas = new PixelCanvas(EXPLOSION_SIZE, EXPLOSION_SIZE);
        var r = EXPLOSION_SIZE * 0.5f;
        var stops = GradientStops.Of((0f, Rgba.White), (0.22f, Rgba.White.WithAlpha(0.9f)), (0.55f, Rgba.White.WithAlpha(0.3f)), (1f, clear));
        canvas.Fill(new CircleShape(canvas.Center, r), new RadialGradientPaint(canvas.Center, new Vec2(r), stops));
        return canvas;
    }

    /// <summary>The shock ring of an explosion, to be grown and faded: a bright band with a soft glow either side.</summary>
    public static PixelCanvas ExplosionRing()
    {
        var canvas = new PixelCanvas(EXPLOSION_SIZE, EXPLOSION_SIZE);
        var ring = new RingShape(canvas.Center, EXPLOSION_SIZE * 0.5f - 18f, 8f);
        canvas.Fill(ring.Grow(6f), Rgba.White.WithAlpha(0.35f), 12f);
        canvas.Fill(ring, Rgba.White, 2f);
        return canvas;
    }

    /// <summary>The pad's shot: a white-hot head in a yellow glow, with a fading tail below.</summary>
    public static PixelCanvas Shot()
    {
        var canvas = new PixelCanvas(SHOT_WIDTH, SHOT_HEIGHT);
        var x = SHOT_WIDTH * 0.5f;
        var head = new CapsuleShape(new Vec2(x, SHOT_HEAD_Y - 10f), new Vec2(x, SHOT_HEAD_Y + 10f), 26f);
        var tail = new PolygonShape(new Vec2(x - 11f, SHOT_HEAD_Y + 6f), new Vec2(x + 11f, SHOT_HEAD_Y + 6f), new Vec2(x + 2f, SHOT_HEIGHT - 6f), new Vec2(x - 2f, SHOT_HEIGHT - 6f));
        var hot = Rgba.FromHex("#FFD23A");
        canvas.Fill(tail, LinearGradientPaint.Vertical(SHOT_HEAD_Y, SHOT_HEIGHT - 6f, Shades.Alpha(hot, 0.85f), hot.WithAlpha(0f)), 4f);
        canvas.OuterGlow(head, Shades.Alpha(Rgba.FromHex("#FFB01E"), 0.9f), 12f);
        canvas.Fill(head, new RadialGradientPaint(new Vec2(x, SHOT_HEAD_Y - 4f), new Vec2(14f, 22f), GradientStops.Of((0f, Rgba.White), (0.55f, Rgba.FromHex("#FFF6B0")), (1f, hot))));
        return canvas;
    }
}
