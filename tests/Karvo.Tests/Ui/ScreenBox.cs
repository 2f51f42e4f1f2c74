using Engine.Rendering;
using Engine.Ui;

namespace Karvo.Tests.Ui;

/// <summary>Where a UI rectangle is drawn on the screen, as (left, bottom, right, top) in pixels, for layout checks.</summary>
internal static class ScreenBox
{
    /// <summary>Seen by <paramref name="camera"/>, or by its canvas's camera when none is given.</summary>
    public static Vec4 Of(RectTransform rect, Camera camera = null)
    {
        camera ??= rect.GameObject.GetComponentInParent<Canvas>().worldCamera;
        Span<Vec3> corners = stackalloc Vec3[4];
        rect.GetWorldCorners(corners);
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[2]);
        return new Vec4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static bool Overlap(Vec4 a, Vec4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    public static bool Inside(Vec4 inner, Vec4 outer) => inner.X >= outer.X && inner.Y >= outer.Y && inner.Z <= outer.Z && inner.W <= outer.W;
}
