using Engine.Mathematics;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// A quad ready for the GPU, in window pixels: top-left, top-right, bottom-right, bottom-left of
/// the texture rectangle, with the top tint on the first two.
/// </summary>
internal struct BatchedQuad
{
    public Vec2 topLeft;
    public Vec2 topRight;
    public Vec2 bottomRight;
    public Vec2 bottomLeft;
    public Vec4 uv;
    public Vec4 uv2;
    public Color top;
    public Color bottom;

    /// <summary>The group the batcher put it in.</summary>
    public int group;
}
