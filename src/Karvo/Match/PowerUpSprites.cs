using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// The power-ups' looks, painted once into one atlas: the falling capsule of every type that
/// can drop or wait on the pad (the coin, the gem and the pad's shot have their own shapes), the
/// looks of balls that carry a ball power-up, and the effect sprites. The effect sprites are
/// white so that they can be tinted; the capsules, coin, gem, shot and ball looks are drawn
/// untinted.
/// </summary>
public sealed class PowerUpSprites
{
    /// <summary>Twice the pixels a capsule covers on a 1080 × 1920 screen, where it is about one brick wide.</summary>
    public const float PIXELS_PER_UNIT = 384f;

    private const int ATLAS_SIZE = 1024;
    private const int TYPE_COUNT = (int)PowerUp.PowerUpType.LevelGoal_Breakout;

    private static readonly Vec2 centre = new(0.5f, 0.5f);

    private static readonly PowerUp.PowerUpType[] ballCoreTypes =
    [
        PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.WreckingBall,
        PowerUp.PowerUpType.ElectricBall, PowerUp.PowerUpType.BrickHitCounter,
    ];

    private static readonly Lazy<PowerUpSprites> instance = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Sprite[] icons = new Sprite[TYPE_COUNT];
    private readonly Sprite[] ballCores = new Sprite[TYPE_COUNT];

    private PowerUpSprites(TextureAtlas atlas)
    {
        for (var i = 0; i < TYPE_COUNT; i++)
        {
            icons[i] = atlas.GetSprite(IconName((PowerUp.PowerUpType)i));
        }
        foreach (var type in ballCoreTypes)
        {
            ballCores[(int)type] = atlas.GetSprite(BallCoreName(type));
        }
        Flame = atlas.GetSprite(nameof(Flame));
        Glow = atlas.GetSprite(nameof(Glow));
        Bolt = atlas.GetSprite(nameof(Bolt));
        Spark = atlas.GetSprite(nameof(Spark));
        ExplosionFlash = atlas.GetSprite(nameof(ExplosionFlash));
        ExplosionRing = atlas.GetSprite(nameof(ExplosionRing));
        Atlas = atlas;
    }

    /// <summary>Made once, whichever thread asks first.</summary>
    public static PowerUpSprites Instance => instance.Value;

    /// <summary>The atlas every sprite here lives in.</summary>
    public TextureAtlas Atlas { get; }

    /// <summary>A soft flame puff pointing up, for the fire ball's particles.</summary>
    public Sprite Flame { get; }

    /// <summary>A round halo drawn behind a ball that carries a power-up.</summary>
    public Sprite Glow { get; }

    /// <summary>A lightning segment along x, even along its length so that it can be stretched between two points.</summary>
    public Sprite Bolt { get; }

    /// <summary>A four-pointed spark, for the electric ball's crackle and strikes.</summary>
    public Sprite Spark { get; }

    /// <summary>The white flash of an explosion, about a brick across before scaling.</summary>
    public Sprite ExplosionFlash { get; }

    /// <summary>An explosion's shock ring, to be grown and faded out.</summary>
    public Sprite ExplosionRing { get; }

    /// <summary>
    /// The falling look of a power-up type; types that never show (goals, the event sink) have
    /// none. The pad's shot is at the ball's density, as it takes the place of a ball's core;
    /// its pivot is the centre of its head.
    /// </summary>
    public Sprite Icon(PowerUp.PowerUpType type) => (int)type < icons.Length ? icons[(int)type] : null;

    /// <summary>
    /// The look of a ball that carries the type, the size and pivot of <see cref="BallSprites.Core"/>,
    /// for the fire, wrecking, electric and brick-hit-counter balls; none for other types.
    /// </summary>
    public Sprite BallCore(PowerUp.PowerUpType type) => (int)type < ballCores.Length ? ballCores[(int)type] : null;

