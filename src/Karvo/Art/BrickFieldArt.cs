using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The brick field's effect sprites, painted once into one atlas in white so that they can be
/// tinted: hit sparks, break chips and the death line's laser.
/// </summary>
internal sealed class BrickFieldArt
{
    private const float PIXELS_PER_UNIT = 384f;
    private const int LASER_LENGTH = 64;
    private const int LASER_GLOW_HEIGHT = 56;
    private const int LASER_CORE_HEIGHT = 12;
    private const int EMITTER_SIZE = 48;

    private static BrickFieldArt instance;

    private BrickFieldArt(TextureAtlas atlas)
    {
        Spark = atlas.GetSprite(nameof(Spark));
        Chip = atlas.GetSprite(nameof(Chip));
        LaserGlow = atlas.GetSprite(nameof(LaserGlow));
        LaserCore = atlas.GetSprite(nameof(LaserCore));
        Emitter = atlas.GetSprite(nameof(Emitter));
    }

    public static BrickFieldArt Instance => instance ??= Generate();

    /// <summary>A soft round spark.</summary>
    public Sprite Spark { get; }

    /// <summary>A small bevelled chip of a broken brick.</summary>
    public Sprite Chip { get; }

    /// <summary>The laser's glow, the same along its length so that it can be stretched.</summary>
    public Sprite LaserGlow { get; }

    /// <summary>The laser's bright core.</summary>
    public Sprite LaserCore { get; }

    /// <summary>The glowing node at each end of the laser.</summary>
    public Sprite Emitter { get; }

    private static BrickFieldArt Generate()
    {
        var atlas = new TextureAtlas("BrickField", 512);
        var centre = new Vec2(0.5f, 0.5f);
        atlas.Add(nameof(Spark), PaintSpark(), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Chip), PaintChip(), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(LaserGlow), PaintBeam(LASER_GLOW_HEIGHT, 0.8f), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(LaserCore), PaintBeam(LASER_CORE_HEIGHT, 1f), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Emitter), PaintEmitter(), centre, PIXELS_PER_UNIT);
        atlas.Build();
        return new BrickFieldArt(atlas);
    }

    private static PixelCanvas PaintSpark()
    {
        var canvas = new PixelCanvas(24, 24);
        canvas.Fill(new CircleShape(canvas.Center, 12f), new RadialGradientPaint(canvas.Center, 12f, Rgba.White, Rgba.White.WithAlpha(0f)));
        return canvas;
    }

    private static PixelCanvas PaintChip()
    {
        var canvas = new PixelCanvas(22, 22);
        var chip = new RoundedRectShape(canvas.Center, new Vec2(16f, 16f), 4f);
        canvas.Fill(chip.Grow(1.5f), Shades.Alpha(Palette.Shadow, 0.5f));
        Gloss.Body(canvas, chip, Rgba.White, new Rgba(0.78f, 0.78f, 0.8f));
        Gloss.Bevel(canvas, chip, 4f);
        return canvas;
    }

    /// <summary>A horizontal band that is brightest along its middle line and fades out above and below.</summary>
    private static PixelCanvas PaintBeam(int height, float peak)
    {
        var canvas = new PixelCanvas(LASER_LENGTH, height);
        var beam = RoundedRectShape.FromCorner(0f, 0f, LASER_LENGTH, height, 0f);
        var clear = Rgba.White.WithAlpha(0f);
        canvas.Fill(beam, new LinearGradientPaint(new Vec2(0f, 0f), new Vec2(0f, height), GradientStops.Of(
            (0f, clear), (0.2f, Rgba.White.WithAlpha(peak * 0.08f)), (0.38f, Rgba.White.WithAlpha(peak * 0.35f)),
            (0.5f, Rgba.White.WithAlpha(peak)), (0.62f, Rgba.White.WithAlpha(peak * 0.35f)), (0.8f, Rgba.White.WithAlpha(peak * 0.08f)), (1f, clear))));
        return canvas;
    }

    private static PixelCanvas PaintEmitter()
    {
        var canvas = new PixelCanvas(EMITTER_SIZE, EMITTER_SIZE);
        var c = canvas.Center;
        canvas.Fill(new CircleShape(c, EMITTER_SIZE * 0.5f), new RadialGradientPaint(c, new Vec2(EMITTER_SIZE * 0.5f), GradientStops.Of(
            (0f, Rgba.White), (0.25f, Rgba.White.WithAlpha(0.9f)), (0.5f, Rgba.White.WithAlpha(0.3f)), (1f, Rgba.White.WithAlpha(0f)))));
        return canvas;
    }
}
