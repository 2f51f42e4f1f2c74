using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// Paints the Pellora pad: a brushed metal body with a groove for its light strip (drawn white and
/// tinted with the colour scheme), the round slot for a caught power-up, the pistons that slide
/// out of its ends when it grows (with a warning look for the last seconds), and the dotted
/// aiming arrow. The magnetic pad has the same body with a red magnet pole at each end.
/// </summary>
public sealed class PadSprites
{
    public const float PIXELS_PER_UNIT = BallSprites.PIXELS_PER_UNIT;

    /// <summary>The body's drawn height in world units; the pad's box has the same height.</summary>
    public const float BODY_HEIGHT = 0.2f;

    /// <summary>Where the light strip and the slot sit below the pad's top edge, in world units.</summary>
    public const float STRIP_DEPTH = 0.1f;

    /// <summary>How far the aiming arrow reaches from the ball's centre, in world units.</summary>
    public const float AIM_LENGTH = 1.4f;

    private const float BODY_WIDTH_PX = 2f * Pad.PAD_BOUNDS_MIN_EXTENTS * PIXELS_PER_UNIT;
    private const float BODY_HEIGHT_PX = BODY_HEIGHT * PIXELS_PER_UNIT;
    private const int BODY_CANVAS_W = 644;
    private const int BODY_CANVAS_H = 124;
    private const float BODY_TOP_PX = 16f;
    private const int STRIP_CANVAS_W = 400;
    private const int STRIP_CANVAS_H = 44;
    private const float STRIP_LENGTH_PX = 344f;
    private const int SLOT_PX = 76;
    private const int PISTON_CANVAS_W = 252;
    private const int PISTON_CANVAS_H = 92;
    private const float PISTON_ORIGIN_PX = 12f;
    private const float PISTON_REACH_PX = (Pad.PAD_BOUNDS_MAX_EXTENTS - Pad_Pellora_1.EXTENDED_PISTON_OFFSET) * PIXELS_PER_UNIT;
    private const int GUN_CANVAS_W = 72;
    private const int GUN_CANVAS_H = 96;
    private const float GUN_MUZZLE_PX = 8f;
    private const int AIM_CANVAS_W = 48;
    private const int AIM_CANVAS_H = (int)(AIM_LENGTH * PIXELS_PER_UNIT);

    private static readonly Rgba metalLight = Rgba.FromHex("#E4EAF6");
    private static readonly Rgba metal = Rgba.FromHex("#9AA6C0");
    private static readonly Rgba metalDark = Rgba.FromHex("#4A5470");
    private static readonly Rgba outline = Rgba.FromHex("#141933");
    private static readonly Rgba groove = Rgba.FromHex("#1A2040");
    private static readonly Rgba pistonLight = Rgba.FromHex("#8FE9FF");
    private static readonly Rgba warning = Rgba.FromHex("#FF5A36");
    private static readonly Rgba poleLight = Rgba.FromHex("#FF7A6E");
    private static readonly Rgba poleDark = Rgba.FromHex("#A3121C");

    private PadSprites(TextureAtlas atlas)
    {
        Body = atlas.GetSprite(nameof(PadSprites) + nameof(Body));
        MagneticBody = atlas.GetSprite(nameof(PadSprites) + nameof(MagneticBody));
        LightStrip = atlas.GetSprite(nameof(PadSprites) + nameof(LightStrip));
        SlotEmpty = atlas.GetSprite(nameof(PadSprites) + nameof(SlotEmpty));
        Piston = atlas.GetSprite(nameof(PadSprites) + nameof(Piston));
        PistonCritical = atlas.GetSprite(nameof(PadSprites) + nameof(PistonCritical));
        AimArrow = atlas.GetSprite(nameof(PadSprites) + nameof(AimArrow));
        Gun = atlas.GetSprite(nameof(PadSprites) + nameof(Gun));
    }

