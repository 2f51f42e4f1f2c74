using Engine.Mathematics;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// A quad ready for the GPU, in window pixels: top-left, top-right, bottom-right, bottom-left of
/// the texture rectangle, with the top tint on the first two.
/// </summary>
internal struct BatchedQuad(Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft, Vec4 uv, Vec4 uv2, Color top, Color bottom)
{
    public Vec2 topLeft = topLeft;
    public Vec2 topRight = topRight;
    public Vec2 bottomRight = bottomRight;
    public Vec2 bottomLeft = bottomLeft;
    public Vec4 uv = uv;
    public Vec4 uv2 = uv2;
    public Color top = top;
    public Color bottom = bottom;

    /// <summary>The group the batcher put it in.</summary>
    public int group;
}
