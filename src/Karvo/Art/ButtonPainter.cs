using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// Pressable buttons: a glossy face on a darker rim that reads as the button's side. Pressed,
/// the face sinks onto the rim and its shadow tightens; the outer size stays the same so that a
/// sprite swap does not move anything.
/// </summary>
internal static class ButtonPainter
{
    private const int SIDE_MARGIN = 14;
    private const int TOP_MARGIN = 10;
    private const int BOTTOM_MARGIN = 22;
    private const int WIDTH = 240;
    private const int HEIGHT = 300;
    private const int RADIUS = 52;
    private const int RIM = 16;
    private const int PRESSED_RIM = 6;
    private const int OUTLINE = 4;
    private const int ROUND_SIZE = 232;
    private const int ROUND_RADIUS = 86;

    /// <summary>The few rows below the sheen that stretch when a button is made taller.</summary>
    private const int STRETCH_TOP = 140;
    private const int STRETCH_ROWS = 8;

    /// <summary>Pixels of shadow beyond a large button's outline: left, bottom, right, top.</summary>
    public static Vec4 Outset => new(SIDE_MARGIN - OUTLINE, BOTTOM_MARGIN - OUTLINE, SIDE_MARGIN - OUTLINE, TOP_MARGIN - OUTLINE);

    /// <summary>Left, bottom, right, top: everything but a thin middle row and column stays unstretched.</summary>
    public static Vec4 Border => new(SIDE_MARGIN + RADIUS + 16, HEIGHT - STRETCH_TOP - STRETCH_ROWS, SIDE_MARGIN + RADIUS + 16, STRETCH_TOP);

    public static PixelCanvas PaintLarge(Rgba color, bool pressed)
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        float faceHeight = HEIGHT - TOP_MARGIN - BOTTOM_MARGIN - RIM;
        var sink = pressed ? RIM - PRESSED_RIM : 0f;
        var face = RoundedRectShape.FromCorner(SIDE_MARGIN, TOP_MARGIN + sink, WIDTH - 2 * SIDE_MARGIN, faceHeight, RADIUS);
        var side = RoundedRectShape.FromCorner(SIDE_MARGIN, TOP_MARGIN + RIM, WIDTH - 2 * SIDE_MARGIN, faceHeight, RADIUS);
        var bounds = face.Bounds;
        PaintBody(canvas, face, side, color, pressed, bounds.Min + new Vec2(44f, 20f), RADIUS);
        return canvas;
    }

    /// <summary>A round button, plain or with a glyph painted on it by the caller.</summary>
    public static PixelCanvas PaintRound(Rgba color, out Vec2 faceCenter)
    {
        var canvas = new PixelCanvas(ROUND_SIZE, ROUND_SIZE);
        faceCenter = new Vec2(ROUND_SIZE * 0.5f, ROUND_SIZE * 0.5f - RIM * 0.5f - 2f);
        var face = new CircleShape(faceCenter, ROUND_RADIUS);
        var side = new CircleShape(faceCenter + new Vec2(0f, RIM - 4f), ROUND_RADIUS);
        PaintBody(canvas, face, side, color, false, faceCenter + new Vec2(-0.45f, -0.68f) * ROUND_RADIUS, -1f);
        return canvas;
    }

    /// <param name="spark">Where the specular spot goes, unless pressed.</param>
    /// <param name="curve">How the sheen's lower edge curves up at the sides (see <see cref="Gloss.Sheen"/>).</param>
    private static void PaintBody(PixelCanvas canvas, Shape face, Shape side, Rgba color, bool pressed, Vec2 spark, float curve)
    {
        var body = face.Union(side);
        var rim = Shades.Darker(color, 0.38f);
        Gloss.Shadow(canvas, body.Grow(OUTLINE), pressed ? 4f : 7f, pressed ? 2f : 6f, pressed ? 0.45f : 0.5f);
        Gloss.Outline(canvas, body, OUTLINE, Shades.Darker(color, 0.72f));
        Gloss.Body(canvas, side, rim, Shades.Darker(color, 0.5f));
        var top = Shades.Lighter(color, pressed ? 0.12f : 0.28f);
        var bottom = Shades.Darker(color, pressed ? 0.14f : 0.06f);
        Gloss.Body(canvas, face, top, bottom);
        Gloss.Bevel(canvas, face, 12f, pressed ? 0.25f : 0.5f, 0.28f);
        var bounds = face.Bounds;
        Gloss.Sheen(canvas, face, 7f, bounds.Min.Y + bounds.Size.Y * 0.46f, pressed ? 0.12f : 0.26f, curve);
        if (!pressed)
        {
            Gloss.Spark(canvas, spark, new Vec2(14f, 6f), 0.5f);
        }
    }
}