    /// <summary>The colour a ball takes while it carries the type, and the capsule's main colour.</summary>
    public static Rgba Color(PowerUp.PowerUpType type) => type switch
    {
        PowerUp.PowerUpType.TripleBall => Rgba.FromHex("#2F86FF"),
        PowerUp.PowerUpType.FireBall => Rgba.FromHex("#FF6A1A"),
        PowerUp.PowerUpType.BrickHitCounter => Rgba.FromHex("#FFB81F"),
        PowerUp.PowerUpType.WreckingBall => Rgba.FromHex("#7D8BAA"),
        PowerUp.PowerUpType.SlowerBalls => Rgba.FromHex("#35C95E"),
        PowerUp.PowerUpType.FasterBalls => Rgba.FromHex("#FF3355"),
        PowerUp.PowerUpType.PowerOfThree => Rgba.FromHex("#D645FF"),
        PowerUp.PowerUpType.ElectricBall => Rgba.FromHex("#1FD8E8"),
        PowerUp.PowerUpType.ExpandPad => Rgba.FromHex("#8ED41E"),
        PowerUp.PowerUpType.ShootingPad => Rgba.FromHex("#6A5BFF"),
        PowerUp.PowerUpType.PadProjectile => Rgba.FromHex("#FFD23A"),
        PowerUp.PowerUpType.Coin => Palette.Gold,
        PowerUp.PowerUpType.Gem => Palette.Violet,
        PowerUp.PowerUpType.Random => Rgba.FromHex("#FF5FA8"),
        _ => Rgba.White,
    };

    private static string IconName(PowerUp.PowerUpType type) => nameof(Icon) + type;

    private static string BallCoreName(PowerUp.PowerUpType type) => nameof(BallCore) + type;

    private static PowerUpSprites Generate()
    {
        var capsule = new CapsuleLayers();
        var jobs = new List<(string name, Func<PixelCanvas> paint, Vec2 pivot, float pixelsPerUnit)>();
        for (var i = 0; i < TYPE_COUNT; i++)
        {
            var type = (PowerUp.PowerUpType)i;
            jobs.Add((IconName(type), () => PaintIcon(type, capsule), IconPivot(type), IconPixelsPerUnit(type)));
        }
        foreach (var type in ballCoreTypes)
        {
            jobs.Add((BallCoreName(type), () => BallCorePainter.Paint(type), centre, BallSprites.PIXELS_PER_UNIT));
        }
        jobs.Add((nameof(Flame), PowerUpEffectPainter.Flame, centre, PIXELS_PER_UNIT));
        jobs.Add((nameof(Glow), PowerUpEffectPainter.Glow, centre, PIXELS_PER_UNIT));
        jobs.Add((nameof(Bolt), PowerUpEffectPainter.Bolt, centre, PIXELS_PER_UNIT));
        jobs.Add((nameof(Spark), PowerUpEffectPainter.Spark, centre, PIXELS_PER_UNIT));
        jobs.Add((nameof(ExplosionFlash), PowerUpEffectPainter.ExplosionFlash, centre, PIXELS_PER_UNIT));
        jobs.Add((nameof(ExplosionRing), PowerUpEffectPainter.ExplosionRing, centre, PIXELS_PER_UNIT));
        var atlas = new TextureAtlas(nameof(PowerUpSprites), ATLAS_SIZE);
        for (var i = 0; i < jobs.Count; i++)
        {
            atlas.Add(jobs[i].name, jobs[i].paint, jobs[i].pivot, jobs[i].pixelsPerUnit);
        }
        atlas.Build();
        return new PowerUpSprites(atlas);
    }

    private static PixelCanvas PaintIcon(PowerUp.PowerUpType type, CapsuleLayers capsule) => type switch
    {
        PowerUp.PowerUpType.Coin => CollectiblePainter.PaintCoin(),
        PowerUp.PowerUpType.Gem => CollectiblePainter.PaintGem(),
        PowerUp.PowerUpType.PadProjectile => PowerUpEffectPainter.Shot(),
        _ => PowerUpIconPainter.Paint(type, Color(type), capsule),
    };

    private static Vec2 IconPivot(PowerUp.PowerUpType type) => type switch
    {
        PowerUp.PowerUpType.Coin or PowerUp.PowerUpType.Gem => centre,
        PowerUp.PowerUpType.PadProjectile => new Vec2(0.5f, 1f - PowerUpEffectPainter.SHOT_HEAD_Y / PowerUpEffectPainter.SHOT_HEIGHT),
        _ => new Vec2(0.5f, 1f - CapsuleLayers.Centre.Y / CapsuleLayers.HEIGHT),
    };

    private static float IconPixelsPerUnit(PowerUp.PowerUpType type) =>
        type == PowerUp.PowerUpType.PadProjectile ? BallSprites.PIXELS_PER_UNIT : PIXELS_PER_UNIT;
}
