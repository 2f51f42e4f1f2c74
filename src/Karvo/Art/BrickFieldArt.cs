using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Match;

namespace Karvo.Art;

/// <summary>
/// The brick field's effect sprites, painted once into one atlas in white so that they can be
/// tinted: hit sparks, break chips, the death line's laser, the glow of a priming or charging
/// brick, the shield plate, the blast of an explosion and a portal's waves. Brick-sized images
/// share the bricks' pixels per unit.
/// </summary>
internal sealed class BrickFieldArt
{
    private const float PIXELS_PER_UNIT = BrickSprites.PIXELS_PER_UNIT;
    private const int GLOW_MARGIN = 26;
    private const int SHIELD_MARGIN = 8;
    private const int BLAST_SIZE = 160;
    private const int WAVE_WIDTH = 84;
    private const int WAVE_HEIGHT = 260;
    private const int LASER_LENGTH = 64;
    private const int LASER_GLOW_HEIGHT = 56;
    private const int LASER_CORE_HEIGHT = 12;
    private const int EMITTER_SIZE = 48;

    private static readonly Lazy<BrickFieldArt> instance = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    private BrickFieldArt(TextureAtlas atlas)
    {
        Spark = atlas.GetSprite(nameof(Spark));
        Chip = atlas.GetSprite(nameof(Chip));
        LaserGlow = atlas.GetSprite(nameof(LaserGlow));
        LaserCore = atlas.GetSprite(nameof(LaserCore));
        Emitter = atlas.GetSprite(nameof(Emitter));
        BrickGlow = atlas.GetSprite(nameof(BrickGlow));
        Shield = atlas.GetSprite(nameof(Shield));
        Flash = atlas.GetSprite(nameof(Flash));
        Ring = atlas.GetSprite(nameof(Ring));
        PortalWave = atlas.GetSprite(nameof(PortalWave));
    }

    /// <summary>Made once, whichever thread asks first.</summary>
    public static BrickFieldArt Instance => instance.Value;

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

    /// <summary>A brick-shaped glow, brightest inside the brick and spilling past its edges.</summary>
    public Sprite BrickGlow { get; }

    /// <summary>A glassy plate with a hexagon weave, a little larger than a brick; drawn in its own colours.</summary>
    public Sprite Shield { get; }

    /// <summary>A round flash with a hot core.</summary>
    public Sprite Flash { get; }

    /// <summary>A thin soft ring, for shock waves.</summary>
    public Sprite Ring { get; }

    /// <summary>An arc that opens to the left, its pivot at the centre of its circle.</summary>
    public Sprite PortalWave { get; }

