using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>A clipped span of whole pixels: columns x0..x1 and rows y0..y1, ends excluded.</summary>
internal readonly struct PixelRegion
{
    public readonly int x0;
    public readonly int y0;
    public readonly int x1;
    public readonly int y1;

    private PixelRegion(int x0, int y0, int x1, int y1)
    {
        this.x0 = x0;
        this.y0 = y0;
        this.x1 = x1;
        this.y1 = y1;
    }

    /// <summary>The pixels touched by the bounds widened by a margin, within a width × height image.</summary>
    public static PixelRegion Around(Box2 bounds, float margin, int width, int height)
    {
        var min = bounds.Min - new Vec2(margin);
        var max = bounds.Max + new Vec2(margin);
        return new PixelRegion(
            Math.Clamp((int)MathF.Floor(min.X), 0, width),
            Math.Clamp((int)MathF.Floor(min.Y), 0, height),
            Math.Clamp((int)MathF.Ceiling(max.X), 0, width),
            Math.Clamp((int)MathF.Ceiling(max.Y), 0, height));
    }

    public static PixelRegion Whole(int width, int height) => new(0, 0, width, height);
}
