using System.Runtime.CompilerServices;

namespace Engine.Rendering.Painting;

/// <summary>A coverage value in 0..1 per pixel, the working buffer of shadows and glows.</summary>
public sealed class AlphaMask
{
    private readonly float[] values;

    public AlphaMask(int width, int height)
    {
        Width = width;
        Height = height;
        values = PaintBuffer.Allocate(width * height);
    }

    public int Width { get; }

    public int Height { get; }

    public float this[int x, int y] => values[y * Width + x];

    /// <summary>The shape's anti-aliased coverage, moved by an offset.</summary>
    public static AlphaMask Of(Shape shape, int width, int height, Vec2 offset = default)
    {
        var mask = new AlphaMask(width, height);
        var bounds = shape.Bounds;
        bounds.center += offset;
        var region = PixelRegion.Around(bounds, 1.5f, width, height);
        RowLoop.Run(region, y => mask.RasterizeRow(shape, offset, region, y));
        return mask;
    }

    public void Invert()
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = 1f - values[i];
        }
    }

    /// <summary>Keeps only the part inside the shape (or, when outside is set, outside it).</summary>
    public void Clip(Shape shape, bool outside = false)
    {
        // Only pixels near the shape need its distance; the rest are wholly in or out.
        var near = PixelRegion.Around(shape.Bounds, 1.5f, Width, Height);
        RowLoop.Run(PixelRegion.Whole(Width, Height), y => ClipRow(shape, outside, near, y));
    }

    /// <summary>A near-Gaussian blur of the given standard deviation in pixels; outside the mask counts as empty.</summary>
    public void Blur(float sigma) => GaussianBlur.Apply(values, Width, Height, sigma);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RasterizeRow(Shape shape, Vec2 offset, PixelRegion region, int y)
    {
        for (var x = region.x0; x < region.x1; x++)
        {
            values[y * Width + x] = PixelCanvas.Coverage(shape.Distance(new Vec2(x + 0.5f, y + 0.5f) - offset));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ClipRow(Shape shape, bool outside, PixelRegion near, int y)
    {
        var rowIsNear = y >= near.y0 && y < near.y1;
        for (var x = 0; x < Width; x++)
        {
            var i = y * Width + x;
            if (values[i] <= 0f)
            {
                continue;
            }
            var isNear = rowIsNear && x >= near.x0 && x < near.x1;
            var coverage = isNear ? PixelCanvas.Coverage(shape.Distance(new Vec2(x + 0.5f, y + 0.5f))) : 0f;
            values[i] *= outside ? 1f - coverage : coverage;
        }
    }
}
