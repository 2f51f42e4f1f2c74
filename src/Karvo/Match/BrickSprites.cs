using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// The code-made brick theme: one template per brick type with its designer values, and a few
/// colour schemes whose bricks are painted into one atlas each, the first time they are used.
/// </summary>
public static class BrickSprites
{
    /// <summary>Pixels per world unit of the brick images: twice the screen's at 1080 × 1920.</summary>
    public const float PIXELS_PER_UNIT = Level.PPU * BrickPainter.SCALE;

    private const string SHADOW = "Shadow";

    private static readonly Rgba steel = Rgba.FromHex("#9EA6B3");
    private static readonly Rgba hazard = Rgba.FromHex("#F2582A");
    private static readonly Rgba gemSetting = Rgba.FromHex("#5C2E9E");
    private static readonly Rgba portal = Rgba.FromHex("#7F6BFF");

    // Normal colour, then the deeper stronger colour of each scheme.
    private static readonly Rgba[] schemeHues =
    [
        Rgba.FromHex("#29C2CC"), Rgba.FromHex("#1A849E"),
        Rgba.FromHex("#FA7373"), Rgba.FromHex("#C7425C"),
        Rgba.FromHex("#8CD64D"), Rgba.FromHex("#4D9938"),
        Rgba.FromHex("#5299FA"), Rgba.FromHex("#385CCC"),
        Rgba.FromHex("#FCBD38"), Rgba.FromHex("#DB801F"),
        Rgba.FromHex("#E066CC"), Rgba.FromHex("#9942A8"),
    ];

    // The backdrop that sits well under each scheme's bricks, in scheme order.
    private static readonly BackgroundVariant[] schemeBackgrounds =
    [
        BackgroundVariant.TealInk, BackgroundVariant.DuskRose, BackgroundVariant.PineNight,
        BackgroundVariant.NavyViolet, BackgroundVariant.DuskRose, BackgroundVariant.NavyViolet,
    ];

    // The endless background is the scheme's stronger hue sunk deep into the night.
    private static readonly Rgba night = Rgba.FromHex("#0C1030");
    private const float BACKGROUND_DEPTH = 0.55f;

    /// <summary>The colour schemes of the theme, the same for every level.</summary>
    public static int ColorSchemeCount => schemeHues.Length / 2;

    // Score value and hit points of each brick type, in type order.
    private static readonly (int value, int hp)[] designerValues =
    [
        (50, 1), (75, 1), (100, 2), (125, 3), (250, CRITICAL_HP), (75, 1), (150, 2), (100, 1), (0, 1), (0, 1),
    ];

    // An unbreakable brick yields only to a critical hit.
    private const int CRITICAL_HP = Brick.CRITICAL_DAMAGE;

    // The hit swell: up by a tenth of the brick's size and back.
    private static readonly Curve hitSwell = new(new Keyframe(0f, 0f, 0f, 0.9f), new Keyframe(0.3f, 0.1f), new Keyframe(1f, 0f));

    // The pop of a spawning brick overshoots a little before it settles.
    private static readonly Curve pop = new(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(0.65f, 1.12f), new Keyframe(1f, 1f));

