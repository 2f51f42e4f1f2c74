using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>What fills a shape: a colour (straight alpha) for each canvas point.</summary>
public abstract class Paint
{
    public abstract Rgba ColorAt(Vec2 point);

    public static implicit operator Paint(Rgba color) => new SolidPaint(color);
}
