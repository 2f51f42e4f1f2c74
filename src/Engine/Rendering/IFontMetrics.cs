namespace Engine.Rendering;

/// <summary>Glyph measurements, supplied by the backend that draws the text.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one code point at a font size in the caller's units.</summary>
    float Advance(Font font, int codepoint, float size);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(Font font, float size);

    /// <summary>
    /// Starts readying the font's glyphs ahead of its first use, away from the frame where the
    /// backend can; metrics without glyphs to load have nothing to do.
    /// </summary>
    void Prepare(Font font)
    {
    }
}
