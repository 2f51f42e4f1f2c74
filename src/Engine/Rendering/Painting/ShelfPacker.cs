namespace Engine.Rendering.Painting;

/// <summary>
/// Packs rectangles in rows ("shelves"), tallest first. Tries each power-of-two page width and
/// keeps the one with the least area; when nothing fits one page, fills pages of the largest size.
/// Every rectangle must fit a page of the largest size.
/// </summary>
public static class ShelfPacker
{
    private const int MIN_WIDTH = 64;

    public static AtlasLayout Pack((int Width, int Height)[] sizes, int maxSize)
    {
        var order = TallestFirst(sizes);
        var widest = 0;
        foreach (var (width, _) in sizes)
        {
            widest = Math.Max(widest, width);
        }
        AtlasLayout best = null;
        var bestArea = long.MaxValue;
        for (var pageWidth = MIN_WIDTH; pageWidth <= maxSize; pageWidth *= 2)
        {
            if (pageWidth < widest)
            {
                continue;
            }
            var layout = Shelve(sizes, order, pageWidth, int.MaxValue);
            var (width, height) = layout.Pages[0];
            var area = (long)width * height;
            if (height <= maxSize && area < bestArea)
            {
                best = layout;
                bestArea = area;
            }
        }
        return best ?? Shelve(sizes, order, maxSize, maxSize);
    }

    private static AtlasLayout Shelve((int Width, int Height)[] sizes, int[] order, int pageWidth, int pageHeight)
    {
        var slots = new AtlasSlot[sizes.Length];
        var pages = new List<(int, int)>();
        int page = 0, x = 0, y = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (width, height) = sizes[i];
            if (x + width > pageWidth)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (y + height > pageHeight)
            {
                pages.Add((pageWidth, y + shelfHeight));
                page++;
                x = 0;
                y = 0;
                shelfHeight = 0;
            }
            slots[i] = new AtlasSlot(page, x, y);
            x += width;
            shelfHeight = Math.Max(shelfHeight, height);
        }
        pages.Add((pageWidth, Math.Max(1, y + shelfHeight)));
        return new AtlasLayout(slots, pages.ToArray());
    }

    private static int[] TallestFirst((int Width, int Height)[] sizes)
    {
        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        // Ties go by width, then by index, so that the same images always pack the same way.
        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            if (byHeight != 0)
            {
                return byHeight;
            }
            var byWidth = sizes[b].Width.CompareTo(sizes[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });
        return order;
    }
}
