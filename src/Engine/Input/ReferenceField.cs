using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The 1080 × 1920 field that input scripts give points in, origin at the top left as in a
/// screenshot. The conversions run in double precision, so a screen point written out and read
/// back lands on the very same float, and on a screen of the reference size times a power of two
/// on the very same place of the game.
/// </summary>
public static class ReferenceField
{
    public const int WIDTH = 1080;
    public const int HEIGHT = 1920;

    /// <summary>A point of the reference field as a point of the current screen (origin bottom left).</summary>
    public static Vec2 ToScreen(double x, double y) =>
        new((float)(x * Screen.Width / WIDTH), (float)((HEIGHT - y) * Screen.Height / HEIGHT));

    public static double XFromScreen(Vec2 screenPoint) => screenPoint.X * (double)WIDTH / Screen.Width;

    public static double YFromScreen(Vec2 screenPoint) => HEIGHT - screenPoint.Y * (double)HEIGHT / Screen.Height;
}
