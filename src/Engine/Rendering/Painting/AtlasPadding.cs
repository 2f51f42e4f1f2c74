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
                    var from = (sourceRow * texture.Width + sourceColumn) * 4;
                    Array.Copy(texture.Pixels, from, texture.Pixels, (row * texture.Width + column) * 4, 4);
                }
            }
        }
    }

    /// <summary>Each pass colours the clear pixels next to coloured ones with their average.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BleedColor(Texture2D texture, int x, int y, int width, int height)
    {
        var pixels = texture.Pixels;
        var coloured = new bool[width * height];
        var filled = new bool[width * height];
        for (var i = 0; i < coloured.Length; i++)
        {
            coloured[i] = pixels[Index(texture, x + i % width, y + i / width) + 3] > 0;
        }
        for (var pass = 0; pass < BLEED_PASSES; pass++)
        {
            for (var row = 0; row < height; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    if (!coloured[row * width + column])
                    {
                        filled[row * width + column] = AverageNeighbours(texture, coloured, x, y, width, height, column, row);
                    }
                }
            }
            for (var i = 0; i < filled.Length; i++)
            {
                coloured[i] |= filled[i];
                filled[i] = false;
            }
        }
    }

    /// <summary>Writes the mean colour of the coloured neighbours into a clear pixel; false when there are none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AverageNeighbours(Texture2D texture, bool[] coloured, int x, int y, int width, int height, int column, int row)
    {
        int r = 0, g = 0, b = 0, count = 0;
        var pixels = texture.Pixels;
        for (var w = Math.Max(0, row - 1); w <= Math.Min(height - 1, row + 1); w++)
        {
            for (var c = Math.Max(0, column - 1); c <= Math.Min(width - 1, column + 1); c++)
            {
                if (coloured[w * width + c])
                {
                    var i = Index(texture, x + c, y + w);
                    r += pixels[i];
                    g += pixels[i + 1];
                    b += pixels[i + 2];
                    count++;
                }
            }
        }
        if (count == 0)
        {
            return false;
        }
        var target = Index(texture, x + column, y + row);
        pixels[target] = (byte)(r / count);
        pixels[target + 1] = (byte)(g / count);
        pixels[target + 2] = (byte)(b / count);
        return true;
    }

    private static int Index(Texture2D texture, int x, int y) => (y * texture.Width + x) * 4;
}
