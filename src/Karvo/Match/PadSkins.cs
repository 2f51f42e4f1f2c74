using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>Builds the pad skins of the game with their painted looks: so far the Pellora pad and its ball.</summary>
public static class PadSkins
{
    public const string ATLAS_NAME = "PelloraAtlas";

    /// <summary>The magnetic pad of the starter pack.</summary>
    public const int MAGNETIC_PAD = 1;

    /// <summary>Height of the pad's top edge in the field.</summary>
    public const float PAD_Y = -4.25f;

    private const string SORTING_LAYER = "Balls";

    // The pad draws under the balls; inside each, parts draw back to front in these orders.
    private const int GUN_ORDER = -15;
    private const int PISTON_ORDER = -14;
    private const int BODY_ORDER = -13;
    private const int STRIP_ORDER = -12;
    private const int SLOT_ORDER = -11;
    private const int AIM_ORDER = -10;
    // The halo lies under the shadow, so that it does not wash the shadow out.
    private const int BALL_GLOW_ORDER = -3;
    private const int BALL_SHADOW_ORDER = -2;
    private const int BALL_TRAIL_ORDER = -1;
    private const int BALL_ORDER = 0;

    /// <summary>The colour schemes of the pad: one per light strip colour.</summary>
    public static int ColorSchemeCount => stripColors.Length;

    private static PadSkin[] skins;

    static PadSkins()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>The first pad's skin; every pad plays with its ball.</summary>
    public static PadSkin Pellora => Of(0);

    /// <summary>
    /// Pad 0 is the Pellora pad; pad 1, the magnetic pad, is the Pellora pad with a currency
    /// magnet. Painted once per process, as painting is deterministic.
    /// </summary>
    public static PadSkin Of(int padId)
    {
        skins ??= CreateSkins();
        return skins[padId >= 0 && padId < skins.Length ? padId : 0];
    }

    private static readonly Vec3 ballShadowOffset = new(0.05f, -0.065f, 0f);

    // The guns stand over the body's rivets.
    private const float GUN_X = 0.67f;

    // Scheme colours of the light strip: cyan, magenta, lime, amber.
    private static readonly Rgba[] stripColors =
    [
        Rgba.FromHex("#35E0FF"), Rgba.FromHex("#FF4FD8"), Rgba.FromHex("#8CFF4A"), Rgba.FromHex("#FFB52E"),
    ];

    private static PadSkin[] CreateSkins()
    {
        var atlas = new TextureAtlas(ATLAS_NAME);
        BallSprites.AddTo(atlas);
        PadSprites.AddTo(atlas);
        atlas.Build();
        var ballSprites = BallSprites.From(atlas);
        var padSprites = PadSprites.From(atlas);
        var schemes = CreateColorSchemes();
        var ball = new Prefab(nameof(Ball), root => BuildBall(root, ballSprites));
        return
        [
            new PadSkin(new Prefab(nameof(Pad_Pellora_1), root => BuildPellora(root, padSprites, schemes)), ball),
            new PadSkin(new Prefab(nameof(Pad_Pellora_1), root => BuildMagnetic(root, padSprites, schemes)), ball),
        ];
    }

    private static void BuildMagnetic(GameObject root, PadSprites sprites, PadColorScheme[] schemes)
    {
        BuildPellora(root, sprites, schemes);
        var pad = root.GetComponent<Pad>();
        pad.padDisplayName = "Magnetic";
        pad.padBaseSprite.sprite = sprites.MagneticBody;
        pad.padModules = [root.AddComponent<PadModule_CurrencyMagnet>()];
    }

    private static PadColorScheme[] CreateColorSchemes()
    {
        var schemes = new PadColorScheme[stripColors.Length];
        for (var i = 0; i < schemes.Length; i++)
        {
            schemes[i] = new PadColorScheme
            {
                padMaterial = new Material("Pad"),
                representativeColor = stripColors[i],
                padColorSchemePrice = i == 0 ? 0 : 1000,
                projectileMaterial = new Material("Projectile"),
                projectileSprite = PowerUpSprites.Instance.Icon(PowerUp.PowerUpType.PadProjectile),
            };
        }
        return schemes;
    }

