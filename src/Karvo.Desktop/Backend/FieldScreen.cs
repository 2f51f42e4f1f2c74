namespace Karvo.Desktop.Backend;

/// <summary>
/// The engine's screen for a letterboxed field: the reference field of 1080 × 1920 scaled by a
/// power of two, the smallest such size at least as tall as the field's pixels, drawn there and
/// scaled into the field. Every screen point then converts to and from the reference field
/// exactly, and the game computes the same world positions as a headless run at 1080 × 1920, so a
/// seeded window run plays exactly as a headless one and a recorded session replays exactly.
/// </summary>
internal readonly struct FieldScreen
{
    public const int REFERENCE_WIDTH = 1080;
    public const int REFERENCE_HEIGHT = 1920;

    /// <summary>The smallest screen: an eighth of the reference, whole pixels and still 9:16.</summary>
    private const int SMALLEST_DIVISOR = 8;

    public readonly int width;
    public readonly int height;

    private FieldScreen(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public static FieldScreen For(Letterbox field)
    {
        var width = REFERENCE_WIDTH / SMALLEST_DIVISOR;
        var height = REFERENCE_HEIGHT / SMALLEST_DIVISOR;
        while (height < field.PixelHeight)
        {
            width *= 2;
            height *= 2;
        }
        return new FieldScreen(width, height);
    }

    /// <summary>A window point (origin top left) as a screen point (origin bottom left), clamped to the field.</summary>
    public Vec2 FromWindow(Vec2 windowPoint, Letterbox field)
    {
        var fieldPoint = field.ToField(windowPoint);
        return new Vec2(fieldPoint.X * width / field.PixelWidth, fieldPoint.Y * height / field.PixelHeight);
    }
}