    /// <summary>How far the gun's muzzle stands above its pivot, in world units.</summary>
    public static float GunMuzzleHeight => (GUN_CANVAS_H - GUN_MUZZLE_PX) / PIXELS_PER_UNIT;

    /// <summary>The normal-sized pad, its pivot on the middle of its top edge.</summary>
    public Sprite Body { get; }

    /// <summary>The magnetic pad's body: <see cref="Body"/> with its pole pieces, the same size and pivot.</summary>
    public Sprite MagneticBody { get; }

    public Sprite LightStrip { get; }

    public Sprite SlotEmpty { get; }

    /// <summary>The right piston, its pivot where it is fixed; the left one is drawn mirrored.</summary>
    public Sprite Piston { get; }

    public Sprite PistonCritical { get; }

    /// <summary>Dots and a head along its up axis, its pivot at the bottom.</summary>
    public Sprite AimArrow { get; }

    /// <summary>A short barrel on a mount, pointing up; its pivot at the middle of its bottom.</summary>
    public Sprite Gun { get; }

    public static void AddTo(TextureAtlas atlas)
    {
        var bodyPivot = new Vec2(0.5f, 1f - BODY_TOP_PX / BODY_CANVAS_H);
        atlas.Add(nameof(PadSprites) + nameof(Body), () => PaintBody(magnetic: false), bodyPivot, PIXELS_PER_UNIT);
        atlas.Add(nameof(PadSprites) + nameof(MagneticBody), () => PaintBody(magnetic: true), bodyPivot, PIXELS_PER_UNIT);
        atlas.Add(nameof(PadSprites) + nameof(LightStrip), PaintLightStrip, new Vec2(0.5f, 0.5f), PIXELS_PER_UNIT);
        atlas.Add(nameof(PadSprites) + nameof(SlotEmpty), PaintSlot, new Vec2(0.5f, 0.5f), PIXELS_PER_UNIT);
        var pistonPivot = new Vec2(PISTON_ORIGIN_PX / PISTON_CANVAS_W, 0.5f);
        atlas.Add(nameof(PadSprites) + nameof(Piston), () => PaintPiston(pistonLight), pistonPivot, PIXELS_PER_UNIT);
        atlas.Add(nameof(PadSprites) + nameof(PistonCritical), () => PaintPiston(warning), pistonPivot, PIXELS_PER_UNIT);
        atlas.Add(nameof(PadSprites) + nameof(AimArrow), PaintAimArrow, new Vec2(0.5f, 0f), PIXELS_PER_UNIT);
        atlas.Add(nameof(PadSprites) + nameof(Gun), PaintGun, new Vec2(0.5f, 0f), PIXELS_PER_UNIT);
    }

    /// <summary>The sprites of a built atlas that had <see cref="AddTo"/>.</summary>
    public static PadSprites From(TextureAtlas atlas) => new(atlas);

