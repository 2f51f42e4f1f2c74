using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace ArtPreview;

/// <summary>
/// Draws sprites onto a canvas the way the GPU backend does: bilinear samples of straight-alpha
/// texels, clamped to the texture, blended source-over.
/// </summary>
internal static class SpriteBlitter
{
    /// <summary>The sprite stretched over a rectangle given by its top-left corner, in canvas pixels.</summary>
    public static void Draw(PixelCanvas canvas, Sprite sprite, float x, float y, float width, float height)
    {
        var r = sprite.rect;
        DrawRegion(canvas, sprite.texture, r.x, r.y, r.width, r.height, x, y, width, height);
    }

    /// <summary>The sprite drawn at its size times a scale, centred on a point.</summary>
    public static void DrawCentered(PixelCanvas canvas, Sprite sprite, Vec2 center, float scale)
    {
        var size = new Vec2(sprite.rect.width, sprite.rect.height) * scale;
        Draw(canvas, sprite, center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>Nine-sliced over a rectangle; borders are the sprite's pixels times the scale.</summary>
    public static void DrawSliced(PixelCanvas canvas, Sprite sprite, float x, float y, float width, float height, float scale)
    {
        var r = sprite.rect;
        var b = sprite.border; // left, bottom, right, top
        Span<float> sx = [r.x, r.x + b.X, r.x + r.width - b.Z, r.x + r.width];
        Span<float> sy = [r.y, r.y + b.W, r.y + r.height - b.Y, r.y + r.height];
        Span<float> dx = [x, x + b.X * scale, x + width - b.Z * scale, x + width];
        Span<float> dy = [y, y + b.W * scale, y + height - b.Y * scale, y + height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                DrawRegion(canvas, sprite.texture,
                    sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row],
                    dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
            }
        }
    }

    private static void DrawRegion(PixelCanvas canvas, Texture2D texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        if (dw <= 0f || dh <= 0f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Round(dx));
        var x1 = Math.Min(canvas.Width, (int)MathF.Round(dx + dw));
        var y0 = Math.Max(0, (int)MathF.Round(dy));
        var y1 = Math.Min(canvas.Height, (int)MathF.Round(dy + dh));
        for (var y = y0; y < y1; y++)
        {
            var v = sy + (y + 0.5f - dy) / dh * sh;
            for (var x = x0; x < x1; x++)
            {
                var u = sx + (x + 0.5f - dx) / dw * sw;
                canvas.Blend(x, y, Sample(texture, u - 0.5f, v - 0.5f), 1f);
            }
        }
    }

    private static Rgba Sample(Texture2D texture, float u, float v)
    {
        var fx = MathF.Floor(u);
        var fy = MathF.Floor(v);
        float tx = u - fx, ty = v - fy;
        int ix = (int)fx, iy = (int)fy;
        var top = Rgba.Lerp(Texel(texture, ix, iy), Texel(texture, ix + 1, iy), tx);
        var bottom = Rgba.Lerp(Texel(texture, ix, iy + 1), Texel(texture, ix + 1, iy + 1), tx);
        return Rgba.Lerp(top, bottom, ty);
    }

    private static Rgba Texel(Texture2D texture, int x, int y) =>
        texture.GetPixel(Math.Clamp(x, 0, texture.Width - 1), Math.Clamp(y, 0, texture.Height - 1));
}
