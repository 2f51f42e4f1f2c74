using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The dialog panel, painted small and stretched by its nine-slice borders: a lit frame around a
/// deep body with a lighter header band, a dark outline and a soft shadow in its margin. Only
/// flat colour lies in the stretched middle, so any size looks the same.
/// </summary>
internal static class PanelPainter
{
    private const int MARGIN = 40;
    private const int BOTTOM_MARGIN = 56;
    private const int HEADER_HEIGHT = 200;
    private const int RADIUS = 60;
    private const int WIDTH = 360;
    private const int HEIGHT = 640;
    private const int OUTLINE = 5;
    private const int FRAME = 16;

    /// <summary>Pixels of shadow beyond the outline: left, bottom, right, top.</summary>
    public static Vec4 Outset => new(MARGIN - OUTLINE, BOTTOM_MARGIN - OUTLINE, MARGIN - OUTLINE, MARGIN - OUTLINE);

    /// <summary>Pixels from the top of the outline down to the seam under the header.</summary>
    public static float HeaderDepth => HEADER_HEIGHT + OUTLINE;

    /// <summary>Left, bottom, right, top in pixels: the corners, the header and the shadow stay unstretched.</summary>
    public static Vec4 Border => new(MARGIN + RADIUS + 24, BOTTOM_MARGIN + RADIUS + 24, MARGIN + RADIUS + 24, MARGIN + HEADER_HEIGHT + 40);

    public static PixelCanvas Paint()
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        var panel = RoundedRectShape.FromCorner(MARGIN, MARGIN, WIDTH - 2 * MARGIN, HEIGHT - MARGIN - BOTTOM_MARGIN, RADIUS);
        var inner = panel.Grow(-FRAME);
        float headerBottom = MARGIN + HEADER_HEIGHT;
        Gloss.Shadow(canvas, panel.Grow(OUTLINE), 16f, 14f, 0.65f);
        Gloss.Outline(canvas, panel, OUTLINE, Palette.PanelOutline);
        PaintFrame(canvas, panel, inner);
        canvas.Fill(inner, Palette.PanelBody);
        var header = inner.Intersect(Band(0f, headerBottom));
        Gloss.Body(canvas, header, Shades.Lighter(Palette.PanelHeader, 0.14f), Palette.PanelHeader);
        Gloss.Sheen(canvas, header, 4f, MARGIN + HEADER_HEIGHT * 0.5f, 0.1f, RADIUS - FRAME);
        // A shaded seam under the header, with a faint lit lip below it.
        canvas.Fill(inner.Intersect(Band(headerBottom, 5f)), Shades.Alpha(Palette.PanelOutline, 0.6f));
        canvas.Fill(inner.Intersect(Band(headerBottom + 5f, 2f)), Shades.Alpha(Rgba.White, 0.07f));
        // The body sits a little below the frame: shade falls into it from the top.
        canvas.InnerShadow(inner.Intersect(Band(headerBottom + 5f, HEIGHT)), Shades.Alpha(Palette.Shadow, 0.4f), 7f, new Vec2(0f, 8f));
        canvas.InnerShadow(inner, Shades.Alpha(Palette.Shadow, 0.45f), 4f, new Vec2(0f, 4f));
        return canvas;
    }

    private static void PaintFrame(PixelCanvas canvas, Shape panel, Shape inner)
    {
        Gloss.Body(canvas, panel, Palette.PanelFrame, Shades.Darker(Palette.PanelFrame, 0.3f));
        Gloss.Bevel(canvas, panel, 12f, 0.45f, 0.3f);
        canvas.Fill(inner.Grow(2f), Shades.Alpha(Palette.PanelOutline, 0.7f));
    }

    /// <summary>A full-width horizontal band of rows, to cut parts out of the panel.</summary>
    private static Shape Band(float top, float height) => RoundedRectShape.FromCorner(-1f, top, WIDTH + 2f, height, 0f);
}
