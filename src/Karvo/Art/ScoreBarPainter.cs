using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The glowing gold fill of the match's score bar, a pill that stretches between its round ends.</summary>
public static class ScoreBarPainter
{
    private const int WIDTH = 160;
    private const int HEIGHT = 64;
    private const float MARGIN = 4f;
    private const float BODY = HEIGHT - 2f * MARGIN;

    public static Sprite PaintFill()
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        var pill = RoundedRectShape.FromCorner(MARGIN, MARGIN, WIDTH - 2f * MARGIN, BODY, BODY * 0.5f);
        Gloss.Body(canvas, pill, Shades.Lighter(Palette.Gold, 0.35f), Palette.GoldDark);
        Gloss.Bevel(canvas, pill, 5f, 0.5f, 0.35f);
        Gloss.Sheen(canvas, pill, 6f, HEIGHT * 0.45f, 0.35f, BODY * 0.5f);
        canvas.Fill(pill.Stroke(2f), Shades.Alpha(Palette.GoldDark, 0.8f));
        var texture = new Texture2D(WIDTH, HEIGHT, "ScoreBarFill");
        canvas.WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        var side = HEIGHT * 0.5f;
        return new Sprite(texture, new Rect2(0f, 0f, WIDTH, HEIGHT), new Vec2(0.5f, 0.5f), 192f, new Vec4(side, side - 1f, side, side - 1f), "ScoreBarFill");
    }
}
