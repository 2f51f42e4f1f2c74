using System.Runtime.CompilerServices;

namespace Engine.Rendering.Painting;

/// <summary>
/// Fills the padding around an atlas image so that bilinear filtering never pulls in a
/// neighbour: edge pixels are copied outwards, then fully transparent pixels take the colour of
/// their visible neighbours, so that their blend towards the edge does not darken it.
/// </summary>
internal static class AtlasPadding
{
    private const int BLEED_PASSES = 2;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Extrude(Texture2D texture, int x, int y, int width, int height, int padding)
    {
        for (var row = y - padding; row < y + height + padding; row++)
        {
            var sourceRow = Math.Clamp(row, y, y + height - 1);
            for (var column = x - padding; column < x + width + padding; column++)
            {
                var sourceColumn = Math.Clamp(column, x, x + width - 1);
                if (sourceRow != row || sourceColumn != column)
                {
                    Copy(texture, sourceColumn, sourceRow, column, row);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BleedColor(Texture2D texture, int x, int y, int width, int height)
    {
        var seen = new bool[width * height];
        var pending = new List<(int column, int row, int r, int g, int b)>();
        for (var i = 0; i < seen.Length; i++)
        {
            seen[i] = Alpha(texture, x + i % width, y + i / width) > 0;
        }
        for (var pass = 0; pass < BLEED_PASSES; pass++)
        {
            pending.Clear();
            for (var row = 0; row < height; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    if (!seen[row * width + column] && TryAverageNeighbours(texture, seen, x, y, width, height, column, row, out var color))
                    {
                        pending.Add((column, row, color.r, color.g, color.b));
                    }
                }
            }
            foreach (var (column, row, r, g, b) in pending)
            {
                var i = ((y + row) * texture.Width + x + column) * 4;
                texture.Pixels[i] = (byte)r;
                texture.Pixels[i + 1] = (byte)g;
                texture.Pixels[i + 2] = (byte)b;
                seen[row * width + column] = true;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryAverageNeighbours(Texture2D texture, bool[] seen, int x, int y, int width, int height, int column, int row, out (int r, int g, int b) color)
    {
        int r = 0, g = 0, b = 0, count = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int c = column + dx, w = row + dy;
                if (c < 0 || w < 0 || c >= width || w >= height || !seen[w * width + c])
                {
                    continue;
                }
                var i = ((y + w) * texture.Width + x + c) * 4;
                r += texture.Pixels[i];
                g += texture.Pixels[i + 1];
                b += texture.Pixels[i + 2];
                count++;
            }
        }
        color = count > 0 ? (r / count, g / count, b / count) : default;
        return count > 0;
    }

    private static byte Alpha(Texture2D texture, int x, int y) => texture.Pixels[(y * texture.Width + x) * 4 + 3];

    private static void Copy(Texture2D texture, int fromX, int fromY, int toX, int toY)
    {
        var from = (fromY * texture.Width + fromX) * 4;
        var to = (toY * texture.Width + toX) * 4;
        Array.Copy(texture.Pixels, from, texture.Pixels, to, 4);
    }
}
