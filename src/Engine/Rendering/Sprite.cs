using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a quad. The rectangle is in texture pixels from the top
/// left; the pivot is normalized with y up; world size is pixels ÷ <see cref="pixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public const float DEFAULT_PIXELS_PER_UNIT = 192f;

    public Sprite(Texture2D texture, Rect2 rect, Vec2 pivot, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT, Vec4 border = default, string name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name ?? texture.Name;
    }

    public readonly string name;
    public readonly Texture2D texture;
    public readonly Rect2 rect;
    public readonly Vec2 pivot;
    public readonly float pixelsPerUnit;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public readonly Vec4 border;

    public static Sprite Whole(Texture2D texture, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT, Vec4 border = default) =>
        new(texture, new Rect2(0, 0, texture.Width, texture.Height), new Vec2(0.5f, 0.5f), pixelsPerUnit, border);

    /// <summary>Size in world units at scale 1.</summary>
    public Vec2 Size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Bounds in the sprite's local space at scale 1, relative to its pivot.</summary>
    public Box2 LocalBounds
    {
        get
        {
            var size = Size;
            var center = new Vec2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
            return new Box2(center, size * 0.5f);
        }
    }

    /// <summary>Texture coordinates (u0, v0, u1, v1) with v measured from the top.</summary>
    public Vec4 Uv => new(
        rect.x / texture.Width,
        rect.y / texture.Height,
        (rect.x + rect.width) / texture.Width,
        (rect.y + rect.height) / texture.Height);
}
