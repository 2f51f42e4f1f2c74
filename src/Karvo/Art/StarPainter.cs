/*
 * Paints the two rating stars that UiArt.Generate puts into the atlas. Both methods layer their
 * effects on a fresh canvas over the same StarShape, so the earned and the empty star match in
 * size and place. Generate runs them inside a Parallel.For, so they must not share mutable state.
 */
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>Rating stars: earned in gold, or an empty recessed outline.</summary>
internal static class StarPainter
{
    private const int SIZE = 240;
    private const float OUTER = 92f;
    private const float INNER = 44f;
    private const float ROUND = 12f;

    public static PixelCanvas PaintFilled()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var star = StarShape(canvas);
        // Layers go down from back to front, so the order of these calls matters.
        Gloss.Shadow(canvas, star, 7f, 8f, 0.5f);
        Gloss.Outline(canvas, star, 6f, Shades.Darker(Palette.GoldDark, 0.4f));
        Gloss.Body(canvas, star, Shades.Lighter(Palette.Gold, 0.5f), Rgba.FromHex("#F29A12"));
        Gloss.Bevel(canvas, star, 16f, 0.55f, 0.35f);
        var bounds = star.Bounds;
        Gloss.Sheen(canvas, star, 10f, bounds.center.Y, 0.3f);
        Gloss.Spark(canvas, new Vec2(98f, 74f), new Vec2(14f, 9f), 0.7f);
        return canvas;
    }

    public static PixelCanvas PaintEmpty()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var star = StarShape(canvas);
        Gloss.Outline(canvas, star, 6f, Shades.Alpha(Palette.PanelOutline, 0.9f));
        canvas.Fill(star, Shades.Alpha(Palette.PanelInset, 0.85f));
        canvas.InnerShadow(star, Shades.Alpha(Palette.Shadow, 0.7f), 8f, new Vec2(0f, 8f));
        canvas.Fill(star.Grow(-1.5f).Stroke(4f), Shades.Alpha(Palette.TextMuted, 0.6f));
        return canvas;
    }

    /// <summary>
    /// Growing rounds the tips but also widens the star, so the radii are cut first: 92 - 12 = 80,
    /// grown by 12, reaches 92 again.
    /// </summary>
    private static Shape StarShape(PixelCanvas canvas) =>
        Polygons.Star(canvas.Center + new Vec2(0f, 4f), OUTER - ROUND, INNER - ROUND * 0.5f, 5).Grow(ROUND).Bake();
}