    // A spawning brick winds up, swells as the new bricks appear and settles.
    private static readonly Curve spawnSwell = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 0.94f), new Keyframe(0.7f, 1.2f), new Keyframe(1f, 1f));

    // A portal pulls hardest on balls level with it and not at all at the ends of its area.
    private static readonly Curve portalPull = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.16f), new Keyframe(1f, 0f));

    private static readonly Lazy<List<BrickColorScheme>> schemes = new(CreateSchemes, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The scheme a theme shows first, which the art made at start paints ahead.</summary>
    public static BrickColorScheme FirstScheme => schemes.Value[0];

    /// <summary>A theme with one template per brick type, showing the first colour scheme.</summary>
    public static BrickTheme CreateTheme()
    {
        var templates = new BrickTemplate[(int)BrickType.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = new BrickTemplate((BrickType)i, BrickLook.none)
            {
                brickValue = designerValues[i].value,
                startingHp = designerValues[i].hp,
                onHitAnimationScaleCurve = hitSwell,
                popingAnimationCurve = pop,
                // The soft shadow has the same shape at every hit point.
                changeSpriteShadowOnHpLoss = false,
                spawnAnimationCurve = spawnSwell,
                pullForceCurve = portalPull,
                hasShield = (BrickType)i is not (BrickType.Dummy or BrickType.BorderPortal),
                // Every brick's tint is its grid index, which only the brick shader reads right.
                material = new Material(ShaderNames.BRICK),
            };
            FirstScheme.ApplyScheme(i, templates[i]);
        }
        return new BrickTheme(templates, schemes.Value);
    }

    /// <summary>Paints every brick type in the colours of one scheme into an atlas of its own.</summary>
    internal static BrickLook[] PaintLooks(string schemeName, Rgba[] colors)
    {
        var atlas = new TextureAtlas("Bricks" + schemeName);
        var centre = new Vec2(0.5f, 0.5f);
        atlas.Add(SHADOW, BrickPainter.Shadow, centre, PIXELS_PER_UNIT);
        for (var i = 0; i < colors.Length; i++)
        {
            AddType(atlas, (BrickType)i, colors[i], centre);
        }
        atlas.Build();
        var looks = new BrickLook[colors.Length];
        var shadow = atlas.GetSprite(SHADOW);
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = Look(atlas, (BrickType)i, shadow);
        }
        return looks;
    }

    private static void AddType(TextureAtlas atlas, BrickType type, Rgba color, Vec2 centre)
    {
        switch (type)
        {
            case BrickType.Dummy:
                return;
            case BrickType.BorderPortal:
                atlas.Add(type.ToString(), () => BrickPainter.Portal(color), centre, PIXELS_PER_UNIT);
                return;
        }
        var hpSprites = HpSpriteCount(type);
        if (hpSprites == 0)
        {
            atlas.Add(type.ToString(), () => BrickPainter.Brick(type, color, 0, false), centre, PIXELS_PER_UNIT);
            return;
        }
        for (var hp = 1; hp <= hpSprites; hp++)
        {
            var points = hp;
            atlas.Add(HpSpriteName(type, hp), () => BrickPainter.Brick(type, color, points, points == 1 && hpSprites > 1), centre, PIXELS_PER_UNIT);
        }
    }

    private static BrickLook Look(TextureAtlas atlas, BrickType type, Sprite shadow)
    {
        switch (type)
        {
            case BrickType.Dummy:
                return BrickLook.none;
            case BrickType.BorderPortal:
                return new BrickLook(atlas.GetSprite(type.ToString()), null, null);
        }
        var count = HpSpriteCount(type);
        if (count == 0)
        {
            return new BrickLook(atlas.GetSprite(type.ToString()), shadow, null);
        }
        var hpSprites = new Sprite[count];
        for (var hp = 1; hp <= count; hp++)
        {
            hpSprites[hp - 1] = atlas.GetSprite(HpSpriteName(type, hp));
        }
        return new BrickLook(hpSprites[^1], shadow, hpSprites);
    }

    /// <summary>A plated brick shows one band per hit point it has left; a gem's crystal cracks at its last.</summary>
    private static int HpSpriteCount(BrickType type) => type switch
    {
        BrickType.Stronger1Hp => 1,
        BrickType.Stronger2Hp or BrickType.Gem => 2,
        BrickType.Stronger3Hp => 3,
        _ => 0,
    };

    private static string HpSpriteName(BrickType type, int hp) => $"{type}_{hp}";

    private static List<BrickColorScheme> CreateSchemes()
    {
        var list = new List<BrickColorScheme>(schemeHues.Length / 2);
        for (var i = 0; i < schemeHues.Length; i += 2)
        {
            var normal = schemeHues[i];
            var stronger = schemeHues[i + 1];
            list.Add(new BrickColorScheme((i / 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
            [
                normal, stronger, stronger, stronger, steel, hazard, gemSetting,
                Rgba.Lerp(normal, Rgba.White, 0.25f), Rgba.Clear, portal,
            ])
            {
                backgroundColor = Rgba.Lerp(stronger, night, BACKGROUND_DEPTH),
                background = schemeBackgrounds[i / 2],
            });
        }
        return list;
    }
}
