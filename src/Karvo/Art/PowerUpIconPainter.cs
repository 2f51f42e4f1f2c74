/*
 * Paints one power-up capsule per call, as a stack of passes on a new canvas. Paint combines the
 * ready-made layers of CapsuleLayers with the parts that depend on the colour, then hands over to
 * PaintCore for the inside and to PaintGlyph for the symbol. PaintGlyph chooses by type, takes the
 * outlines from PowerUpGlyphs and draws them through WhiteGlyph, except for the iron ball, which
 * has its own metal colours. Later passes cover earlier ones, so the order of the calls is the
 * depth of the picture.
 */
using Engine.Mathematics;
using Engine.Rendering.Painting;
using Karvo.Match;

namespace Karvo.Art;

/// <summary>
/// The falling capsules: a glossy pill in the power-up's colour inside a bright rim and a dark
/// outline, so that it stands out on dark backgrounds and bright bricks alike, with the
/// power-up's symbol in white on it and a soft shadow below.
/// </summary>
internal static class PowerUpIconPainter
{
    // Baked glyphs are sampled this far out: enough for their outline and the edge of their shadow.
    private const float GLYPH_MARGIN = 6f;

    /// <summary>
    /// Positions rise from 0 to 1, so the rainbow spans the whole core from left to right.
    /// </summary>
    private static readonly ColorGradient rainbow = GradientStops.Of(
        (0f, Rgba.FromHex("#FF4D5E")), (0.18f, Rgba.FromHex("#FF9F2E")), (0.34f, Rgba.FromHex("#FFE03A")),
        (0.5f, Rgba.FromHex("#4BE07A")), (0.66f, Rgba.FromHex("#33C6FF")), (0.82f, Rgba.FromHex("#5B6BFF")),
        (1f, Rgba.FromHex("#D95BFF")));

    /// <summary>
    /// The random type swaps the given colour for fixed ones in the outline, rim, core and symbol;
    /// only the thin line around the core still uses it. A type without a symbol throws from
    /// PaintGlyph, and no canvas is returned.
    /// </summary>
    public static PixelCanvas Paint(PowerUp.PowerUpType type, Rgba color, CapsuleLayers layers)
    {
        var canvas = new PixelCanvas(CapsuleLayers.WIDTH, CapsuleLayers.HEIGHT);
        var rainbowCore = type == PowerUp.PowerUpType.Random;
        canvas.Composite(layers.Shadow, 0, 0);
        Gloss.Outline(canvas, layers.Body, CapsuleLayers.OUTLINE, rainbowCore ? Palette.TextDark : Shades.Darker(color, 0.72f));
        var rim = rainbowCore ? Rgba.White : color;
        Gloss.Body(canvas, layers.Body, Shades.Lighter(rim, 0.9f), Shades.Lighter(rim, 0.35f));
        canvas.Composite(layers.RimBevel, 0, 0);
        PaintCore(canvas, layers, rainbowCore, color);
        PaintGlyph(canvas, type, color);
        // Last, so that the shine lies over the symbol too and the whole pill looks like one
        // glossy surface.
        canvas.Composite(layers.Sheen, 0, 0);
        return canvas;
    }

    /// <summary>The coloured inside, sunk under the rim; the random power-up's is a rainbow.</summary>
    private static void PaintCore(PixelCanvas canvas, CapsuleLayers layers, bool rainbowCore, Rgba color)
    {
        var core = layers.Core;
        var bounds = core.Bounds;
        if (rainbowCore)
        {
            // Both ends share the same y, which makes the gradient purely horizontal.
            canvas.Fill(core, new LinearGradientPaint(bounds.Min, new Vec2(bounds.Max.X, bounds.Min.Y), rainbow));
        }
        else
        {
            Gloss.Body(canvas, core, Shades.Lighter(color, 0.22f), Shades.Darker(color, 0.28f));
        }
        // The shade has to follow the fill, which would cover it, and the edge line then stays
        // crisp on top of both.
        canvas.Composite(layers.CoreShade, 0, 0);
        canvas.Fill(core.Stroke(1.5f), Shades.Alpha(Shades.Darker(color, 0.6f), 0.6f));
    }

