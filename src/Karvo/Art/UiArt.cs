using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The interface sprites, painted at start-up into one atlas. Each is painted at twice the
/// pixels it covers on a 1080 × 1920 screen with <see cref="PIXELS_PER_UNIT"/> 200, so that an
/// image's native size in canvas units is the size it covers there. Nine-sliced sprites carry
/// their borders; the panel and the large buttons have a shadow margin around the visible part
/// (<see cref="PanelOutset"/>, <see cref="ButtonOutset"/>).
/// </summary>
public sealed class UiArt
{
    public const float PIXELS_PER_UNIT = 200f;
    public const string ATLAS_NAME = "UiAtlas";

    private const float UNITS_PER_PIXEL = Engine.Ui.Image.REFERENCE_PIXELS_PER_UNIT / PIXELS_PER_UNIT;
    private static readonly Vec2 centre = new(0.5f, 0.5f);

    private readonly TextureAtlas atlas;

    private UiArt(TextureAtlas atlas)
    {
        this.atlas = atlas;
        Panel = atlas.GetSprite(nameof(Panel));
        ButtonPrimary = atlas.GetSprite(nameof(ButtonPrimary));
        ButtonPrimaryPressed = atlas.GetSprite(nameof(ButtonPrimaryPressed));
        ButtonSecondary = atlas.GetSprite(nameof(ButtonSecondary));
        ButtonSecondaryPressed = atlas.GetSprite(nameof(ButtonSecondaryPressed));
        ButtonDestructive = atlas.GetSprite(nameof(ButtonDestructive));
        ButtonDestructivePressed = atlas.GetSprite(nameof(ButtonDestructivePressed));
        RoundButton = atlas.GetSprite(nameof(RoundButton));
        CloseButton = atlas.GetSprite(nameof(CloseButton));
        IconBack = atlas.GetSprite(nameof(IconBack));
        IconGear = atlas.GetSprite(nameof(IconGear));
        IconPause = atlas.GetSprite(nameof(IconPause));
        IconClock = atlas.GetSprite(nameof(IconClock));
        IconPlay = atlas.GetSprite(nameof(IconPlay));
        Heart = atlas.GetSprite(nameof(Heart));
        HeartEmpty = atlas.GetSprite(nameof(HeartEmpty));
        IconInfinity = atlas.GetSprite(nameof(IconInfinity));
        Coin = atlas.GetSprite(nameof(Coin));
        Gem = atlas.GetSprite(nameof(Gem));
        StarFilled = atlas.GetSprite(nameof(StarFilled));
        StarEmpty = atlas.GetSprite(nameof(StarEmpty));
        Padlock = atlas.GetSprite(nameof(Padlock));
        LevelCapsuleFace = atlas.GetSprite(nameof(LevelCapsuleFace));
        LevelCapsuleFrame = atlas.GetSprite(nameof(LevelCapsuleFrame));
        CurrencyPill = atlas.GetSprite(nameof(CurrencyPill));
        CurrencyPillFull = atlas.GetSprite(nameof(CurrencyPillFull));
    }

    /// <summary>Dialog panel, nine-sliced, with a lighter header band <see cref="PanelHeaderHeight"/> tall.</summary>
    public Sprite Panel { get; }
    public Sprite ButtonPrimary { get; }
    public Sprite ButtonPrimaryPressed { get; }
    public Sprite ButtonSecondary { get; }
    public Sprite ButtonSecondaryPressed { get; }
    public Sprite ButtonDestructive { get; }
    public Sprite ButtonDestructivePressed { get; }
    /// <summary>A plain round blue button to put an icon on.</summary>
    public Sprite RoundButton { get; }
    public Sprite CloseButton { get; }
    public Sprite IconBack { get; }
    public Sprite IconGear { get; }
    public Sprite IconPause { get; }

    public Sprite IconClock { get; }
    public Sprite IconPlay { get; }
    public Sprite Heart { get; }
    public Sprite HeartEmpty { get; }
    public Sprite IconInfinity { get; }
    public Sprite Coin { get; }
    public Sprite Gem { get; }
    public Sprite StarFilled { get; }
    public Sprite StarEmpty { get; }
    public Sprite Padlock { get; }
    /// <summary>A level badge's face, to be tinted in the level's colour, and the ring and glass drawn over it.</summary>
    public Sprite LevelCapsuleFace { get; }
    public Sprite LevelCapsuleFrame { get; }
    /// <summary>The dark pill behind a currency count, nine-sliced to any width.</summary>
    public Sprite CurrencyPill { get; }
    public Sprite CurrencyPillFull { get; }

