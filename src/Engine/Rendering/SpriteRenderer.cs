/*
 * Draws a sprite as one textured quad and reports the box it covers. Both results start from the
 * sprite's pivot-relative bounds, stretched by drawScale and carried through the object's matrix,
 * so a change to that geometry belongs in Bounds and EmitItems alike. The base class sets layer
 * and order before EmitItems runs.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, sorted by layer name and order.</summary>
public sealed class SpriteRenderer : Renderer
{

    public Sprite sprite;
    public Rgba color = Rgba.White;
    public bool flipX;
    public bool flipY;

    /// <summary>Size multiplier in the sprite's own axes, for sprites stretched to fit.</summary>
    public Vec2 drawScale = Vec2.One;

    /// <summary>World-space bounds of the drawn sprite; a renderer never placed still reports its template size.</summary>
    public Box2 Bounds
    {
        get
        {
            if (sprite == null)
            {
                var p = Transform.Position;
                return new Box2(new Vec2(p.X, p.Y), Vec2.Zero);
            }
            var local = sprite.LocalBounds;
            var m = Transform.LocalToWorldMatrix;
            // The bounds are relative to the pivot, so the stretch grows away from it: an edge at
            // -0.5 with scale 2 lands at -1.
            var min = local.Min * drawScale;
            var max = local.Max * drawScale;
            var a = Vec3.Transform(new Vec3(min.X, min.Y, 0f), m);
            var b = Vec3.Transform(new Vec3(max.X, min.Y, 0f), m);
            var c = Vec3.Transform(new Vec3(max.X, max.Y, 0f), m);
            var d = Vec3.Transform(new Vec3(min.X, max.Y, 0f), m);
            // Under rotation any corner may be outermost; a unit square turned 45 degrees gives a
            // box about 1.41 wide.
            var lo = new Vec2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
            var hi = new Vec2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
            return Box2.FromMinMax(lo, hi);
        }
    }

    protected override void EmitItems(DrawContext context)
    {
        if (sprite == null || color.a <= 0f)
        {
            return;
        }
        var local = sprite.LocalBounds;
        var min = local.Min * drawScale;
        var max = local.Max * drawScale;
        var m = Transform.LocalToWorldMatrix;
        var uv = sprite.Uv;
        // Flips swap texture coordinates and leave the corners alone, so the image mirrors within
        // the same rectangle even when the pivot is off centre.
        if (flipX)
        {
            (uv.X, uv.Z) = (uv.Z, uv.X);
        }
        if (flipY)
        {
            (uv.Y, uv.W) = (uv.W, uv.Y);
        }
        context.AddQuad(
            Vec3.Transform(new Vec3(min.X, max.Y, 0f), m),
            Vec3.Transform(new Vec3(max.X, max.Y, 0f), m),
            Vec3.Transform(new Vec3(max.X, min.Y, 0f), m),
            Vec3.Transform(new Vec3(min.X, min.Y, 0f), m),
            sprite.texture,
            uv,
            color,
            material);
    }
}
