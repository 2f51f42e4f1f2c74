using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The shape of the power-up capsule and the layers of light and shade that every capsule shares
/// whatever its colour, painted once on clear canvases so that each capsule only lays them over
/// its own colours.
/// </summary>
internal sealed class CapsuleLayers
{
    public const int WIDTH = 236;
    public const int HEIGHT = 132;
    public const float OUTLINE = 3f;

    private const float BODY_LENGTH = 220f;
    private const float BODY_HEIGHT = 108f;
    private const float RIM = 8f;

    public CapsuleLayers()
    {
        var half = (BODY_LENGTH - BODY_HEIGHT) * 0.5f;
        Body = new CapsuleShape(Centre - new Vec2(half, 0f), Centre + new Vec2(half, 0f), BODY_HEIGHT);
        Core = Body.Grow(-RIM);
        Shadow = Layer(canvas => Gloss.Shadow(canvas, Body.Grow(OUTLINE), 5f, 6f, 0.6f));
        RimBevel = Layer(canvas => Gloss.Bevel(canvas, Body, 5f, 0.7f, 0.35f));
        CoreShade = Layer(canvas => canvas.InnerShadow(Core, Shades.Alpha(Palette.Shadow, 0.55f), 4f, new Vec2(0f, 4f)));
        Sheen = Layer(canvas =>
        {
            Gloss.Sheen(canvas, Core, 3f, Centre.Y - 8f, 0.3f);
            Gloss.Spark(canvas, Centre + new Vec2(-78f, -30f), new Vec2(13f, 6f), 0.8f);
        });
    }

    /// <summary>The middle of the pill, above the canvas centre to leave room for the shadow.</summary>
    public static Vec2 Centre => new(WIDTH * 0.5f, 62f);

    /// <summary>The whole pill inside its outline.</summary>
    public Shape Body { get; }

    /// <summary>The coloured inside of the pill, within its rim.</summary>
    public Shape Core { get; }

    /// <summary>The soft shadow the pill casts below it.</summary>
    public PixelCanvas Shadow { get; }

    /// <summary>The rim's bevel: light along its top, shade along its bottom.</summary>
    public PixelCanvas RimBevel { get; }

    /// <summary>The shade the rim casts into the core.</summary>
    public PixelCanvas CoreShade { get; }

    /// <summary>The glassy sheen and the specular spot over everything.</summary>
    public PixelCanvas Sheen { get; }

    private static PixelCanvas Layer(Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        paint(canvas);
        return canvas;
    }
}
