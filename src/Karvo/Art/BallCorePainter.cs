/*
 * Paints a square canvas holding one ball look per supported power-up type. Paint makes the circle
 * and passes it to the type's own method, which first lays down a shaded ball through Sphere with
 * a gradient from Light, then adds its details. The shared highlight goes on last, so it lies over
 * those details. Most measures are fractions of Size and follow the ball's diameter, while thin
 * line widths are fixed in pixels.
 */
using Engine.Mathematics;
using Engine.Rendering.Painting;
using Karvo.Match;

namespace Karvo.Art;

/// <summary>
/// The looks of a ball that carries a ball power-up, the size of the plain ball's core and drawn
/// untinted in its place: molten fire, dark riveted iron, crackling plasma, a gold counter dial.
/// </summary>
internal static class BallCorePainter
{
    public static int Size => (int)MathF.Round(BallSprites.CORE_DIAMETER * BallSprites.PIXELS_PER_UNIT);

    private const int DIAL_TICKS = 10;
    private const int CRACKLES = 3;

    public static PixelCanvas Paint(PowerUp.PowerUpType type)
    {
        var canvas = new PixelCanvas(Size, Size);
        var c = canvas.Center;
        // One pixel short of the canvas edge, which leaves room for a smooth outline.
        var ball = new CircleShape(c, Size * 0.5f - 1f);
        switch (type)
        {
            case PowerUp.PowerUpType.FireBall:
                Fire(canvas, ball, c);
                break;
            case PowerUp.PowerUpType.WreckingBall:
                Iron(canvas, ball, c);
                break;
            case PowerUp.PowerUpType.ElectricBall:
                Plasma(canvas, ball, c);
                break;
            case PowerUp.PowerUpType.BrickHitCounter:
                Dial(canvas, ball, c);
                break;
            // Only the four types above have a look; callers must not ask for another.
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "has no ball look");
        }
        Gloss.Spark(canvas, c + new Vec2(-Size * 0.14f, -Size * 0.16f), new Vec2(Size * 0.11f, Size * 0.075f), 0.85f);
        return canvas;
    }

    /// <summary>A lit ball with its light above left, shaded inside its edge and ringed by a darker line.</summary>
    private static void Sphere(PixelCanvas canvas, Shape ball, Vec2 c, Paint shading, Rgba edge)
    {
        canvas.Fill(ball, shading);
        // Shifting the shadow up and left makes it thickest at the lower right, opposite the
        // light.
        canvas.InnerShadow(ball, Shades.Alpha(edge, 0.6f), Size * 0.07f, new Vec2(-Size * 0.04f, -Size * 0.05f));
        // The intersection drops the outer part of the stroke, so the line doesn't enlarge the
        // ball.
        canvas.Fill(ball.Stroke(2f).Intersect(ball), Shades.Alpha(edge, 0.85f));
    }

    /// <summary>
    /// The gradient reaches 0.62 of Size from a centre moved up and left by about 0.17. The near
    /// edge, 0.33 away, gets only to about stop 0.53; the last colour appears just at the lower
    /// right.
    /// </summary>
    private static RadialGradientPaint Light(Vec2 c, params (float, Rgba)[] stops) =>
        new(c + new Vec2(-Size * 0.11f, -Size * 0.13f), new Vec2(Size * 0.62f), GradientStops.Of(stops));

    private static void Fire(PixelCanvas canvas, Shape ball, Vec2 c)
    {
        var light = Light(c, (0f, Rgba.FromHex("#FFFBE2")), (0.3f, Rgba.FromHex("#FFD84A")), (0.68f, Rgba.FromHex("#FF741A")), (1f, Rgba.FromHex("#B01E08")));
        // The noise multiplies by at most white, so it only darkens, and red least, which keeps
        // the dark patches warm. The fixed seed repeats the same patches.
        var molten = new NoisePaint(new ValueNoise(7), Size * 0.12f, 2, new Rgba(0.78f, 0.7f, 0.7f), Rgba.White);
        Sphere(canvas, ball, c, new MultiplyPaint(light, molten), Rgba.FromHex("#7A1204"));
        canvas.InnerGlow(ball, Shades.Alpha(Rgba.FromHex("#FF4A10"), 0.7f), Size * 0.08f);
    }

    private static void Iron(PixelCanvas canvas, Shape ball, Vec2 c)
    {
        var light = Light(c, (0f, Rgba.FromHex("#B4BDD0")), (0.35f, Rgba.FromHex("#5C667C")), (1f, Rgba.FromHex("#141925")));
        Sphere(canvas, ball, c, light, Rgba.FromHex("#07090F"));
        // The band is as wide as the canvas; the intersection trims its ends to the ball's curve.
        var band = new RoundedRectShape(c, new Vec2(Size, Size * 0.16f), 0f).Intersect(ball);
        canvas.Fill(band, Rgba.FromHex("#12151F"));
        canvas.Fill(band.Stroke(1.5f).Intersect(ball), Shades.Alpha(Rgba.FromHex("#8892A8"), 0.6f));
        for (var i = -1; i <= 1; i++)
        {
            var rivet = new CircleShape(c + new Vec2(i * Size * 0.27f, 0f), Size * 0.05f);
            canvas.Fill(rivet, Rgba.FromHex("#AEB7CA"));
        }
    }

    private static void Plasma(PixelCanvas canvas, Shape ball, Vec2 c)
    {
        var light = Light(c, (0f, Rgba.White), (0.32f, Rgba.FromHex("#C4FCFF")), (0.7f, Rgba.FromHex("#2FD3FF")), (1f, Rgba.FromHex("#0A62C8")));
        Sphere(canvas, ball, c, light, Rgba.FromHex("#063A8A"));
        var r = Size * 0.5f;
        for (var i = 0; i < CRACKLES; i++)
        {
            var angle = 0.5f + i * MathF.Tau / CRACKLES;
            // A point at fraction k of the radius, turned by side radians from this crackle's
            // direction.
            Vec2 Along(float k, float side) => c + new Vec2(MathF.Cos(angle + side), MathF.Sin(angle + side)) * (r * k);
            // Two segments sharing the point at half radius: swinging 0.35 out and back to -0.1
            // makes the kink.
            var crackle = new CapsuleShape(Along(0.18f, 0f), Along(0.5f, 0.35f), 3.5f)
                .Union(new CapsuleShape(Along(0.5f, 0.35f), Along(0.85f, -0.1f), 3.5f))
                .Intersect(ball);
            // The soft halo goes first so that the white core stays crisp on top.
            canvas.Fill(crackle.Grow(2f), Shades.Alpha(Rgba.FromHex("#7FF4FF"), 0.6f), 3f);
            canvas.Fill(crackle, Rgba.White);
        }
    }

    private static void Dial(PixelCanvas canvas, Shape ball, Vec2 c)
    {
        var light = Light(c, (0f, Rgba.FromHex("#FFF9D2")), (0.38f, Rgba.FromHex("#FFD23F")), (1f, Rgba.FromHex("#B8690E")));
        Sphere(canvas, ball, c, light, Rgba.FromHex("#6E3A06"));
        var r = Size * 0.5f;
        for (var i = 0; i < DIAL_TICKS; i++)
        {
            // Ten ticks stand 36 degrees apart, the first pointing right. SinCos returns the sine
            // first.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / DIAL_TICKS);
            var dir = new Vec2(cos, sin);
            canvas.Fill(new CapsuleShape(c + dir * (r * 0.66f), c + dir * (r * 0.82f), 3f), Shades.Alpha(Rgba.FromHex("#7A4206"), 0.8f));
        }
    }
}