    private static PixelCanvas PaintBody(bool magnetic)
    {
        var canvas = new PixelCanvas(BODY_CANVAS_W, BODY_CANVAS_H);
        var left = (BODY_CANVAS_W - BODY_WIDTH_PX) * 0.5f;
        var body = RoundedRectShape.FromCorner(left, BODY_TOP_PX, BODY_WIDTH_PX, BODY_HEIGHT_PX, 30f);
        Gloss.Shadow(canvas, body, 6f, 7f, 0.55f);
        Gloss.Outline(canvas, body, 3f, outline);
        Gloss.Body(canvas, body, metalLight, metalDark);
        // A faint grain, so the metal does not look like plastic.
        canvas.Fill(body, new NoisePaint(new ValueNoise(0x9AD), 5f, 2, Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.12f)));
        Gloss.Bevel(canvas, body, 9f, 0.55f, 0.35f);
        var middle = BODY_TOP_PX + STRIP_DEPTH * PIXELS_PER_UNIT;
        var channel = RoundedRectShape.FromCorner(left + 56f, middle - 13f, BODY_WIDTH_PX - 112f, 26f, 13f);
        canvas.Fill(channel, groove);
        canvas.InnerShadow(channel, Shades.Alpha(Rgba.Black, 0.7f), 3f, new Vec2(0f, 3f));
        if (magnetic)
        {
            Pole(canvas, left + 10f, middle);
            Pole(canvas, left + BODY_WIDTH_PX - 50f, middle);
        }
        else
        {
            EndCap(canvas, left + 30f, middle);
            EndCap(canvas, left + BODY_WIDTH_PX - 30f, middle);
        }
        Gloss.Sheen(canvas, body, 4f, middle - 14f, 0.35f, 20f);
        return canvas;
    }

    /// <summary>A rivet at each end of the body, beside the strip.</summary>
    private static void EndCap(PixelCanvas canvas, float x, float y)
    {
        var rivet = new CircleShape(new Vec2(x, y), 9f);
        canvas.Fill(rivet.Grow(2f), Shades.Alpha(outline, 0.8f));
        Gloss.Body(canvas, rivet, metalLight, metal);
        Gloss.Spark(canvas, new Vec2(x - 3f, y - 3f), new Vec2(3f, 2f), 0.8f);
    }

    /// <summary>A red pole piece across the body's end, with a steel face on its inner side, as on a horseshoe magnet.</summary>
    private static void Pole(PixelCanvas canvas, float x, float y)
    {
        var pole = RoundedRectShape.FromCorner(x, y - 26f, 40f, 52f, 12f);
        canvas.Fill(pole.Grow(2f), Shades.Alpha(outline, 0.85f));
        Gloss.Body(canvas, pole, poleLight, poleDark);
        var face = RoundedRectShape.FromCorner(x + 14f, y - 20f, 12f, 40f, 5f);
        Gloss.Body(canvas, face, metalLight, metal);
        Gloss.Spark(canvas, new Vec2(x + 8f, y - 17f), new Vec2(4f, 2f), 0.7f);
    }

    private static PixelCanvas PaintLightStrip()
    {
        var canvas = new PixelCanvas(STRIP_CANVAS_W, STRIP_CANVAS_H);
        var c = canvas.Center;
        var half = STRIP_LENGTH_PX * 0.5f;
        var strip = new CapsuleShape(c - new Vec2(half, 0f), c + new Vec2(half, 0f), 14f);
        canvas.OuterGlow(strip, Shades.Alpha(Rgba.White, 0.7f), 8f);
        canvas.Fill(strip, LinearGradientPaint.Vertical(c.Y - 7f, c.Y + 7f, Rgba.White, new Rgba(0.72f, 0.72f, 0.72f)));
        canvas.Fill(new CapsuleShape(c - new Vec2(half - 8f, 3f), c + new Vec2(half - 8f, -3f), 3f), Rgba.White);
        return canvas;
    }

    private static PixelCanvas PaintSlot()
    {
        var canvas = new PixelCanvas(SLOT_PX, SLOT_PX);
        var socket = new CircleShape(canvas.Center, SLOT_PX * 0.5f - 6f);
        Gloss.Outline(canvas, socket, 3f, outline);
        Gloss.Body(canvas, socket, metal, metalLight);
        var hollow = new CircleShape(canvas.Center, SLOT_PX * 0.5f - 13f);
        canvas.Fill(hollow, groove);
        canvas.InnerShadow(hollow, Shades.Alpha(Rgba.Black, 0.8f), 4f, new Vec2(0f, 4f));
        return canvas;
    }

    /// <summary>A chrome rod with a metal head whose lamp shows the given colour.</summary>
    private static PixelCanvas PaintPiston(Rgba lamp)
    {
        var canvas = new PixelCanvas(PISTON_CANVAS_W, PISTON_CANVAS_H);
        var y = PISTON_CANVAS_H * 0.5f;
        var headLength = 0.2f * PIXELS_PER_UNIT;
        var headLeft = PISTON_ORIGIN_PX + PISTON_REACH_PX - headLength;
        var rod = new CapsuleShape(new Vec2(PISTON_ORIGIN_PX + 14f, y), new Vec2(headLeft + 10f, y), 28f);
        canvas.Fill(rod.Grow(2f), outline);
        Gloss.Body(canvas, rod, Rgba.White, metal);
        Gloss.Spark(canvas, new Vec2(headLeft - 30f, y - 7f), new Vec2(40f, 3f), 0.8f);
        var head = RoundedRectShape.FromCorner(headLeft, y - 36f, headLength, 72f, 18f);
        Gloss.Shadow(canvas, head, 4f, 4f, 0.5f);
        Gloss.Outline(canvas, head, 3f, outline);
        Gloss.Body(canvas, head, metalLight, metalDark);
        Gloss.Bevel(canvas, head, 7f, 0.5f, 0.35f);
        var lampShape = RoundedRectShape.FromCorner(headLeft + headLength - 26f, y - 22f, 12f, 44f, 6f);
        canvas.OuterGlow(lampShape, Shades.Alpha(lamp, 0.8f), 7f);
        canvas.Fill(lampShape, LinearGradientPaint.Vertical(y - 22f, y + 22f, Shades.Lighter(lamp, 0.6f), lamp));
        return canvas;
    }

    /// <summary>A dark barrel with a chrome band, on a rounded metal mount.</summary>
    private static PixelCanvas PaintGun()
    {
        var canvas = new PixelCanvas(GUN_CANVAS_W, GUN_CANVAS_H);
        var x = GUN_CANVAS_W * 0.5f;
        var barrel = RoundedRectShape.FromCorner(x - 11f, GUN_MUZZLE_PX, 22f, GUN_CANVAS_H - GUN_MUZZLE_PX - 30f, 6f);
        Gloss.Outline(canvas, barrel, 3f, outline);
        Gloss.Body(canvas, barrel, metal, groove);
        var band = RoundedRectShape.FromCorner(x - 13f, GUN_MUZZLE_PX + 4f, 26f, 10f, 4f);
        Gloss.Body(canvas, band, metalLight, metal);
        var mount = RoundedRectShape.FromCorner(x - 28f, GUN_CANVAS_H - 40f, 56f, 38f, 14f);
        Gloss.Shadow(canvas, mount, 3f, 3f, 0.5f);
        Gloss.Outline(canvas, mount, 3f, outline);
        Gloss.Body(canvas, mount, metalLight, metalDark);
        Gloss.Bevel(canvas, mount, 6f, 0.5f, 0.35f);
        return canvas;
    }

    private static PixelCanvas PaintAimArrow()
    {
        var canvas = new PixelCanvas(AIM_CANVAS_W, AIM_CANVAS_H);
        var x = AIM_CANVAS_W * 0.5f;
        const int dots = 9;
        for (var i = 0; i < dots; i++)
        {
            var t = i / (float)(dots - 1);
            var height = (0.2f + t * 0.95f) * PIXELS_PER_UNIT;
            var dot = new CircleShape(new Vec2(x, AIM_CANVAS_H - height), 10f - 4f * t);
            canvas.Fill(dot.Grow(2f), Shades.Alpha(outline, 0.35f));
            canvas.Fill(dot, Rgba.White.WithAlpha(0.95f - 0.45f * t));
        }
        var tip = new Vec2(x, 4f);
        var head = new PolygonShape(tip, new Vec2(x + 20f, 48f), new Vec2(x, 38f), new Vec2(x - 20f, 48f));
        canvas.Fill(head.Grow(2f), Shades.Alpha(outline, 0.4f));
        canvas.Fill(head, Rgba.White.WithAlpha(0.9f));
        return canvas;
    }
}