    public IReadOnlyList<Texture2D> Textures => atlas.Textures;

    /// <summary>Every sprite, in painting order.</summary>
    public IReadOnlyList<Sprite> Sprites => atlas.Sprites;

    /// <summary>How far the panel image reaches beyond the visible panel (its outline), in canvas units: left, bottom, right, top.</summary>
    public static Vec4 PanelOutset => PanelPainter.Outset * UNITS_PER_PIXEL;

    /// <summary>The header band's height in canvas units, from the visible top edge to the seam below it.</summary>
    public static float PanelHeaderHeight => PanelPainter.HeaderDepth * UNITS_PER_PIXEL;

    /// <summary>How far a large button image reaches beyond its visible outline, in canvas units: left, bottom, right, top.</summary>
    public static Vec4 ButtonOutset => ButtonPainter.Outset * UNITS_PER_PIXEL;

    public Sprite Get(string name) => atlas.GetSprite(name);

    public static UiArt Generate()
    {
        var sliced = new Dictionary<string, Vec4>
        {
            [nameof(Panel)] = PanelPainter.Border,
            [nameof(CurrencyPill)] = BadgePainter.PillBorder,
            [nameof(CurrencyPillFull)] = BadgePainter.PillBorder,
        };
        var jobs = new List<(string name, Func<PixelCanvas> paint)>
        {
            (nameof(Panel), PanelPainter.Paint),
            (nameof(RoundButton), () => ButtonPainter.PaintRound(Palette.ButtonSecondary, out _)),
            (nameof(CloseButton), PaintCloseButton),
            (nameof(IconBack), () => IconPainter.Paint(GlyphShapes.BackArrow)),
            (nameof(IconGear), () => IconPainter.Paint(GlyphShapes.Gear)),
            (nameof(IconPause), () => IconPainter.Paint(GlyphShapes.Pause)),
            (nameof(IconClock), () => IconPainter.Paint(GlyphShapes.Stopwatch)),
            (nameof(IconPlay), () => IconPainter.Paint(GlyphShapes.Play)),
            (nameof(Heart), CollectiblePainter.PaintHeart),
            (nameof(HeartEmpty), CollectiblePainter.PaintHeartEmpty),
            (nameof(IconInfinity), () => IconPainter.Paint(GlyphShapes.Infinity)),
            (nameof(Coin), CollectiblePainter.PaintCoin),
            (nameof(Gem), CollectiblePainter.PaintGem),
            (nameof(StarFilled), StarPainter.PaintFilled),
            (nameof(StarEmpty), StarPainter.PaintEmpty),
            (nameof(Padlock), BadgePainter.PaintPadlock),
            (nameof(LevelCapsuleFace), BadgePainter.PaintLevelFace),
            (nameof(LevelCapsuleFrame), BadgePainter.PaintLevelFrame),
            (nameof(CurrencyPill), BadgePainter.PaintPill),
            (nameof(CurrencyPillFull), BadgePainter.PaintPillFull),
        };
        AddButtons(jobs, sliced, nameof(ButtonPrimary), Palette.ButtonPrimary);
        AddButtons(jobs, sliced, nameof(ButtonSecondary), Palette.ButtonSecondary);
        AddButtons(jobs, sliced, nameof(ButtonDestructive), Palette.ButtonDestructive);
        // Each sprite paints on its own; the atlas takes them in list order, so the result does not depend on timing.
        var images = new PixelCanvas[jobs.Count];
        Parallel.For(0, jobs.Count, i => images[i] = jobs[i].paint());
        var atlas = new TextureAtlas(ATLAS_NAME);
        for (var i = 0; i < jobs.Count; i++)
        {
            var name = jobs[i].name;
            atlas.Add(name, images[i], centre, PIXELS_PER_UNIT, sliced.GetValueOrDefault(name));
        }
        atlas.Build();
        return new UiArt(atlas);
    }

    private static void AddButtons(List<(string, Func<PixelCanvas>)> jobs, Dictionary<string, Vec4> sliced, string name, Rgba color)
    {
        jobs.Add((name, () => ButtonPainter.PaintLarge(color, pressed: false)));
        jobs.Add((name + "Pressed", () => ButtonPainter.PaintLarge(color, pressed: true)));
        sliced[name] = ButtonPainter.Border;
        sliced[name + "Pressed"] = ButtonPainter.Border;
    }

    private static PixelCanvas PaintCloseButton()
    {
        var canvas = ButtonPainter.PaintRound(Palette.ButtonDestructive, out var face);
        IconPainter.PaintGlyph(canvas, GlyphShapes.Cross(face, 120f), 0.8f);
        return canvas;
    }
}
