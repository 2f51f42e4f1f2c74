using Engine.Mathematics;
using Engine.Rendering.Painting;
using Karvo.Match;

namespace Karvo.Art;

/// <summary>
/// Paints the bricks: a rounded, outlined, top-lit body in the scheme's colour and a mark per type
/// that tells the types apart by shape, not only by colour. Images are twice the pixels a brick
/// covers on a 1080 × 1920 screen.
/// </summary>
internal static class BrickPainter
{
    public const int SCALE = 2;
    public const int WIDTH = 114 * SCALE;
    public const int HEIGHT = 48 * SCALE;
    public const int PORTAL_HEIGHT = 3 * HEIGHT;
    public const int PORTAL_WIDTH = 56 * SCALE;
    public const int SHADOW_MARGIN = 12;
    public const float CORNER_RADIUS = 16f;

    // Each brick keeps this much clear at its edge: with its neighbour's, one screen pixel between bricks.
    private const float GAP = 1f;
    private const float OUTLINE = 3.5f;
    private const float STRAP_WIDTH = 22f;
    private const float RIVET_RADIUS = 4.5f;

    private static readonly Rgba steelLight = Rgba.FromHex("#F2F5FA");
    private static readonly Rgba steelMid = Rgba.FromHex("#AEB7C6");
    private static readonly Rgba steelDark = Rgba.FromHex("#5D6677");
    private static readonly Rgba hazardBand = Rgba.FromHex("#FFC23A");
    private static readonly Rgba hazardStripe = Rgba.FromHex("#2A0E08E0");
    private static readonly Rgba crystal = Rgba.FromHex("#9EF3FF");

