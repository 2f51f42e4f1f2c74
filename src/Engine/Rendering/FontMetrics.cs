namespace Engine.Rendering;

/// <summary>The metrics texts are laid out with: the drawing backend's, or an approximation without one.</summary>
public static class FontMetrics
{
    public static IFontMetrics Current { get; internal set; } = new ApproximateFontMetrics();
}
