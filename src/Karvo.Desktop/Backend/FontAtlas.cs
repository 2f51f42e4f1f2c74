using System.Globalization;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// One content font rasterised by raylib into a glyph atlas at a large size, drawn scaled down.
/// A character the font lacks stands in as '?'.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int BASE_SIZE = 96;

    private static readonly int[] allCodepoints = GameCodepoints.Build();

    private readonly Raylib_cs.Font font;
    private readonly Dictionary<int, int> glyphIndex;
    private readonly int fallbackIndex;

    private FontAtlas(Raylib_cs.Font font)
    {
        this.font = font;
        glyphIndex = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (IsInFont(i))
            {
                glyphIndex[font.Glyphs[i].Value] = i;
            }
        }
        fallbackIndex = glyphIndex.GetValueOrDefault('?');
    }

    public Raylib_cs.Texture2D Texture => font.Texture;

    public int GlyphPadding => font.GlyphPadding;

    /// <summary>Rasterises the font's glyphs; safe on any thread, as it makes no texture.</summary>
    public static GlyphRaster Rasterise(Engine.Rendering.Font source) => GlyphRaster.Of(source.FilePath, BASE_SIZE, allCodepoints);

    /// <summary>Makes the texture of rasterised glyphs, on the window's thread.</summary>
    public static FontAtlas Upload(GlyphRaster raster)
    {
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        if (!Raylib.IsTextureValid(texture))
        {
            raster.Free();
            throw new InvalidDataException($"raylib could not upload the glyphs of the font {raster.FilePath}");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new FontAtlas(raster.HandOver(BASE_SIZE, texture));
    }

    /// <summary>Index of the glyph that draws a code point: its own, or the '?' when the font lacks it.</summary>
    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var index) ? index : fallbackIndex;

    /// <summary>Advance of a glyph at <see cref="BASE_SIZE"/>.</summary>
    public int Advance(int index) => font.Glyphs[index].AdvanceX;

    public GlyphInfo Glyph(int index) => font.Glyphs[index];

    public Rectangle Rect(int index) => font.Recs[index];

    public void Dispose() => Raylib.UnloadFont(font);

    // raylib keeps a slot for every requested code point; one with neither advance nor ink is
    // a character the font lacks, unless it is an invisible format character.
    private bool IsInFont(int index)
    {
        var glyph = font.Glyphs[index];
        if (glyph.AdvanceX != 0 || font.Recs[index].Width > 0f)
        {
            return true;
        }
        return CharUnicodeInfo.GetUnicodeCategory(glyph.Value) == UnicodeCategory.Format;
    }
}
