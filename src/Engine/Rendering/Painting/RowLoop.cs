namespace Engine.Rendering.Painting;

/// <summary>
/// Runs a pixel loop row by row, spread over the cores when the region is large. Rows write only
/// their own pixels, so the result does not depend on the order they run in.
/// </summary>
internal static class RowLoop
{
    private const int PARALLEL_PIXELS = 16384;

    public static void Run(PixelRegion region, Action<int> row) => Run(region.y0, region.y1, region.x1 - region.x0, row);

    public static void Run(int from, int to, int width, Action<int> row)
    {
        if ((long)(to - from) * width < PARALLEL_PIXELS)
        {
            for (var y = from; y < to; y++)
            {
                row(y);
            }
            return;
        }
        Parallel.For(from, to, row);
    }
}
