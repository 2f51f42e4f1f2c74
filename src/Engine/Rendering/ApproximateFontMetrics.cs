namespace Engine.Rendering;

/// <summary>Metrics for runs without a font renderer: a fixed advance per character class.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float Advance(Font font, int codepoint, float size) => codepoint switch
    {
        ' ' => 0.28f * size,
        >= 0x2E80 => 1f * size,
        _ => 0.55f * size,
    };

    public float LineHeight(Font font, float size) => 1.2f * size;
}
