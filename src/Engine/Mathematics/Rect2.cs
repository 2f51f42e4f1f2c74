/*
 * Stores a rectangle as one corner and a size, from which the far edges and centre are computed on
 * each read.
 */
namespace Engine.Mathematics;

/// <summary>A rectangle given by its lower-left corner and its size.</summary>
public struct Rect2
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect2(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float XMin => x;
    /// <summary>
    /// The smallest y, which is the top edge where y grows downwards, as in window pixels.
    /// </summary>
    public readonly float YMin => y;
    public readonly float XMax => x + width;
    public readonly float YMax => y + height;
    public readonly Vec2 Center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vec2 Size => new(width, height);

    /// <summary>
    /// All four edges are inside; a negative width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vec2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    public override readonly string ToString() => $"Rect2({x}, {y}, {width}, {height})";
}
