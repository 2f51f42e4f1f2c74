using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>White symbols with a soft shadow, readable on any button or background.</summary>
internal static class IconPainter
{
    private const int SIZE = 192;
    private const float GLYPH = 150f;

    public static PixelCanvas Paint(Func<Vec2, float, Shape> glyph)
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        PaintGlyph(canvas, glyph(canvas.Center - new Vec2(0f, 4f), GLYPH), 1f);
        return canvas;
    }

    /// <summary>A glyph on a canvas already painted, e.g. on a round button; scale 1 is the icon's size.</summary>
    public static void PaintGlyph(PixelCanvas canvas, Shape glyph, float scale)
    {
        canvas.DropShadow(glyph, Shades.Alpha(Palette.Shadow, 0.45f), 4f * scale, new Vec2(0f, 5f * scale));
        Gloss.Outline(canvas, glyph, 3f * scale, Shades.Alpha(Palette.Shadow, 0.22f));
        Gloss.Body(canvas, glyph, Palette.TextLight, Rgba.FromHex("#D9E2F5"));
        canvas.Bevel(glyph, 5f * scale, Shades.Alpha(Rgba.White, 0f), Shades.Alpha(Rgba.FromHex("#5A6A9A"), 0.35f));
    }
}
