namespace Engine.Rendering;

/// <summary>Glyph measurements, supplied by the backend that draws the text.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one code point at a font size in the caller's units.</summary>
    float Advance(Font font, int codepoint, float size);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(Font font, float size);
}
