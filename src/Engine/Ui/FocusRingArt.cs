using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Ui;

/// <summary>
/// The two pictures of the focus ring, painted on first use: a nine-sliced rounded outline for
/// wide buttons and a circle for round ones. A warm gold band, lit from above, on a thin dark
/// edge that keeps it readable on light buttons, in a soft glow. Painted at two pixels per
/// canvas unit so that it stays crisp on large windows.
/// </summary>
internal static class FocusRingArt
{
    public const float PIXELS_PER_UNIT = 2f * Image.REFERENCE_PIXELS_PER_UNIT;

    /// <summary>Canvas units between the button's edge and the ring.</summary>
    public const float GAP = 6f;

    public const float STROKE = 8f;
    public const float GLOW = 14f;

    /// <summary>How far the ring's picture reaches beyond the button on each side, in canvas units.</summary>
    public const float OUTSET = GAP + STROKE + GLOW;

    /// <summary>Corner radius of the ring's inside edge: the buttons' corners widened by the gap.</summary>
    public const float CORNER = 34f;

    /// <summary>The round button size the circle is painted for; others scale it.</summary>
    public const float ROUND_SIZE = 150f;

    private const float PIXELS = PIXELS_PER_UNIT / Image.REFERENCE_PIXELS_PER_UNIT;
    private const int STRETCH = 8;

    private static readonly Rgba bandTop = new(1f, 0.97f, 0.8f, 1f);
    private static readonly Rgba bandBottom = new(1f, 0.74f, 0.2f, 1f);
    private static readonly Rgba glow = new(1f, 0.78f, 0.28f, 0.65f);
    private static readonly Rgba edge = new(0.03f, 0.03f, 0.1f, 0.55f);

    public static Sprite PaintRounded()
    {
        var corner = (int)((GLOW + STROKE + CORNER) * PIXELS);
        var size = 2 * corner + STRETCH;
        var canvas = new PixelCanvas(size, size);
        var margin = (GLOW + STROKE) * PIXELS;
        var hole = RoundedRectShape.FromCorner(margin, margin, size - 2f * margin, size - 2f * margin, CORNER * PIXELS);
        PaintBand(canvas, hole.Grow(STROKE * PIXELS * 0.5f).Stroke(STROKE * PIXELS), hole.Grow(STROKE * PIXELS));
        return ToSprite(canvas, new Vec4(corner), "FocusRing");
    }

    /// <summary>Round buttons are painted with a margin of their own, which serves as the gap.</summary>
    public static Sprite PaintRound()
    {
        var radius = ROUND_SIZE * 0.5f * PIXELS;
        var size = (int)MathF.Ceiling(2f * (radius + (STROKE + GLOW) * PIXELS));
        var canvas = new PixelCanvas(size, size);
        var centre = canvas.Center;
        var band = new RingShape(centre, radius + STROKE * PIXELS * 0.5f, STROKE * PIXELS);
        PaintBand(canvas, band, new CircleShape(centre, radius + STROKE * PIXELS));
        return ToSprite(canvas, Vec4.Zero, "FocusRingRound");
    }

    private static void PaintBand(PixelCanvas canvas, Shape band, Shape outside)
    {
        canvas.OuterGlow(outside, glow, GLOW * PIXELS * 0.45f);
        canvas.Fill(band.Grow(1.5f), edge);
        var bounds = band.Bounds;
        canvas.Fill(band, LinearGradientPaint.Vertical(bounds.Min.Y, bounds.Max.Y, bandTop, bandBottom));
        canvas.Bevel(band, 3f, new Rgba(1f, 1f, 1f, 0.55f), new Rgba(0.35f, 0.18f, 0f, 0.35f));
    }

    private static Sprite ToSprite(PixelCanvas canvas, Vec4 border, string name)
    {
        var texture = new Texture2D(canvas.Width, canvas.Height, name);
        canvas.WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        return new Sprite(texture, new Rect2(0, 0, canvas.Width, canvas.Height), new Vec2(0.5f, 0.5f), PIXELS_PER_UNIT, border, name);
    }
}
