/*
 * Paints the gauge as separate sprites of equal size, all drawn around the same centre, so that
 * they line up when stacked. Each method fills its own canvas and hands it to ToSprite, which
 * turns it into a texture. Nothing is cached, so each call creates another texture.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The endless mode's round power-up gauge: a dark socket, the fill, the glass over it and its shine.</summary>
public static class GaugePainter
{
    public const int SIZE = 128;

    private const float RADIUS = 54f;
    /// <summary>
    /// Shared by the socket's inset, the fill and the glass so that their edges meet; the 8 pixels
    /// between it and RADIUS are the visible ring.
    /// </summary>
    private const float FACE = 46f;

    private static Vec2 Center => new(SIZE * 0.5f, SIZE * 0.5f);

    public static Sprite PaintBack()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var socket = new CircleShape(Center, RADIUS);
        Gloss.Shadow(canvas, socket, 6f, 4f, 0.5f);
        Gloss.Outline(canvas, socket, 4f, Palette.PanelOutline);
        Gloss.Body(canvas, socket, Palette.PanelFrame, Palette.PanelHeader);
        Gloss.Bevel(canvas, socket, 6f, 0.5f, 0.35f);
        // A flat disc painted last, which hides the gradient and bevel except on the outer ring.
        canvas.Fill(new CircleShape(Center, FACE), Palette.PanelInset);
        return ToSprite(canvas, "GaugeBack");
    }

    /// <summary>White, so that the fill can take the gauge's colour.</summary>
    public static Sprite PaintFill()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var face = new CircleShape(Center, FACE);
        Gloss.Body(canvas, face, Rgba.White, Shades.Darker(Rgba.White, 0.3f));
        return ToSprite(canvas, "GaugeFill");
    }

    public static Sprite PaintGlass()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var face = new CircleShape(Center, FACE);
        Gloss.Sheen(canvas, face, 4f, Center.Y - 6f, 0.35f);
        Gloss.Spark(canvas, Center + new Vec2(-22f, -24f), new Vec2(9f, 5f), 0.8f);
        canvas.Fill(new RingShape(Center, FACE, 2f), Shades.Alpha(Rgba.White, 0.35f));
        return ToSprite(canvas, "GaugeGlass");
    }

    /// <summary>A soft white glow, tinted while the gauge shines.</summary>
    public static Sprite PaintShine()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        // The fade reaches zero at radius 64, exactly the canvas edge, so the glow is not cut off.
        // Both ends are white, so only the opacity changes along the way.
        canvas.Fill(new CircleShape(Center, SIZE * 0.5f), new RadialGradientPaint(Center, SIZE * 0.5f, Rgba.White, Rgba.White.WithAlpha(0f)));
        return ToSprite(canvas, "GaugeShine");
    }

    private static Sprite ToSprite(PixelCanvas canvas, string name)
    {
        var texture = new Texture2D(SIZE, SIZE, name);
        // The pixels have to be in the texture before Apply is called on it.
        canvas.WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        return new Sprite(texture, new Rect2(0f, 0f, SIZE, SIZE), new Vec2(0.5f, 0.5f), 192f, default, name);
    }
}
