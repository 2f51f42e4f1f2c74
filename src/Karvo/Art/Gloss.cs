using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The layers that give every interface part the same glossy, top-lit look.</summary>
internal static class Gloss
{
    /// <summary>A soft shadow that falls a little below the shape.</summary>
    public static void Shadow(PixelCanvas canvas, Shape shape, float blur, float drop, float alpha = 0.5f) =>
        canvas.DropShadow(shape, Shades.Alpha(Palette.Shadow, alpha), blur, new Vec2(0f, drop));

    /// <summary>A dark outline of the given width just outside the shape.</summary>
    public static void Outline(PixelCanvas canvas, Shape shape, float width, Rgba color) =>
        canvas.Fill(shape.Grow(width), color);

    /// <summary>The shape filled top to bottom with a gradient over its own height.</summary>
    public static void Body(PixelCanvas canvas, Shape shape, Rgba top, Rgba bottom)
    {
        var bounds = shape.Bounds;
        canvas.Fill(shape, LinearGradientPaint.Vertical(bounds.Min.Y, bounds.Max.Y, top, bottom));
    }

    /// <summary>Light along the top edge, shade along the bottom.</summary>
    public static void Bevel(PixelCanvas canvas, Shape shape, float width, float light = 0.45f, float dark = 0.3f) =>
        canvas.Bevel(shape, width, Shades.Alpha(Rgba.White, light), Shades.Alpha(Palette.Shadow, dark));

    /// <summary>
    /// The glassy sheen over the upper part of a shape: white fading downwards, kept inside the
    /// shape by an inset. Its lower edge curves up at the sides with the given radius (by
    /// default half the shape's height, a bowl); nine-sliced shapes pass their corner radius so
    /// that the curve stays inside the borders.
    /// </summary>
    public static void Sheen(PixelCanvas canvas, Shape shape, float inset, float bottom, float alpha = 0.3f, float curve = -1f)
    {
        var bounds = shape.Bounds;
        var top = bounds.Min.Y + inset;
        var height = bottom - bounds.Min.Y + bounds.Size.Y;
        var band = RoundedRectShape.FromCorner(bounds.Min.X, bounds.Min.Y - bounds.Size.Y, bounds.Size.X, height, curve < 0f ? bounds.Size.Y * 0.5f : curve);
        var region = shape.Grow(-inset).Intersect(band);
        canvas.Fill(region, LinearGradientPaint.Vertical(top, bottom, Shades.Alpha(Rgba.White, alpha), Shades.Alpha(Rgba.White, alpha * 0.25f)), 2f);
    }

    /// <summary>A small soft specular spot.</summary>
    public static void Spark(PixelCanvas canvas, Vec2 center, Vec2 radii, float alpha = 0.75f) =>
        canvas.Fill(new EllipseShape(center, radii), Shades.Alpha(Rgba.White, alpha), MathF.Min(radii.X, radii.Y));
}
