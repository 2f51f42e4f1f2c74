using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// Builds the game's power-up collection: a template per type that can drop, with its capsule,
/// colour, combination rules and effects, and how many idle copies of each the pool makes ahead.
/// </summary>
public static class PowerUpPrefabs
{
    private const string SORTING_LAYER = "Balls";

    // Capsules fall over the pad and under the balls; flames burn between a ball's shadow and its core.
    private const int CAPSULE_ORDER = -9;
    private const int FLAME_ORDER = -1;
    private const int SPARKLE_ORDER = 4;
    private const int LIGHTNING_GLOW_ORDER = 5;
    private const int LIGHTNING_CORE_ORDER = 6;

    // In the level tree a speed change stays for the rest of the level, so each step is mild.
    private const float SLOWER_BALLS_MULTIPLIER = 0.8f;
    private const float FASTER_BALLS_MULTIPLIER = 1.25f;

    // A soft dark blot a little below and right of the coin, as the balls' shadows fall.
    private const float COIN_SHADOW_SCALE = 0.55f;
    private const float COIN_SHADOW_FLATNESS = 0.45f;

    // One turn about the vertical axis in about 1.3 s.
    private static readonly Vec3 coinSpin = new(0f, 270f, 0f);
    private static readonly Vec3 coinShadowOffset = new(0.04f, -0.09f, 0f);
    private static readonly Rgba coinShadowColor = new(0f, 0f, 0f, 0.4f);

    private static readonly ColorGradient flameColors = new(
        [(0f, Rgba.FromHex("#FFF1A8")), (0.35f, Rgba.FromHex("#FF9A2E")), (1f, Rgba.FromHex("#C8241A"))],
        [(0f, 0.95f), (0.6f, 0.75f), (1f, 0f)]);

    private static readonly ColorGradient sparkleFade = new([(0f, Rgba.White)], [(0f, 1f), (0.5f, 0.9f), (1f, 0f)]);

    public static void Register(ResourceStore store) => store.RegisterFactory(PowerUpCollection.POWERUP_COLLECTION_ASSET_NAME, CreateCollection);

    /// <summary>Enough copies of each that a level's drops, the waiting stack and the splits of many balls never make a new one in play.</summary>
    public static PowerUpCollection CreateCollection() => new(
        [
            Template(PowerUp.PowerUpType.TripleBall, static root => Collectible<PowerUp_TripleBall>(root, PowerUp.PowerUpType.TripleBall, true)),
            Template(PowerUp.PowerUpType.FireBall, BuildFireBall),
            Template(PowerUp.PowerUpType.BrickHitCounter, static root => Collectible<PowerUp_BrickHitCounter>(root, PowerUp.PowerUpType.BrickHitCounter, false)),
            Template(PowerUp.PowerUpType.WreckingBall, static root => Collectible<PowerUp_WreckingBall>(root, PowerUp.PowerUpType.WreckingBall, false)),
            Template(PowerUp.PowerUpType.SlowerBalls, static root => Capsule(root.AddComponent<PowerUp_SlowerBalls>(), PowerUp.PowerUpType.SlowerBalls).velocityMultiplier = SLOWER_BALLS_MULTIPLIER),
            Template(PowerUp.PowerUpType.FasterBalls, static root => Capsule(root.AddComponent<PowerUp_FasterBalls>(), PowerUp.PowerUpType.FasterBalls).velocityMultiplier = FASTER_BALLS_MULTIPLIER),
            Template(PowerUp.PowerUpType.PowerOfThree, static root => Capsule(root.AddComponent<PowerUp_PowerOfThree>(), PowerUp.PowerUpType.PowerOfThree)),
            Template(PowerUp.PowerUpType.ElectricBall, BuildElectricBall),
            Template(PowerUp.PowerUpType.ExpandPad, static root => Capsule(root.AddComponent<PowerUp_ExpandPad>(), PowerUp.PowerUpType.ExpandPad)),
            Template(PowerUp.PowerUpType.ShootingPad, static root => Capsule(root.AddComponent<PowerUp_ShootingPad>(), PowerUp.PowerUpType.ShootingPad)),
            Template(PowerUp.PowerUpType.PadProjectile, static root => root.AddComponent<PowerUp_PadProjectile>().type = PowerUp.PowerUpType.PadProjectile),
            Template(PowerUp.PowerUpType.Coin, BuildCoin),
            Template(PowerUp.PowerUpType.Gem, BuildGem),
            Template(PowerUp.PowerUpType.Random, static root => root.AddComponent<PowerUp_Random>().type = PowerUp.PowerUpType.Random),
        ],
        [6, 6, 3, 4, 3, 3, 4, 4, 3, 3, 16, 24, 8, 2]);

    private static PowerUpTemplate Template(PowerUp.PowerUpType type, Action<GameObject> build) => new(type, new Prefab(nameof(PowerUp) + type, build));

    private static T Capsule<T>(T powerUp, PowerUp.PowerUpType type)
        where T : PowerUp
    {
        powerUp.type = type;
        powerUp.representativeColor = PowerUpSprites.Color(type);
        var renderer = powerUp.GameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = PowerUpSprites.Instance.Icon(type);
        renderer.SortingLayerName = SORTING_LAYER;
        renderer.sortingOrder = CAPSULE_ORDER;
        powerUp.spriteRenderer = renderer;
        return powerUp;
    }