    private static BrickFieldArt Generate()
    {
        var atlas = new TextureAtlas("BrickField", 1024);
        var centre = new Vec2(0.5f, 0.5f);
        atlas.Add(nameof(Spark), PaintSpark, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Chip), PaintChip, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(LaserGlow), () => PaintBeam(LASER_GLOW_HEIGHT, 0.8f), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(LaserCore), () => PaintBeam(LASER_CORE_HEIGHT, 1f), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Emitter), PaintEmitter, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(BrickGlow), PaintBrickGlow, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Shield), PaintShield, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Flash), PaintFlash, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Ring), PaintRing, centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(PortalWave), PaintPortalWave, new Vec2(0f, 0.5f), PIXELS_PER_UNIT);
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

    private static PixelCanvas PaintBrickGlow()
    {
        var canvas = new PixelCanvas(BrickPainter.WIDTH + 2 * GLOW_MARGIN, BrickPainter.HEIGHT + 2 * GLOW_MARGIN);
        var brick = new RoundedRectShape(canvas.Center, new Vec2(BrickPainter.WIDTH - 2f, BrickPainter.HEIGHT - 2f), BrickPainter.CORNER_RADIUS);
        canvas.OuterGlow(brick, Rgba.White.WithAlpha(0.9f), GLOW_MARGIN * 0.7f);
        canvas.Fill(brick, new RadialGradientPaint(canvas.Center, new Vec2(BrickPainter.WIDTH * 0.55f, BrickPainter.HEIGHT * 0.75f), GradientStops.Of(
            (0f, Rgba.White.WithAlpha(0.95f)), (0.6f, Rgba.White.WithAlpha(0.75f)), (1f, Rgba.White.WithAlpha(0.6f)))));
        return canvas;
    }

    /// <summary>Pale cyan glass: a faint weave of hexagons, a bright rim and a sheen across the top.</summary>
    private static PixelCanvas PaintShield()
    {
        var canvas = new PixelCanvas(BrickPainter.WIDTH + 2 * SHIELD_MARGIN, BrickPainter.HEIGHT + 2 * SHIELD_MARGIN);
        var plate = new RoundedRectShape(canvas.Center, new Vec2(canvas.Width - 4f, canvas.Height - 4f), BrickPainter.CORNER_RADIUS + SHIELD_MARGIN * 0.5f);
        var glass = Rgba.FromHex("#A8EEFF");
        canvas.Fill(plate, LinearGradientPaint.Vertical(0f, canvas.Height, glass.WithAlpha(0.5f), glass.WithAlpha(0.28f)));
        canvas.Fill(new HexTileShape(11f, 3f).Intersect(plate.Grow(-5f)).Stroke(1.6f), Rgba.White.WithAlpha(0.3f));
        canvas.Fill(plate.Stroke(3.5f), Rgba.White.WithAlpha(0.9f));
        canvas.Fill(plate.Grow(-4f).Stroke(2f), glass.WithAlpha(0.7f));
        Gloss.Sheen(canvas, plate, 6f, canvas.Height * 0.45f, 0.35f, BrickPainter.CORNER_RADIUS);
        return canvas;
    }

    private static PixelCanvas PaintFlash()
    {
        var canvas = new PixelCanvas(BLAST_SIZE, BLAST_SIZE);
        var c = canvas.Center;
        canvas.Fill(new CircleShape(c, BLAST_SIZE * 0.5f), new RadialGradientPaint(c, new Vec2(BLAST_SIZE * 0.5f), GradientStops.Of(
            (0f, Rgba.White), (0.18f, Rgba.White.WithAlpha(0.95f)), (0.45f, Rgba.White.WithAlpha(0.45f)), (1f, Rgba.White.WithAlpha(0f)))));
        return canvas;
    }

    private static PixelCanvas PaintRing()
    {
        var canvas = new PixelCanvas(BLAST_SIZE, BLAST_SIZE);
        var ring = new RingShape(canvas.Center, BLAST_SIZE * 0.5f - 14f, 7f);
        canvas.OuterGlow(ring, Rgba.White.WithAlpha(0.6f), 8f);
        canvas.Fill(ring, Rgba.White);
        return canvas;
    }

    /// <summary>The right half of an oval ring around the left edge's middle, thinning out towards its ends.</summary>
    private static PixelCanvas PaintPortalWave()
    {
        var canvas = new PixelCanvas(WAVE_WIDTH, WAVE_HEIGHT);
        var centre = new Vec2(0f, WAVE_HEIGHT * 0.5f);
        var radii = new Vec2(WAVE_WIDTH - 12f, WAVE_HEIGHT * 0.5f - 12f);
        var arc = new EllipseShape(centre, radii).Stroke(7f).Intersect(RoundedRectShape.FromCorner(0f, 0f, WAVE_WIDTH, WAVE_HEIGHT, 0f));
        var fade = new LinearGradientPaint(new Vec2(0f, 0f), new Vec2(0f, WAVE_HEIGHT), GradientStops.Of(
            (0f, Rgba.White.WithAlpha(0f)), (0.3f, Rgba.White.WithAlpha(0.8f)), (0.5f, Rgba.White), (0.7f, Rgba.White.WithAlpha(0.8f)), (1f, Rgba.White.WithAlpha(0f))));
        canvas.OuterGlow(arc, Rgba.White.WithAlpha(0.35f), 5f);
        canvas.Fill(arc, fade);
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
