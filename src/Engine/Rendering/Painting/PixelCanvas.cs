using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>
/// A float RGBA image to paint on. Pixel (x, y) covers [x, x + 1) × [y, y + 1) with y down, and
/// shapes are sampled at pixel centres. Colours are kept premultiplied by alpha so that
/// compositing stays exact; they are straight again when read or written out.
/// </summary>
/// <remarks>
/// Painting runs once, at start-up, before tiered compilation would have optimised anything, so
/// the per-pixel methods here and in the shapes and paints ask for full optimisation up front.
/// </remarks>
public sealed class PixelCanvas
{
    private readonly float[] pixels;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width} x {height} must be positive");
        }
        Width = width;
        Height = height;
        pixels = PaintBuffer.Allocate(width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    public Vec2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Coverage of a pixel whose centre lies at the given distance, ramping over a feather width.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coverage(float distance, float feather = 1f) => Math.Clamp(0.5f - distance / feather, 0f, 1f);

    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = pixels[i + 3];
        return a > 0f ? new Rgba(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a) : Rgba.Clear;
    }

    /// <summary>Paints the shape over what is there; a feather above one pixel softens its edge.</summary>
    public void Fill(Shape shape, Paint paint, float feather = 1f)
    {
        var region = PixelRegion.Around(shape.Bounds, feather * 0.5f + 1f, Width, Height);
        RowLoop.Run(region, y => FillRow(shape, paint, feather, region, y));
    }

    /// <summary>Paints everywhere the mask (of this canvas's size) has coverage.</summary>
    public void Fill(AlphaMask mask, Paint paint)
    {
        if (mask.Width != Width || mask.Height != Height)
        {
            throw new ArgumentException($"mask {mask.Width} x {mask.Height} does not match canvas {Width} x {Height}", nameof(mask));
        }
        RowLoop.Run(PixelRegion.Whole(Width, Height), y => FillRow(mask, paint, y));
    }

    /// <summary>Source-over of another canvas with its top-left corner at (x, y).</summary>
    public void Composite(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(Width, x + source.Width);
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + source.Height); row++)
        {
            CompositeRow(source, x, y, opacity, x0, x1, row);
        }
    }

    /// <summary>Source-over of one straight colour at a pixel, scaled by a coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Blend(int x, int y, Rgba color, float coverage)
    {
        var a = color.a * coverage;
        BlendPremultiplied((y * Width + x) * 4, color.r * a, color.g * a, color.b * a, a);
    }

    /// <summary>
    /// Writes the canvas into the texture with its top-left corner at (x, y), in straight alpha.
    /// Dithering adds half a step of fixed noise before rounding, which hides banding in soft
    /// gradients. Call <see cref="Texture2D.Apply"/> when done writing.
    /// </summary>
    public void WriteTo(Texture2D texture, int x, int y, bool dither = false)
    {
        if (x < 0 || y < 0 || x + Width > texture.Width || y + Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"canvas {Width} x {Height} at ({x}, {y}) does not fit texture {texture.Name} {texture.Width} x {texture.Height}");
        }
        var noise = dither ? new ValueNoise(0x5EED) : null;
        RowLoop.Run(0, Height, Width, row => WriteRow(texture, x, y, noise, row));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(Shape shape, Paint paint, float feather, PixelRegion region, int y)
    {
        for (var x = region.x0; x < region.x1; x++)
        {
            var p = new Vec2(x + 0.5f, y + 0.5f);
            var coverage = Coverage(shape.Distance(p), feather);
            if (coverage > 0f)
            {
                Blend(x, y, paint.ColorAt(p), coverage);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(AlphaMask mask, Paint paint, int y)
    {
        for (var x = 0; x < Width; x++)
        {
            var coverage = mask[x, y];
            if (coverage > 0f)
            {
                Blend(x, y, paint.ColorAt(new Vec2(x + 0.5f, y + 0.5f)), coverage);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeRow(PixelCanvas source, int x, int y, float opacity, int x0, int x1, int row)
    {
        for (var column = x0; column < x1; column++)
        {
            var s = ((row - y) * source.Width + column - x) * 4;
            BlendPremultiplied(
                (row * Width + column) * 4,
                source.pixels[s] * opacity,
                source.pixels[s + 1] * opacity,
                source.pixels[s + 2] * opacity,
                source.pixels[s + 3] * opacity);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteRow(Texture2D texture, int x, int y, ValueNoise noise, int row)
    {
        var target = texture.Pixels;
        for (var column = 0; column < Width; column++)
        {
            var s = (row * Width + column) * 4;
            var t = ((y + row) * texture.Width + x + column) * 4;
            var offset = noise != null ? noise.Lattice(column, row) - 0.5f : 0f;
            var a = pixels[s + 3];
            var k = a > 0f ? 1f / a : 0f;
            target[t] = ToByte(pixels[s] * k, offset);
            target[t + 1] = ToByte(pixels[s + 1] * k, offset);
            target[t + 2] = ToByte(pixels[s + 2] * k, offset);
            target[t + 3] = ToByte(a, 0f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void BlendPremultiplied(int i, float r, float g, float b, float a)
    {
        var keep = 1f - a;
        pixels[i] = r + pixels[i] * keep;
        pixels[i + 1] = g + pixels[i + 1] * keep;
        pixels[i + 2] = b + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float value, float offset) => (byte)Math.Clamp((int)MathF.Round(value * 255f + offset), 0, 255);
}