    /// <summary>
    /// Only a split can join a power-up a ball already carries: two power-ups on one ball would
    /// both change its damage and look, and only the newer one would end with the ball.
    /// </summary>
    private static T Collectible<T>(GameObject root, PowerUp.PowerUpType type, bool anyComboAllowed)
        where T : PowerUp_Collectible, new()
    {
        var powerUp = Capsule(root.AddComponent<T>(), type);
        powerUp.anyPowerUpTypeComboAllowed = anyComboAllowed;
        return powerUp;
    }

    private static void BuildFireBall(GameObject root)
    {
        var fireBall = Collectible<PowerUp_FireBall>(root, PowerUp.PowerUpType.FireBall, false);
        var flames = Effect(root.Transform, "Flames", PowerUpSprites.Instance.Flame, FLAME_ORDER, 64);
        flames.looping = true;
        flames.rateOverTime = 110f;
        flames.startLifetime = new Vec2(0.18f, 0.34f);
        flames.startSpeed = new Vec2(0.05f, 0.35f);
        flames.startSize = new Vec2(0.28f, 0.45f);
        flames.gravity = new Vec2(0f, 1.5f);
        flames.shapeRadius = 0.06f;
        flames.colorOverLifetime = flameColors;
        flames.sizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.35f);
        fireBall.fireBallPS = flames;
    }

    private static void BuildElectricBall(GameObject root)
    {
        var electricBall = Collectible<PowerUp_ElectricBall>(root, PowerUp.PowerUpType.ElectricBall, false);
        var lightningObject = new GameObject("Lightning", root.Transform);
        var lightning = lightningObject.AddComponent<LightningController>();
        lightning.glow = Line(lightningObject.Transform, "Glow", LIGHTNING_GLOW_ORDER);
        lightning.core = Line(lightningObject.Transform, "Core", LIGHTNING_CORE_ORDER);
        lightning.glowColor = electricBall.representativeColor.WithAlpha(0.7f);
        lightning.coreColor = Rgba.Lerp(electricBall.representativeColor, Rgba.White, 0.75f);
        electricBall.lightningController = lightning;
    }

    private static void BuildGem(GameObject root)
    {
        var gem = Capsule(root.AddComponent<PowerUp_Gem>(), PowerUp.PowerUpType.Gem);
        gem.gemCollectedVisualEffect = PickupSparkle(root.Transform, "GemCollected", gem.representativeColor);
    }

    /// <summary>
    /// The coin has no falling sprite of its own: its box is the spinning coin's, and the spin,
    /// about the vertical axis, narrows the drawn coin as it turns.
    /// </summary>
    private static void BuildCoin(GameObject root)
    {
        var coin = root.AddComponent<PowerUp_Coin>();
        coin.type = PowerUp.PowerUpType.Coin;
        coin.representativeColor = PowerUpSprites.Color(PowerUp.PowerUpType.Coin);
        coin.coinRotation = coinSpin;
        var shadow = new GameObject("Shadow", root.Transform).AddComponent<SpriteRenderer>();
        shadow.sprite = PowerUpSprites.Instance.Glow;
        shadow.color = coinShadowColor;
        shadow.SortingLayerName = SORTING_LAYER;
        shadow.sortingOrder = CAPSULE_ORDER - 1;
        shadow.Transform.LocalPosition = coinShadowOffset;
        shadow.Transform.LocalScale = new Vec3(COIN_SHADOW_SCALE, COIN_SHADOW_SCALE * COIN_SHADOW_FLATNESS, 1f);
        coin.shadow = shadow;
        var coin3D = new GameObject("Coin3D", root.Transform).AddComponent<SpriteRenderer>();
        coin3D.sprite = PowerUpSprites.Instance.Icon(PowerUp.PowerUpType.Coin);
        coin3D.SortingLayerName = SORTING_LAYER;
        coin3D.sortingOrder = CAPSULE_ORDER;
        coin.coin3D = coin3D;
        coin.coinPickupEffect = PickupSparkle(root.Transform, "CoinCollected", coin.representativeColor);
    }

    private static ParticleSystem PickupSparkle(Transform parent, string name, Rgba color)
    {
        var sparkle = Effect(parent, name, PowerUpSprites.Instance.Glow, SPARKLE_ORDER, 32);
        sparkle.startLifetime = new Vec2(0.3f, 0.55f);
        sparkle.startSpeed = new Vec2(1.2f, 2.6f);
        sparkle.startSize = new Vec2(0.08f, 0.18f);
        sparkle.gravity = new Vec2(0f, -1.5f);
        sparkle.drag = 2f;
        sparkle.startColor = Rgba.Lerp(color, Rgba.White, 0.35f);
        sparkle.colorOverLifetime = sparkleFade;
        sparkle.sizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
        return sparkle;
    }

    private static ParticleSystem Effect(Transform parent, string name, Sprite sprite, int order, int maxParticles)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.sprite = sprite;
        system.SortingLayerName = SORTING_LAYER;
        system.sortingOrder = order;
        system.MaxParticles = maxParticles;
        return system;
    }

    private static LineRenderer Line(Transform parent, string name, int order)
    {
        var line = new GameObject(name, parent).AddComponent<LineRenderer>();
        line.sprite = PowerUpSprites.Instance.Bolt;
        line.SortingLayerName = SORTING_LAYER;
        line.sortingOrder = order;
        return line;
    }
}
