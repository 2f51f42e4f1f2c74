using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The level tree's round badges, the padlock, and the pill that holds a currency count.</summary>
internal static class BadgePainter
{
    private const int BADGE_SIZE = 280;
    private const int LOCK_SIZE = 128;
    private const int PILL_WIDTH = 200;
    private const int PILL_HEIGHT = 160;
    private const float BADGE_RADIUS = 108f;
    private const float BADGE_FACE = 88f;
    private const float PILL_MARGIN = 8f;

    private const float PILL_BODY = PILL_HEIGHT - 2f * PILL_MARGIN - 8f;
    private const float PILL_AXIS = PILL_MARGIN + PILL_BODY * 0.5f;

    /// <summary>
    /// Left, bottom, right, top: the pill widens between its round ends; it is not meant to grow
    /// taller, so only the two rows on its axis (where the ends are upright) are left to stretch.
    /// </summary>
    public static Vec4 PillBorder => new(PILL_HEIGHT * 0.5f, PILL_HEIGHT - PILL_AXIS - 1f, PILL_HEIGHT * 0.5f, PILL_AXIS - 1f);

    /// <summary>
    /// The face of a level badge with the badge's shadow, in white shading to grey: the capsule's
    /// tint gives it the level's colour, and its material turns it grey while the level is locked.
    /// </summary>
    public static PixelCanvas PaintLevelFace()
    {
        var canvas = new PixelCanvas(BADGE_SIZE, BADGE_SIZE);
        var (badge, face, _) = LevelBadge(canvas);
        Gloss.Shadow(canvas, badge, 8f, 10f, 0.55f);
        Gloss.Body(canvas, face.Grow(2f), Rgba.White, Rgba.FromHex("#9C9C9C"));
        return canvas;
    }

    /// <summary>
    /// What lies over the face, untinted: the white ring and its outline, the face's rim and inner
    /// shadow, and the glass highlights; the face itself shows through.
    /// </summary>
    public static PixelCanvas PaintLevelFrame()
    {
        var canvas = new PixelCanvas(BADGE_SIZE, BADGE_SIZE);
        var (badge, face, c) = LevelBadge(canvas);
        var hole = face.Grow(3f);
        canvas.Fill(badge.Grow(5f).Subtract(hole), Palette.PanelOutline);
        var ring = Rgba.FromHex("#F3F6FF");
        Gloss.Body(canvas, badge.Subtract(hole), ring, Shades.Darker(ring, 0.3f));
        Gloss.Bevel(canvas, badge, 10f, 0.6f, 0.35f);
        canvas.Fill(hole.Subtract(face), Shades.Alpha(Palette.PanelOutline, 0.6f));
        canvas.InnerShadow(face, Shades.Alpha(Palette.Shadow, 0.5f), 6f, new Vec2(0f, 6f));
        Gloss.Bevel(canvas, face, 10f, 0.35f, 0.2f);
        Gloss.Sheen(canvas, face, 8f, c.Y - 10f, 0.28f);
        Gloss.Spark(canvas, c + new Vec2(-56f, -50f), new Vec2(12f, 7f), 0.7f);
        return canvas;
    }

    private static (Shape badge, Shape face, Vec2 centre) LevelBadge(PixelCanvas canvas)
    {
        var c = canvas.Center - new Vec2(0f, 6f);
        return (new CircleShape(c, BADGE_RADIUS), new CircleShape(c, BADGE_FACE), c);
    }

    public static PixelCanvas PaintPadlock()
    {
        var canvas = new PixelCanvas(LOCK_SIZE, LOCK_SIZE);
        var c = new Vec2(LOCK_SIZE * 0.5f, 0f);
        var arch = new RingShape(c + new Vec2(0f, 48f), 26f, 13f).Intersect(RoundedRectShape.FromCorner(0f, 0f, LOCK_SIZE, 50f, 0f));
        var shackle = arch
            .Union(new CapsuleShape(c + new Vec2(-26f, 48f), c + new Vec2(-26f, 66f), 13f))
            .Union(new CapsuleShape(c + new Vec2(26f, 48f), c + new Vec2(26f, 66f), 13f));
        var body = RoundedRectShape.FromCorner(20f, 58f, LOCK_SIZE - 40f, 54f, 14f);
        var keyhole = new CircleShape(c + new Vec2(0f, 80f), 8f)
            .Union(new PolygonShape(c + new Vec2(-4f, 82f), c + new Vec2(4f, 82f), c + new Vec2(7f, 100f), c + new Vec2(-7f, 100f)).Grow(1f));
        var whole = shackle.Union(body);
        Gloss.Shadow(canvas, whole, 4f, 5f, 0.5f);
        Gloss.Outline(canvas, whole, 4f, Palette.PanelOutline);
        Gloss.Body(canvas, shackle, Shades.Lighter(Palette.Steel, 0.4f), Shades.Darker(Palette.Steel, 0.3f));
        Gloss.Bevel(canvas, shackle, 5f, 0.6f, 0.3f);
        Gloss.Body(canvas, body, Shades.Lighter(Palette.Gold, 0.35f), Shades.Darker(Palette.Gold, 0.12f));
        Gloss.Bevel(canvas, body, 8f, 0.55f, 0.35f);
        canvas.Fill(keyhole, Shades.Darker(Palette.GoldDark, 0.5f));
        Gloss.Spark(canvas, new Vec2(36f, 68f), new Vec2(8f, 4f), 0.7f);
        return canvas;
    }

    public static PixelCanvas PaintPill() => PaintPill(Rgba.FromHex("#8C9BFF"));

    /// <summary>The pill with a gold rim: the lives counter when every life is there.</summary>
    public static PixelCanvas PaintPillFull() => PaintPill(Palette.Gold);

    private static PixelCanvas PaintPill(Rgba rim)
    {
        var canvas = new PixelCanvas(PILL_WIDTH, PILL_HEIGHT);
        var pill = RoundedRectShape.FromCorner(PILL_MARGIN, PILL_MARGIN, PILL_WIDTH - 2f * PILL_MARGIN, PILL_BODY, PILL_BODY * 0.5f);
        Gloss.Shadow(canvas, pill, 5f, 5f, 0.35f);
        canvas.Fill(pill.Grow(4f), Shades.Alpha(Palette.PanelOutline, 0.9f));
        Gloss.Body(canvas, pill, Rgba.FromHex("#0B0F2CE0"), Rgba.FromHex("#1A2050E0"));
        canvas.InnerShadow(pill, Shades.Alpha(Palette.Shadow, 0.8f), 6f, new Vec2(0f, 7f));
        // A lit rim, strongest along the bottom edge where the light would catch a recess.
        canvas.Bevel(pill, 6f, Shades.Alpha(Rgba.White, 0.04f), Shades.Alpha(rim, 0.35f));
        canvas.Fill(pill.Grow(1f).Stroke(2f), Shades.Alpha(rim, 0.22f));
        return canvas;
    }
}
