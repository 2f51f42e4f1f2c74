namespace Karvo.Desktop.Backend;

/// <summary>
/// The 9:16 field fitted into the window and centred, with black bars along the sides that are too
/// long. Position and size are in window units; on a high-density display a unit is
/// <see cref="scale"/> pixels, and the field is drawn at its size in pixels, the engine's screen.
/// </summary>
internal readonly struct Letterbox
{
    public const int ASPECT_WIDTH = 9;
    public const int ASPECT_HEIGHT = 16;

    public readonly int x;
    public readonly int y;
    public readonly int width;
    public readonly int height;

    /// <summary>Framebuffer pixels per window unit: 1, or 2 on a typical high-density display.</summary>
    public readonly float scale;

    public Letterbox(int x, int y, int width, int height, float scale = 1f)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        this.scale = scale;
    }

    public bool IsEmpty => width <= 0 || height <= 0;

    public int PixelWidth => (int)MathF.Round(width * scale);

    public int PixelHeight => (int)MathF.Round(height * scale);

    public static Letterbox Fit(int windowWidth, int windowHeight, float scale = 1f)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }
        // Integer arithmetic so that the field never overflows the window by a rounding pixel.
        var tooWide = (long)windowWidth * ASPECT_HEIGHT > (long)windowHeight * ASPECT_WIDTH;
        var width = tooWide ? (int)((long)windowHeight * ASPECT_WIDTH / ASPECT_HEIGHT) : windowWidth;
        var height = tooWide ? windowHeight : (int)((long)windowWidth * ASPECT_HEIGHT / ASPECT_WIDTH);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, scale);
    }

    /// <summary>
    /// A window point (origin top left) as a field pixel with the origin at the bottom left, clamped
    /// to the field so that a finger dragged over the bars keeps following along the edge.
    /// </summary>
    public Vec2 ToField(Vec2 windowPoint)
    {
        var fieldX = Math.Clamp(windowPoint.X - x, 0f, width);
        var fieldY = Math.Clamp(windowPoint.Y - y, 0f, height);
        return new Vec2(fieldX, height - fieldY) * scale;
    }
}
