/*
 * Builds the crown from a spiked polygon joined to a rounded band, then paints it back to front on
 * a new canvas. The beads are a separate shape, painted after the gold so that they sit over the
 * points.
 */
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The crown of a flawless win: gold with three points, each topped with a gem bead.</summary>
internal static class CrownPainter
{
    private const int WIDTH = 280;
    private const int HEIGHT = 200;

    public static PixelCanvas Paint()
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        var body = new PolygonShape(
            new Vec2(40f, 160f), new Vec2(30f, 62f), new Vec2(92f, 112f), new Vec2(140f, 40f),
            new Vec2(188f, 112f), new Vec2(250f, 62f), new Vec2(240f, 160f)).Grow(6f).Bake();
        // The width is the canvas less twice the 34 margin, which keeps the band centred under the
        // points, themselves mirrored about x = 140.
        var band = RoundedRectShape.FromCorner(34f, 140f, WIDTH - 68f, 34f, 10f);
        var crown = body.Union(band);
        // Joined as one shape, the beads share a single gradient from y = 16 to 70, so the middle
        // one comes out lighter.
        var beads = new CircleShape(new Vec2(30f, 56f), 14f)
            .Union(new CircleShape(new Vec2(140f, 32f), 16f))
            .Union(new CircleShape(new Vec2(250f, 56f), 14f));
        Gloss.Shadow(canvas, crown.Union(beads), 6f, 7f, 0.5f);
        Gloss.Outline(canvas, crown, 6f, Shades.Darker(Palette.GoldDark, 0.4f));
        Gloss.Body(canvas, crown, Shades.Lighter(Palette.Gold, 0.5f), Rgba.FromHex("#F29A12"));
        Gloss.Bevel(canvas, crown, 12f, 0.55f, 0.35f);
        Gloss.Body(canvas, band, Shades.Lighter(Palette.Gold, 0.2f), Shades.Darker(Palette.GoldDark, 0.1f));
        Gloss.Outline(canvas, beads, 4f, Shades.Darker(Palette.GoldDark, 0.4f));
        Gloss.Body(canvas, beads, Rgba.FromHex("#FF7BA8"), Rgba.FromHex("#C2185B"));
        Gloss.Spark(canvas, new Vec2(110f, 96f), new Vec2(16f, 9f), 0.7f);
        return canvas;
    }
}
