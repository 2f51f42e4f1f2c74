/*
 * Lays sprites out in labelled rows and saves them as PNG pages through Sheet. WriteSprites
 * alternates between Layout, which picks how many sprites fit on the next page and where they go,
 * and the drawing of that page over the background. WriteBackgrounds needs no paging: it puts its
 * images side by side in a single strip.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;

namespace ArtPreview;

/// <summary>
/// Every sprite at its painted size on a game background, each labelled with its name and size,
/// on as many pages as it takes to keep each page small enough to view at full size.
/// </summary>
internal static class ContactSheet
{
    private const int WIDTH = 1100;
    private const int MAX_HEIGHT = 1100;
    private const int GAP = 28;
    private const int LABEL_SCALE = 3;

    public static void WriteSprites(IReadOnlyList<Sprite> sprites, Sprite background, string pathPrefix)
    {
        var labelHeight = TinyFont.Height(LABEL_SCALE) + 10;
        var page = 0;
        // The body moves first on by the count Layout placed. That count is at least 1 here, so
        // the loop ends.
        for (var first = 0; first < sprites.Count; page++)
        {
            var cells = Layout(sprites, first, labelHeight, out var count, out var height);
            var canvas = new PixelCanvas(WIDTH, height);
            SpriteBlitter.Draw(canvas, background, 0, 0, WIDTH, height);
            for (var i = 0; i < count; i++)
            {
                var sprite = sprites[first + i];
                var (x, y) = cells[i];
                SpriteBlitter.Draw(canvas, sprite, x, y, sprite.rect.width, sprite.rect.height);
                var label = $"{sprite.name} {sprite.rect.width}x{sprite.rect.height}";
                TinyFont.Draw(canvas, label, x, y + (int)sprite.rect.height + 6, LABEL_SCALE, Rgba.FromHex("#FFFFFFC0"));
            }
            Sheet.Save(canvas, $"{pathPrefix}-{page + 1}.png");
            first += count;
        }
    }

    public static void WriteBackgrounds(IReadOnlyList<Sprite> backgrounds, string path)
    {
        var labelHeight = TinyFont.Height(LABEL_SCALE) + 16;
        // The first background sets the size for them all, and an empty list throws here. Three
        // backgrounds 100 wide make a canvas of 3 * 100 + 4 * 28 = 412.
        var first = backgrounds[0].rect;
        var canvas = new PixelCanvas((int)first.width * backgrounds.Count + GAP * (backgrounds.Count + 1), (int)first.height + labelHeight + 2 * GAP);
        canvas.Fill(RoundedRectShape.FromCorner(0, 0, canvas.Width, canvas.Height, 0), Rgba.FromHex("#202020"));
        for (var i = 0; i < backgrounds.Count; i++)
        {
            var x = GAP + i * ((int)first.width + GAP);
            SpriteBlitter.Draw(canvas, backgrounds[i], x, GAP, first.width, first.height);
            TinyFont.Draw(canvas, backgrounds[i].name, x, GAP + (int)first.height + 10, LABEL_SCALE, Rgba.White);
        }
        Sheet.Save(canvas, path);
    }

    /// <summary>Places sprites from the first one on until the page is full.</summary>
    private static List<(int x, int y)> Layout(IReadOnlyList<Sprite> sprites, int first, int labelHeight, out int count, out int height)
    {
        var cells = new List<(int, int)>();
        int x = GAP, y = GAP, rowHeight = 0;
        for (var i = first; i < sprites.Count; i++)
        {
            // The zeros hold room for a size of three digits by three, so a small sprite with a
            // long name gets a cell as wide as its label.
            var label = TinyFont.Measure($"{sprites[i].name} 000x000", LABEL_SCALE);
            var width = Math.Max((int)sprites[i].rect.width, label);
            var cellHeight = (int)sprites[i].rect.height + labelHeight;
            if (x + width + GAP > WIDTH)
            {
                x = GAP;
                y += rowHeight + GAP;
                rowHeight = 0;
            }
            // The first cell is exempt: a sprite too tall for the limit still gets a page, which
            // then grows past MAX_HEIGHT, and WriteSprites keeps moving forward.
            if (cells.Count > 0 && y + cellHeight + GAP > MAX_HEIGHT)
            {
                break;
            }
            cells.Add((x, y));
            x += width + GAP;
            rowHeight = Math.Max(rowHeight, cellHeight);
        }
        count = cells.Count;
        // If the break came right after a wrap, rowHeight is 0 and y already includes a gap, so
        // the bottom margin is two gaps.
        height = y + rowHeight + GAP;
        return cells;
    }
}
