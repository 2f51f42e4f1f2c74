using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// Paints the ball's look: a bright core whose width is the collision size, a soft glow around
/// it, a blurred shadow to draw offset down and right, and the cross-section of its trail.
/// </summary>
public sealed class BallSprites
{
    /// <summary>Twice the pixels the ball covers on a 1080 × 1920 screen, rounded up to a round figure.</summary>
    public const float PIXELS_PER_UNIT = 400f;

    /// <summary>World width of the core, so a ball's radius is half of it.</summary>
    public const float CORE_DIAMETER = 0.2f;

    private const int CORE_PX = 80;
    private const int GLOW_PX = 200;
    private const int SHADOW_PX = 112;
    private const int TRAIL_LENGTH_PX = 16;
    private const int TRAIL_WIDTH_PX = 48;

    private static readonly Vec2 centre = new(0.5f, 0.5f);
    private static readonly Rgba rim = Rgba.FromHex("#3FA9FF");
    private static readonly Rgba body = Rgba.FromHex("#B8F1FF");
    private static readonly Rgba glow = Rgba.FromHex("#7FD8FF");

    private BallSprites(TextureAtlas atlas)
    {
        Core = atlas.GetSprite(nameof(BallSprites) + nameof(Core));
        Glow = atlas.GetSprite(nameof(BallSprites) + nameof(Glow));
        Shadow = atlas.GetSprite(nameof(BallSprites) + nameof(Shadow));
        Trail = atlas.GetSprite(nameof(BallSprites) + nameof(Trail));
    }

    public Sprite Core { get; }

    public Sprite Glow { get; }

    public Sprite Shadow { get; }

    /// <summary>Even along its length, bright in the middle of its width and clear at the edges; tinted by the trail.</summary>
    public Sprite Trail { get; }

    /// <summary>The trail's colour where it leaves the ball.</summary>
    public static Rgba TrailColor => glow.WithAlpha(0.55f);

    public static void AddTo(TextureAtlas atlas)
    {
        atlas.Add(nameof(BallSprites) + nameof(Core), PaintCore, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(BallSprites) + nameof(Glow), PaintGlow, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(BallSprites) + nameof(Shadow), PaintShadow, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(BallSprites) + nameof(Trail), PaintTrail, centre, PIXELS_PER_UNIT);
    }

    /// <summary>The sprites of a built atlas that had <see cref="AddTo"/>.</summary>
    public static BallSprites From(TextureAtlas atlas) => new(atlas);

    private static PixelCanvas PaintCore()
    {
        var canvas = new PixelCanvas(CORE_PX, CORE_PX);
        var c = canvas.Center;
        var ball = new CircleShape(c, CORE_PX * 0.5f - 1f);
        var light = GradientStops.Of((0f, Rgba.White), (0.45f, body), (1f, rim));
        canvas.Fill(ball, new RadialGradientPaint(c + new Vec2(-9f, -10f), new Vec2(CORE_PX * 0.62f), light));
        canvas.InnerShadow(ball, Shades.Alpha(Shades.Darker(rim, 0.5f), 0.55f), 5f, new Vec2(-3f, -4f));
        canvas.Fill(ball.Stroke(2f).Intersect(ball), Shades.Alpha(Shades.Darker(rim, 0.3f), 0.7f));
        Gloss.Spark(canvas, c + new Vec2(-11f, -13f), new Vec2(9f, 6f), 0.9f);
        return canvas;
    }

    private static PixelCanvas PaintGlow()
    {
        var canvas = new PixelCanvas(GLOW_PX, GLOW_PX);
        var stops = GradientStops.Of((0f, glow.WithAlpha(0.5f)), (0.3f, glow.WithAlpha(0.2f)), (1f, glow.WithAlpha(0f)));
        canvas.Fill(new CircleShape(canvas.Center, GLOW_PX * 0.5f), new RadialGradientPaint(canvas.Center, new Vec2(GLOW_PX * 0.5f), stops));
        return canvas;
    }

    private static PixelCanvas PaintShadow()
    {
        var canvas = new PixelCanvas(SHADOW_PX, SHADOW_PX);
        canvas.DropShadow(new CircleShape(canvas.Center, CORE_PX * 0.5f - 3f), Shades.Alpha(Palette.Shadow, 0.9f), 7f, Vec2.Zero);
        return canvas;
    }

    private static PixelCanvas PaintTrail()
    {
        var canvas = new PixelCanvas(TRAIL_LENGTH_PX, TRAIL_WIDTH_PX);
        var stops = GradientStops.Of((0f, Rgba.White.WithAlpha(0f)), (0.5f, Rgba.White), (1f, Rgba.White.WithAlpha(0f)));
        canvas.Fill(RoundedRectShape.FromCorner(-2f, 0f, TRAIL_LENGTH_PX + 4f, TRAIL_WIDTH_PX, 0f), new LinearGradientPaint(Vec2.Zero, new Vec2(0f, TRAIL_WIDTH_PX), stops));
        return canvas;
    }
}
