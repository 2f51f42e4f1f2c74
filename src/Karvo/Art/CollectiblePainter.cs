/*
 * Paints four square pickup images, each on a fresh canvas that is returned to the caller with
 * nothing kept between calls. Every picture is built from the back forwards: shadow, outline,
 * shaded body, then details and highlights, so the order of the calls decides what stays visible.
 * The shared look comes from Gloss, while the helpers here supply the heart's curve, the gem's
 * facets and its twinkle.
 */
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The heart of a life, the gold coin and the violet gem.</summary>
internal static class CollectiblePainter
{
    private const int SIZE = 144;
    private const int HEART_POINTS = 72;

    public static PixelCanvas PaintHeart()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var heart = HeartShape(canvas.Center + new Vec2(0f, -2f), 56f).Bake();
        Gloss.Shadow(canvas, heart, 5f, 6f, 0.5f);
        // The outline is a filled, grown copy of the heart rather than a ring, so it must come
        // before the body, which covers all but its outer 4 pixels.
        Gloss.Outline(canvas, heart, 4f, Shades.Darker(Palette.Heart, 0.7f));
        Gloss.Body(canvas, heart, Shades.Lighter(Palette.Heart, 0.25f), Shades.Darker(Palette.Heart, 0.2f));
        Gloss.Bevel(canvas, heart, 10f, 0.35f, 0.35f);
        Gloss.Spark(canvas, new Vec2(44f, 42f), new Vec2(13f, 9f), 0.7f);
        Gloss.Spark(canvas, new Vec2(33f, 58f), new Vec2(4f, 4f), 0.6f);
        return canvas;
    }

    /// <summary>The heart of no life left: a dark, hollow heart.</summary>
    public static PixelCanvas PaintHeartEmpty()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        // Same centre and half-width as in PaintHeart, so the two silhouettes coincide when one
        // image replaces the other.
        var heart = HeartShape(canvas.Center + new Vec2(0f, -2f), 56f).Bake();
        var grey = Rgba.FromHex("#5A607A");
        Gloss.Shadow(canvas, heart, 5f, 6f, 0.5f);
        Gloss.Outline(canvas, heart, 4f, Shades.Darker(grey, 0.6f));
        Gloss.Body(canvas, heart, Shades.Darker(grey, 0.35f), Shades.Darker(grey, 0.6f));
        // An inner shadow from above stands in for the full heart's bevel and sparks, which makes
        // the shape read as a hollow.
        canvas.InnerShadow(heart, Shades.Alpha(Palette.Shadow, 0.8f), 8f, new Vec2(0f, 6f));
        canvas.Fill(heart.Stroke(3f), Shades.Alpha(grey, 0.8f));
        return canvas;
    }

    public static PixelCanvas PaintCoin()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var c = canvas.Center + new Vec2(0f, -3f);
        var coin = new CircleShape(c, 60f);
        // The face's radius is 16 less than the coin's, and that difference is the visible width
        // of the rim.
        var face = new CircleShape(c, 44f);
        Gloss.Shadow(canvas, coin, 5f, 6f, 0.5f);
        Gloss.Outline(canvas, coin, 4f, Shades.Darker(Palette.GoldDark, 0.45f));
        Gloss.Body(canvas, coin, Shades.Lighter(Palette.Gold, 0.45f), Palette.GoldDark);
        Gloss.Bevel(canvas, coin, 9f, 0.55f, 0.3f);
        // The face is sunk into the rim: darker at the top, lit at the bottom.
        Gloss.Body(canvas, face, Shades.Darker(Palette.Gold, 0.1f), Shades.Lighter(Palette.Gold, 0.3f));
        canvas.InnerShadow(face, Shades.Alpha(Palette.GoldDark, 0.8f), 4f, new Vec2(0f, 4f));
        canvas.Fill(face.Stroke(2f), Shades.Alpha(Palette.GoldDark, 0.5f));
        var star = Polygons.Star(c + new Vec2(0f, 1f), 24f, 11f, 5).Grow(2f);
        // Painted before the star's own body, which then leaves just a one-pixel darker edge
        // showing around it.
        canvas.Fill(star.Grow(1f), Shades.Alpha(Palette.GoldDark, 0.6f));
        Gloss.Body(canvas, star, Shades.Lighter(Palette.Gold, 0.6f), Shades.Lighter(Palette.Gold, 0.2f));
        Gloss.Spark(canvas, c + new Vec2(-30f, -30f), new Vec2(10f, 6f), 0.75f);
        return canvas;
    }

    public static PixelCanvas PaintGem()
    {
        var canvas = new PixelCanvas(SIZE, SIZE);
        var c = canvas.Center + new Vec2(0f, -2f);
        Vec2 P(float x, float y) => c + new Vec2(x, y);
        Vec2 t1 = P(-30f, -44f), t2 = P(30f, -44f);
        // Neighbouring facets share these corners, so moving one reshapes several: g2 alone
        // belongs to four facets and one edge line.
        Vec2 g1 = P(-58f, -14f), g2 = P(-22f, -14f), g3 = P(22f, -14f), g4 = P(58f, -14f);
        var tip = P(0f, 58f);
        var gem = new PolygonShape(t1, t2, g4, tip, g1).Grow(1f);
        var violet = Palette.Violet;
        Gloss.Shadow(canvas, gem, 5f, 6f, 0.5f);
        Gloss.Outline(canvas, gem, 4f, Shades.Darker(Palette.VioletDark, 0.45f));
        Facet(canvas, gem, violet, t1, g2, g1);
        Facet(canvas, gem, Shades.Lighter(violet, 0.55f), t1, t2, g3, g2);
        Facet(canvas, gem, Shades.Lighter(violet, 0.2f), t2, g4, g3);
        Facet(canvas, gem, Shades.Darker(violet, 0.15f), g1, g2, tip);
        Facet(canvas, gem, Shades.Lighter(violet, 0.1f), g2, g3, tip);
        Facet(canvas, gem, Palette.VioletDark, g3, g4, tip);
        var edges = Shades.Alpha(Shades.Lighter(violet, 0.7f), 0.45f);
        // This line runs between the gem's two side corners, so it is clipped to keep its ends
        // from spilling over the outline.
        canvas.Fill(new CapsuleShape(g1, g4, 2f).Intersect(gem), edges);
        canvas.Fill(new CapsuleShape(g2, tip, 2f), edges);
        canvas.Fill(new CapsuleShape(g3, tip, 2f), edges);
        Gloss.Bevel(canvas, gem, 6f, 0.4f, 0.25f);
        Sparkle(canvas, P(-24f, -28f), 16f);
        return canvas;
    }

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    private static void Sparkle(PixelCanvas canvas, Vec2 center, float radius)
    {
        // The blurred disc goes down first so that the sharp star stays crisp on top of it.
        canvas.Fill(new CircleShape(center, radius * 0.5f), Shades.Alpha(Rgba.White, 0.5f), radius * 0.8f);
        canvas.Fill(Polygons.Star(center, radius, radius * 0.22f, 4), Rgba.White);
    }

    private static void Facet(PixelCanvas canvas, Shape gem, Rgba color, params Vec2[] corners)
    {
        // Growing each facet by 0.75 makes neighbours overlap, so no thin seam shows between their
        // softened edges; the intersection keeps that growth inside the gem's silhouette.
        var facet = new PolygonShape(corners).Grow(0.75f).Intersect(gem);
        var bounds = facet.Bounds;
        // The gradient spans the facet's own height, so each one is lightest at its own top.
        canvas.Fill(facet, LinearGradientPaint.Vertical(bounds.Min.Y, bounds.Max.Y, Shades.Lighter(color, 0.1f), color));
    }

    /// <summary>The classic heart curve, width about twice the given half-width.</summary>
    private static PolygonShape HeartShape(Vec2 center, float halfWidth)
    {
        var points = new Vec2[HEART_POINTS];
        // The curve's x runs from -16 to 16, so this scale makes it reach the half-width: 56 / 16
        // = 3.5.
        var k = halfWidth / 16f;
        for (var i = 0; i < HEART_POINTS; i++)
        {
            var t = i * MathF.Tau / HEART_POINTS;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // Y is negated because canvas rows grow downwards. The curve's y spans about -17 to
            // 12, so the 2.5 shift centres it vertically. With k = 3.5 the notch (y = 5) lands
            // 26.25 above the centre and the tip (y = -17) 50.75 below.
            points[i] = center + new Vec2(x * k, (-y - 2.5f) * k);
        }
        return new PolygonShape(points);
    }
}
