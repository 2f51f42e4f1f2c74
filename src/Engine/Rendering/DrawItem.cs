using Engine.Mathematics;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// One thing a camera draws this frame, in window pixels with the origin at the top left.
/// Quads give their corners as top-left, top-right, bottom-right, bottom-left of the texture
/// rectangle; a text run starts at <see cref="p0"/>, the top left of its line.
/// </summary>
/// <remarks>
/// The tint is <see cref="color"/> at the top corners and <see cref="colorBottom"/> at the bottom
/// ones; a material's shader may read it as data rather than as a colour. <see cref="uv2"/> places
/// the quad in the graphic or sprite it belongs to, 0 to 1 from the top left (u0, v0, u1, v1), so
/// that a fill or a gradient spans a nine-sliced image as one.
/// </remarks>
public struct DrawItem
{
    public DrawKind kind;
    public int layer;
    public int order;
    public int sequence;

    public Texture2D texture;
    public Material material;
    public Vec2 p0;
    public Vec2 p1;
    public Vec2 p2;
    public Vec2 p3;
    public Vec4 uv;
    public Vec4 uv2;
    public Rgba color;
    public Rgba colorBottom;

    public Font font;
    public ReadOnlyMemory<char> text;
    public int textStart;
    public int textLength;
    public float fontPixelSize;
    public float rotationDegrees;

    /// <summary>Whether the item is cut to <see cref="clip"/>, a window rectangle whose x and y are its top left.</summary>
    public bool clipped;

    public Rect2 clip;

    /// <summary>The UI graphic that owns this item when it catches pointers.</summary>
    public Graphic hitTarget;
}
