using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Match;

/// <summary>
/// The power-ups' looks, painted once: the falling capsule of every type that can drop or wait
/// on the pad, and the effect sprites of the ball power-ups. Everything but the capsules is
/// painted in white so that it can be tinted.
/// </summary>
public sealed class PowerUpSprites
{
    /// <summary>A capsule is about one brick wide on a 1080 × 1920 screen at this density.</summary>
    public const float PIXELS_PER_UNIT = 240f;

    private const int CAPSULE_WIDTH = 144;
    private const int CAPSULE_HEIGHT = 80;
    private const int EFFECT_SIZE = 64;

    private static PowerUpSprites instance;

    private readonly Sprite[] icons = new Sprite[(int)PowerUp.PowerUpType.LevelGoal_Breakout];

    private PowerUpSprites(TextureAtlas atlas)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = atlas.GetSprite(IconName((PowerUp.PowerUpType)i));
        }
        Flame = atlas.GetSprite(nameof(Flame));
        Glow = atlas.GetSprite(nameof(Glow));
        Bolt = atlas.GetSprite(nameof(Bolt));
    }

    public static PowerUpSprites Instance => instance ??= Generate();

    /// <summary>A soft flame puff for the fire ball's particles.</summary>
    public Sprite Flame { get; }

    /// <summary>A round halo drawn behind a ball that carries a power-up.</summary>
    public Sprite Glow { get; }

    /// <summary>A lightning segment, even along its length so that it can be stretched between two points.</summary>
    public Sprite Bolt { get; }

    /// <summary>The falling look of a power-up type; types that never show (goals, the event sink) have none.</summary>
    public Sprite Icon(PowerUp.PowerUpType type) => (int)type < icons.Length ? icons[(int)type] : null;

    /// <summary>The colour a ball takes while it carries the type, and the capsule's main colour.</summary>
    public static Rgba Color(PowerUp.PowerUpType type) => type switch
    {
        PowerUp.PowerUpType.TripleBall => Rgba.FromHex("#3FD0FF"),
        PowerUp.PowerUpType.FireBall => Rgba.FromHex("#FF6A1F"),
        PowerUp.PowerUpType.BrickHitCounter => Rgba.FromHex("#FFD23F"),
        PowerUp.PowerUpType.WreckingBall => Rgba.FromHex("#8A93A6"),
        PowerUp.PowerUpType.SlowerBalls => Rgba.FromHex("#5BE37D"),
        PowerUp.PowerUpType.FasterBalls => Rgba.FromHex("#FF4D6D"),
        PowerUp.PowerUpType.PowerOfThree => Rgba.FromHex("#B36BFF"),
        PowerUp.PowerUpType.ElectricBall => Rgba.FromHex("#7DF9FF"),
        PowerUp.PowerUpType.ExpandPad => Rgba.FromHex("#4D8BFF"),
        PowerUp.PowerUpType.ShootingPad => Rgba.FromHex("#FF8C3F"),
        PowerUp.PowerUpType.Coin => Rgba.FromHex("#FFC83D"),
        PowerUp.PowerUpType.Gem => Rgba.FromHex("#C45BFF"),
        _ => Rgba.White,
    };

    private static string IconName(PowerUp.PowerUpType type) => nameof(Icon) + type;

    private static PowerUpSprites Generate()
    {
        var atlas = new TextureAtlas(nameof(PowerUpSprites), 1024);
        var centre = new Vec2(0.5f, 0.5f);
        for (var i = 0; i < (int)PowerUp.PowerUpType.LevelGoal_Breakout; i++)
        {
            var type = (PowerUp.PowerUpType)i;
            atlas.Add(IconName(type), PaintCapsule(Color(type)), centre, PIXELS_PER_UNIT);
        }
        atlas.Add(nameof(Flame), PaintSoftDot(0.9f), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Glow), PaintSoftDot(0.5f), centre, PIXELS_PER_UNIT);
        atlas.Add(nameof(Bolt), PaintBolt(), centre, PIXELS_PER_UNIT);
        atlas.Build();
        return new PowerUpSprites(atlas);
    }

    private static PixelCanvas PaintCapsule(Rgba color)
    {
        var canvas = new PixelCanvas(CAPSULE_WIDTH, CAPSULE_HEIGHT);
        var half = CAPSULE_HEIGHT * 0.5f;
        var body = new CapsuleShape(new Vec2(half, half), new Vec2(CAPSULE_WIDTH - half, half), CAPSULE_HEIGHT - 8f);
        canvas.Fill(body, new SolidPaint(color));
        return canvas;
    }

    private static PixelCanvas PaintSoftDot(float core)
    {
        var canvas = new PixelCanvas(EFFECT_SIZE, EFFECT_SIZE);
        canvas.Fill(new CircleShape(canvas.Center, EFFECT_SIZE * 0.25f * core), new SolidPaint(Rgba.White), EFFECT_SIZE * 0.25f);
        return canvas;
    }

    private static PixelCanvas PaintBolt()
    {
        var canvas = new PixelCanvas(EFFECT_SIZE, EFFECT_SIZE / 2);
        canvas.Fill(new CapsuleShape(new Vec2(0f, EFFECT_SIZE / 4f), new Vec2(EFFECT_SIZE, EFFECT_SIZE / 4f), 6f), new SolidPaint(Rgba.White), 6f);
        return canvas;
    }
}