    /// <summary>A brick of a type in a colour; a plated brick shows a number of bands. A cracked brick has been hit down to its last hit point.</summary>
    public static PixelCanvas Brick(BrickType type, Rgba color, int bands, bool cracked)
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        var outer = RoundedRectShape.FromCorner(GAP, GAP, WIDTH - 2f * GAP, HEIGHT - 2f * GAP, CORNER_RADIUS);
        var body = outer.Grow(-OUTLINE);
        canvas.Fill(outer, Shades.Darker(color, 0.62f));
        Gloss.Body(canvas, body, Shades.Lighter(color, 0.22f), Shades.Darker(color, 0.2f));
        canvas.Fill(body, new RadialGradientPaint(new Vec2(WIDTH * 0.5f, HEIGHT * 0.3f), new Vec2(WIDTH * 0.55f, HEIGHT * 0.75f),
            GradientStops.Of((0f, Shades.Alpha(Rgba.White, 0.16f)), (1f, Rgba.White.WithAlpha(0f)))));
        switch (type)
        {
            case BrickType.Stronger1Hp or BrickType.Stronger2Hp or BrickType.Stronger3Hp:
                Plating(canvas, body, bands);
                break;
            case BrickType.Unbreakable:
                BrushedSteel(canvas, body);
                break;
            case BrickType.Unstable:
                HazardStripes(canvas, body);
                break;
            case BrickType.Gem:
                Crystal(canvas);
                break;
            case BrickType.Spawning:
                DashedOutline(canvas, body);
                break;
        }
        if (cracked)
        {
            Cracks(canvas, color);
        }
        Gloss.Bevel(canvas, body, 9f, 0.5f, 0.4f);
        Gloss.Sheen(canvas, body, 3f, HEIGHT * 0.42f, 0.14f, CORNER_RADIUS);
        Gloss.Spark(canvas, new Vec2(36f, 17f), new Vec2(16f, 5f), 0.75f);
        return canvas;
    }

    /// <summary>The soft shadow a brick casts, with a margin for its blur.</summary>
    public static PixelCanvas Shadow()
    {
        var canvas = new PixelCanvas(WIDTH + 2 * SHADOW_MARGIN, HEIGHT + 2 * SHADOW_MARGIN);
        var shape = RoundedRectShape.FromCorner(SHADOW_MARGIN + GAP, SHADOW_MARGIN + GAP, WIDTH - 2f * GAP, HEIGHT - 2f * GAP, CORNER_RADIUS);
        canvas.DropShadow(shape, Shades.Alpha(Palette.Shadow, 0.6f), 5f, Vec2.Zero);
        return canvas;
    }

    /// <summary>A swirling ring in the side border, three cells tall, with its halo around it; the right-hand portal draws it mirrored.</summary>
    public static PixelCanvas Portal(Rgba color)
    {
        var canvas = new PixelCanvas(PORTAL_WIDTH, PORTAL_HEIGHT + HEIGHT);
        var radii = new Vec2(PORTAL_WIDTH * 0.31f, PORTAL_HEIGHT * 0.47f);
        var paint = new PortalSwirlPaint(color, canvas.Center, radii);
        canvas.Fill(RoundedRectShape.FromCorner(0f, 0f, canvas.Width, canvas.Height, 0f), paint);
        return canvas;
    }

    /// <summary>Vertical metal straps with a rivet at each end, one per hit point.</summary>
    private static void Plating(PixelCanvas canvas, Shape body, int bands)
    {
        for (var k = 1; k <= bands; k++)
        {
            var x = WIDTH * k / (bands + 1f);
            var strap = new RoundedRectShape(new Vec2(x, HEIGHT * 0.5f), new Vec2(STRAP_WIDTH, HEIGHT), 4f).Intersect(body);
            canvas.DropShadow(strap, Shades.Alpha(Palette.Shadow, 0.45f), 2.5f, new Vec2(2.5f, 1f));
            var half = STRAP_WIDTH * 0.5f;
            canvas.Fill(strap, new LinearGradientPaint(new Vec2(x - half, 0f), new Vec2(x + half, 0f),
                GradientStops.Of((0f, steelDark), (0.3f, steelLight), (0.55f, steelMid), (1f, steelDark))));
            canvas.Bevel(strap, 3f, Shades.Alpha(Rgba.White, 0.5f), Shades.Alpha(Palette.Shadow, 0.4f));
            Rivet(canvas, new Vec2(x, 13f));
            Rivet(canvas, new Vec2(x, HEIGHT - 13f));
        }
    }

    private static void Rivet(PixelCanvas canvas, Vec2 centre)
    {
        var head = new CircleShape(centre, RIVET_RADIUS);
        canvas.Fill(head.Grow(1.2f), Shades.Alpha(Palette.Shadow, 0.55f));
        canvas.Fill(head, new RadialGradientPaint(centre - new Vec2(RIVET_RADIUS * 0.4f), RIVET_RADIUS * 1.6f, steelLight, steelDark));
    }

    /// <summary>Jagged breaks through the body and the last strap, each with a lit lower edge.</summary>
    private static void Cracks(PixelCanvas canvas, Rgba color)
    {
        var x = WIDTH * 0.5f;
        Vec2[][] paths =
        [
            [new(x - 34f, 5f), new(x - 20f, 28f), new(x - 27f, 46f), new(x - 6f, 64f), new(x - 12f, 91f)],
            [new(x - 27f, 46f), new(x - 48f, 58f), new(x - 56f, 80f)],
            [new(x + 66f, 5f), new(x + 52f, 26f), new(x + 64f, 48f), new(x + 58f, 62f)],
        ];
        foreach (var path in paths)
        {
            var lit = Polyline(path, new Vec2(1.5f, 1.5f), 2f);
            canvas.Fill(lit, Shades.Alpha(Shades.Lighter(color, 0.6f), 0.55f));
            canvas.Fill(Polyline(path, Vec2.Zero, 3.2f), Shades.Darker(color, 0.78f));
        }
    }

    private static Shape Polyline(Vec2[] points, Vec2 offset, float width)
    {
        Shape line = new CapsuleShape(points[0] + offset, points[1] + offset, width);
        for (var i = 2; i < points.Length; i++)
        {
            line = line.Union(new CapsuleShape(points[i - 1] + offset, points[i] + offset, width));
        }
        return line;
    }

    /// <summary>Brushed streaks and a rivet in each corner; steel needs no colour to be read.</summary>
    private static void BrushedSteel(PixelCanvas canvas, Shape body)
    {
        canvas.Fill(body, new BrushedMetalPaint(Shades.Alpha(Palette.Shadow, 0.22f), Shades.Alpha(Rgba.White, 0.3f)));
        const float insetX = 16f;
        const float insetY = 15f;
        Rivet(canvas, new Vec2(insetX, insetY));
        Rivet(canvas, new Vec2(WIDTH - insetX, insetY));
        Rivet(canvas, new Vec2(insetX, HEIGHT - insetY));
        Rivet(canvas, new Vec2(WIDTH - insetX, HEIGHT - insetY));
    }

    /// <summary>A band of black-and-amber warning stripes across the middle.</summary>
    private static void HazardStripes(PixelCanvas canvas, Shape body)
    {
        var band = new RoundedRectShape(new Vec2(WIDTH * 0.5f, HEIGHT * 0.5f), new Vec2(WIDTH - 34f, 36f), 7f).Intersect(body);
        canvas.DropShadow(band, Shades.Alpha(Palette.Shadow, 0.4f), 2f, new Vec2(0f, 2f));
        canvas.Fill(band, hazardBand);
        canvas.Fill(band, new StripePaint(hazardStripe, 22f, 0.5f));
        canvas.Bevel(band, 3f, Shades.Alpha(Rgba.White, 0.45f), Shades.Alpha(Palette.Shadow, 0.5f));
    }

    /// <summary>A cut crystal set in the middle: a bright table, crown facets lit from the upper left, a darker pavilion.</summary>
    private static void Crystal(PixelCanvas canvas)
    {
        var c = new Vec2(WIDTH * 0.5f, HEIGHT * 0.5f + 1f);
        Vec2 tableLeft = c + new Vec2(-17f, -21f), tableRight = c + new Vec2(17f, -21f);
        Vec2 girdleLeft = c + new Vec2(-34f, -6f), girdleRight = c + new Vec2(34f, -6f);
        Vec2 innerLeft = c + new Vec2(-10f, -6f), innerRight = c + new Vec2(10f, -6f);
        var tip = c + new Vec2(0f, 27f);
        var gem = new PolygonShape(tableLeft, tableRight, girdleRight, tip, girdleLeft);
        canvas.DropShadow(gem, Shades.Alpha(Palette.Shadow, 0.5f), 3f, new Vec2(2f, 3f));
        canvas.Fill(gem.Grow(2.5f), Shades.Alpha(Palette.VioletDark, 0.9f));
        Facet(canvas, 1.25f, tableLeft, tableRight, innerRight, innerLeft);
        Facet(canvas, 1.05f, tableLeft, innerLeft, girdleLeft);
        Facet(canvas, 0.8f, tableRight, girdleRight, innerRight);
        Facet(canvas, 0.72f, girdleLeft, innerLeft, tip);
        Facet(canvas, 0.9f, innerLeft, innerRight, tip);
        Facet(canvas, 0.55f, innerRight, girdleRight, tip);
        canvas.Fill(Polygons.Star(tableLeft + new Vec2(7f, 6f), 8f, 2f, 4), Shades.Alpha(Rgba.White, 0.95f));
    }

    private static void Facet(PixelCanvas canvas, float light, params Vec2[] corners)
    {
        var shade = light >= 1f ? Shades.Lighter(crystal, light - 1f) : Shades.Darker(crystal, 1f - light);
        canvas.Fill(new PolygonShape(corners), shade);
    }

    /// <summary>A dashed ring inside the outline and a plus in the middle: this brick makes bricks.</summary>
    private static void DashedOutline(PixelCanvas canvas, Shape body)
    {
        canvas.Fill(body.Grow(-7f).Stroke(3.5f), new StripePaint(Shades.Alpha(Rgba.White, 0.85f), 16f, 0.55f));
        var c = new Vec2(WIDTH * 0.5f, HEIGHT * 0.5f);
        var plus = new CapsuleShape(c - new Vec2(17f, 0f), c + new Vec2(17f, 0f), 7f)
            .Union(new CapsuleShape(c - new Vec2(0f, 17f), c + new Vec2(0f, 17f), 7f));
        canvas.Fill(plus.Grow(2f), Shades.Alpha(Palette.Shadow, 0.35f));
        canvas.Fill(plus, Shades.Alpha(Rgba.White, 0.92f));
    }
}