    private static void BuildPellora(GameObject root, PadSprites sprites, PadColorScheme[] schemes)
    {
        root.Transform.LocalPosition = new Vec3(0f, PAD_Y, 0f);
        var pad = root.AddComponent<Pad_Pellora_1>();
        pad.padDisplayName = "Pellora";
        pad.bounds = new Box2(Vec2.Zero, new Vec2(Pad.PAD_BOUNDS_MIN_EXTENTS, PadSprites.BODY_HEIGHT * 0.5f));
        pad.padColorSchemes = schemes;
        var body = Part(root.Transform, "Body", Vec3.Zero, sprites.Body, BODY_ORDER);
        var stripHeight = new Vec3(0f, -PadSprites.STRIP_DEPTH, 0f);
        var leftPiston = Part(body.Transform, "LeftPiston", stripHeight, sprites.Piston, PISTON_ORDER);
        // Mirrored as a whole, so that it reaches out to the left of where it is fixed.
        leftPiston.Transform.LocalScale = new Vec3(-1f, 1f, 1f);
        var rightPiston = Part(body.Transform, "RightPiston", stripHeight, sprites.Piston, PISTON_ORDER);
        var strip = Part(body.Transform, "LightStrip", stripHeight, sprites.LightStrip, STRIP_ORDER);
        var slot = Part(body.Transform, "PowerUpSlot", stripHeight, sprites.SlotEmpty, SLOT_ORDER);
        var aim = Part(root.Transform, "StartingDirection", Vec3.Zero, sprites.AimArrow, AIM_ORDER);
        pad.padBaseSprite = body;
        pad.padRenderers = [body, leftPiston, rightPiston, slot];
        pad.powerUpSlotSprite = slot;
        pad.powerUpSlotEmptySprite = sprites.SlotEmpty;
        pad.startingDirectionSprite = aim;
        pad.padHitAnimationDuration = 0.25f;
        pad.padHitAnimationCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1f, 0f));
        pad.padHitAnimationCurveMultiplierNormal = 0.04f;
        pad.padHitAnimationCurveMultiplierWrecking = 0.09f;
        pad.leftPiston = leftPiston.Transform;
        pad.rightPiston = rightPiston.Transform;
        pad.leftPistonSprite = leftPiston;
        pad.rightPistonSprite = rightPiston;
        pad.extendedPadNormalSprite = sprites.Piston;
        pad.extendedPadCriticalTimeSprite = sprites.PistonCritical;
        pad.extendedPadCriticalTimeCurve = BlinkCurve();
        pad.lightStrip = strip;
        pad.booster = slot.Transform;
        pad.leftGun = Gun(root.Transform, "LeftGun", -GUN_X, sprites.Gun);
        pad.rightGun = Gun(root.Transform, "RightGun", GUN_X, sprites.Gun);
        pad.projectileSpawnLeft = pad.leftGun.Transform.Find("Muzzle");
        pad.projectileSpawnRight = pad.rightGun.Transform.Find("Muzzle");
    }

    /// <summary>A gun standing on the pad's top, hidden until the shooting power-up mounts it.</summary>
    private static PadGun Gun(Transform parent, string name, float x, Sprite sprite)
    {
        var renderer = Part(parent, name, new Vec3(x, -PadSprites.GunMuzzleHeight, 0f), sprite, GUN_ORDER);
        var gun = renderer.GameObject.AddComponent<PadGun>();
        gun.gunSprite = renderer;
        gun.hiddenDepth = PadSprites.GunMuzzleHeight;
        renderer.Enabled = false;
        new GameObject("Muzzle", renderer.Transform).Transform.LocalPosition = new Vec3(0f, PadSprites.GunMuzzleHeight, 0f);
        return gun;
    }

    private static void BuildBall(GameObject root, BallSprites sprites)
    {
        var ball = root.AddComponent<Ball>();
        ball.spriteRenderer = Renderer(root, sprites.Core, BALL_ORDER);
        ball.spriteRenderer.material = new Material("Ball");
        Part(root.Transform, "Glow", Vec3.Zero, sprites.Glow, BALL_GLOW_ORDER);
        ball.shadowSpriteRenderer = Part(root.Transform, "Shadow", ballShadowOffset, sprites.Shadow, BALL_SHADOW_ORDER);
        ball.shadowSpriteRenderer.material = new Material("BallShadow");
        var trail = root.AddComponent<TrailRenderer>();
        trail.SortingLayerName = SORTING_LAYER;
        trail.sortingOrder = BALL_TRAIL_ORDER;
        trail.sprite = sprites.Trail;
        trail.time = 0.12f;
        trail.minVertexDistance = 0.03f;
        trail.startWidth = BallSprites.CORE_DIAMETER * 0.8f;
        trail.endWidth = 0f;
        trail.startColor = BallSprites.TrailColor;
        trail.endColor = BallSprites.TrailColor.WithAlpha(0f);
        ball.trail = trail;
    }

    /// <summary>A sped-up flicker: above 0 for the warning look, below for the normal one.</summary>
    private static Curve BlinkCurve()
    {
        const int flips = 16;
        var keys = new Keyframe[flips + 1];
        for (var i = 0; i <= flips; i++)
        {
            // Flips come closer together as the time runs out.
            var t = 1f - MathF.Pow(1f - i / (float)flips, 1.6f);
            keys[i] = new Keyframe(t, i % 2 == 0 ? 1f : -1f);
        }
        return new Curve(keys);
    }

    private static SpriteRenderer Part(Transform parent, string name, Vec3 localPosition, Sprite sprite, int order)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return Renderer(part, sprite, order);
    }

    private static SpriteRenderer Renderer(GameObject target, Sprite sprite, int order)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.SortingLayerName = SORTING_LAYER;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        skins = null;
    }
}
