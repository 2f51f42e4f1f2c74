using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The glowing fills of the match's bars, pills that stretch between their round ends.</summary>
public static class ScoreBarPainter
{
    private const int WIDTH = 160;
    private const int HEIGHT = 64;
    private const float MARGIN = 4f;
    private const float BODY = HEIGHT - 2f * MARGIN;

    /// <summary>The score bar's gold.</summary>
    public static Sprite PaintFill() => Paint("ScoreBarFill", Palette.Gold, Palette.GoldDark);

    /// <summary>The clock bar: calm while time is plenty, red once it runs short.</summary>
    public static Sprite PaintTimeFill(bool critical) => critical
        ? Paint("TimeBarCriticalFill", Rgba.FromHex("#FF5A5A"), Rgba.FromHex("#B3122E"))
        : Paint("TimeBarFill", Rgba.FromHex("#5FE0FF"), Rgba.FromHex("#1E7FC9"));

    private static Sprite Paint(string name, Rgba light, Rgba dark)
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        var pill = RoundedRectShape.FromCorner(MARGIN, MARGIN, WIDTH - 2f * MARGIN, BODY, BODY * 0.5f);
        Gloss.Body(canvas, pill, Shades.Lighter(light, 0.35f), dark);
        Gloss.Bevel(canvas, pill, 5f, 0.5f, 0.35f);
        Gloss.Sheen(canvas, pill, 6f, HEIGHT * 0.45f, 0.35f, BODY * 0.5f);
        canvas.Fill(pill.Stroke(2f), Shades.Alpha(dark, 0.8f));
        var texture = new Texture2D(WIDTH, HEIGHT, name);
        canvas.WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        var side = HEIGHT * 0.5f;
        return new Sprite(texture, new Rect2(0f, 0f, WIDTH, HEIGHT), new Vec2(0.5f, 0.5f), 192f, new Vec4(side, side - 1f, side, side - 1f), name);
    }
}