    /// <summary>
    /// Each symbol is drawn around the same capsule centre. A new power-up type that gets a capsule
    /// needs a case here, or painting it throws.
    /// </summary>
    private static void PaintGlyph(PixelCanvas canvas, PowerUp.PowerUpType type, Rgba color)
    {
        var c = CapsuleLayers.Centre;
        switch (type)
        {
            case PowerUp.PowerUpType.TripleBall:
                PaintThreeBalls(canvas, c, color);
                break;
            case PowerUp.PowerUpType.PowerOfThree:
                WhiteGlyph(canvas, PowerUpGlyphs.TimesThree(c), color);
                break;
            case PowerUp.PowerUpType.FireBall:
                PaintFlame(canvas, c, color);
                break;
            case PowerUp.PowerUpType.WreckingBall:
                PaintIronBall(canvas, c, color);
                break;
            case PowerUp.PowerUpType.ElectricBall:
                WhiteGlyph(canvas, PowerUpGlyphs.Bolt(c), color);
                break;
            case PowerUp.PowerUpType.BrickHitCounter:
                PaintBrick(canvas, c, color);
                break;
            case PowerUp.PowerUpType.SlowerBalls:
                PaintSnail(canvas, c, color);
                break;
            case PowerUp.PowerUpType.FasterBalls:
                PaintChevrons(canvas, c, color);
                break;
            case PowerUp.PowerUpType.ExpandPad:
                PaintExpandPad(canvas, c, color);
                break;
            case PowerUp.PowerUpType.ShootingPad:
                PaintShootingPad(canvas, c, color);
                break;
            case PowerUp.PowerUpType.Random:
                // Dark text colour instead of the capsule's, as the rainbow has no single shade to
                // derive the edge and shadow from.
                WhiteGlyph(canvas, PowerUpGlyphs.Question(c), Palette.TextDark);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "has no capsule");
        }
    }

    /// <summary>A white symbol with a dark edge and shadow in the capsule's own shade.</summary>
    private static void WhiteGlyph(PixelCanvas canvas, Shape shape, Rgba color)
    {
        // Baked once because the shadow, outline and body passes all sample the same shape. A
        // wider outline or shadow below may need a larger GLYPH_MARGIN.
        var glyph = shape.Bake(GLYPH_MARGIN);
        var ink = Shades.Darker(color, 0.72f);
        canvas.DropShadow(glyph, Shades.Alpha(ink, 0.8f), 3f, new Vec2(0f, 4f));
        Gloss.Outline(canvas, glyph, 2.5f, Shades.Alpha(ink, 0.9f));
        // Runs from pure white to a tint that is 82% white, so the symbol picks up a hint of the
        // capsule's colour.
        Gloss.Body(canvas, glyph, Rgba.White, Rgba.Lerp(color, Rgba.White, 0.82f));
    }

    private static void PaintThreeBalls(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        var balls = PowerUpGlyphs.ThreeBalls(c, out var trails);
        // Trails go first, so that the balls with their outlines and shadows cover the wide ends.
        canvas.Fill(trails, Shades.Alpha(Rgba.White, 0.55f), 2f);
        WhiteGlyph(canvas, balls, color);
        for (var i = -1; i <= 1; i++)
        {
            // FanBall gets the same centre and index that ThreeBalls used, so each glint lands on
            // its ball, up and left of the middle.
            Gloss.Spark(canvas, PowerUpGlyphs.FanBall(c, i) + new Vec2(-5f, -5f), new Vec2(4f, 3f), 0.9f);
        }
    }

    private static void PaintFlame(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        var flame = PowerUpGlyphs.Flame(c, out var core);
        WhiteGlyph(canvas, flame, color);
        // Drawn after the white flame, inside which it lies; before it, the white would hide it.
        Gloss.Body(canvas, core, Rgba.FromHex("#FFE67A"), Rgba.FromHex("#FFB42E"));
    }

    /// <summary>The wrecking ball is dark iron, so it takes a pale edge instead of a dark one.</summary>
    private static void PaintIronBall(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        var glyph = PowerUpGlyphs.IronBall(c, out var ball, out var chain, out var band);
        canvas.DropShadow(glyph, Shades.Alpha(Palette.Shadow, 0.7f), 3f, new Vec2(0f, 4f));
        Gloss.Outline(canvas, glyph, 2.5f, Shades.Lighter(color, 0.75f));
        // Without the ball only the shackle and the chain remain, and these take the lighter
        // metal; the ball gets its own gradient below.
        var metal = glyph.Subtract(ball);
        Gloss.Body(canvas, metal, Rgba.FromHex("#A9B2C6"), Rgba.FromHex("#4A5368"));
        var bounds = ball.Bounds;
        var light = bounds.center + new Vec2(-12f, -14f);
        // The gradient is centred on the highlight, not on the ball. For the ball of radius 35 it
        // reaches 56, while the farthest edge is about 53 from the highlight, so the darkest stop
        // is only just missed.
        canvas.Fill(ball, new RadialGradientPaint(light, new Vec2(bounds.Size.X * 0.8f), GradientStops.Of((0f, Rgba.FromHex("#7C869E")), (0.4f, Rgba.FromHex("#39425A")), (1f, Rgba.FromHex("#141826")))));
        canvas.Fill(band, Rgba.FromHex("#11141E"));
        var along = Vec2.Normalize(new Vec2(0.8f, -1f));
        for (var i = -1; i <= 1; i++)
        {
            canvas.Fill(new CircleShape(bounds.center + along * (i * 18f), 4f), Rgba.FromHex("#C4CCDC"));
        }
        Gloss.Spark(canvas, light, new Vec2(7f, 5f), 0.85f);
    }

    private static void PaintBrick(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        WhiteGlyph(canvas, PowerUpGlyphs.Brick(c, out var face), color);
        // Taken from the brick's face alone: the bounds of the whole glyph include the hit strokes
        // and would push the number off the brick's middle.
        var bounds = face.Bounds;
        canvas.Fill(PowerUpGlyphs.Ten(bounds.center + new Vec2(1f, 1f), 34f, 8f), Shades.Darker(color, 0.6f));
    }

    private static void PaintSnail(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        WhiteGlyph(canvas, PowerUpGlyphs.Snail(c, out var spiral), color);
        canvas.Fill(spiral, Shades.Darker(color, 0.35f));
    }

    private static void PaintChevrons(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        var lead = PowerUpGlyphs.ChevronsUp(c, out var trail);
        // Painted before the upper chevron, whose shadow and outline may then fall on it; being
        // translucent and without an edge, it reads as a trail.
        canvas.Fill(trail, Shades.Alpha(Rgba.White, 0.6f));
        WhiteGlyph(canvas, lead, color);
    }

    private static void PaintExpandPad(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        WhiteGlyph(canvas, PowerUpGlyphs.PadWithArrows(c, out var pad), color);
        // The strip needs the pad's own outline, since the glyph's bounds also take in the arrows,
        // and must follow the white fill.
        PadStrip(canvas, pad, color);
    }

    private static void PaintShootingPad(PixelCanvas canvas, Vec2 c, Rgba color)
    {
        var guns = PowerUpGlyphs.PadWithGuns(c, out var pad, out var shots);
        WhiteGlyph(canvas, guns, color);
        PadStrip(canvas, pad, color);
        // Covers both shots, which stand at the same height, so one gradient shades them alike
        // from white at the top to yellow at the bottom.
        var bounds = shots.Bounds;
        canvas.OuterGlow(shots, Shades.Alpha(Rgba.FromHex("#FFE66A"), 0.9f), 5f);
        canvas.Fill(shots, LinearGradientPaint.Vertical(bounds.Min.Y, bounds.Max.Y, Rgba.White, Rgba.FromHex("#FFC83A")));
    }

    /// <summary>The pad's light strip, in the capsule's colour.</summary>
    private static void PadStrip(PixelCanvas canvas, RoundedRectShape pad, Rgba color)
    {
        var bounds = pad.Bounds;
        // Leaves 10 pixels free at each end: the pad of 64 gets a strip of 44, the one of 104 a
        // strip of 84. A pad must therefore be wider than 20. The radius is half the height, which
        // rounds the ends fully.
        canvas.Fill(new RoundedRectShape(bounds.center, new Vec2(bounds.Size.X - 20f, 6f), 3f), color);
    }
}
