using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image: the slow part of loading a font,
/// which needs no window and so can run on another thread before the font is first drawn. Only
/// the texture is then made on the window's thread, by <see cref="FontAtlas.Upload"/>.
/// </summary>
internal sealed unsafe class GlyphRaster
{
    /// <summary>raylib's own padding around each glyph of a font atlas, so the atlas is the one it would make.</summary>
    public const int PADDING = 4;

    private GlyphRaster(string filePath, GlyphInfo* glyphs, Rectangle* rects, int count, Image atlas)
    {
        FilePath = filePath;
        Glyphs = glyphs;
        Rects = rects;
        Count = count;
        Atlas = atlas;
    }

    public string FilePath { get; }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Rects { get; private set; }

    public int Count { get; }

    public Image Atlas { get; private set; }

    /// <summary>Rasterises the code points at the size; safe on any thread.</summary>
    public static GlyphRaster Of(string filePath, int size, int[] codepoints)
    {
        if (!File.Exists(filePath))
        {
            throw new FileNotFoundException($"font file {filePath} does not exist", filePath);
        }
        var data = File.ReadAllBytes(filePath);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException($"raylib could not load the font {filePath}");
        }
        Rectangle* rects;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &rects, codepoints.Length, size, PADDING, 0);
        return new GlyphRaster(filePath, glyphs, rects, codepoints.Length, atlas);
    }

    /// <summary>The font that draws with the atlas's texture, which owns the glyphs from then on; the atlas image is freed.</summary>
    public Raylib_cs.Font HandOver(int size, Texture2D texture)
    {
        var font = new Raylib_cs.Font { BaseSize = size, GlyphCount = Count, GlyphPadding = PADDING, Texture = texture, Recs = Rects, Glyphs = Glyphs };
        Glyphs = null;
        Rects = null;
        FreeAtlas();
        return font;
    }

    /// <summary>Frees what no font has taken over.</summary>
    public void Free()
    {
        if (Glyphs != null)
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Rects);
            Glyphs = null;
            Rects = null;
        }
        FreeAtlas();
    }

    private void FreeAtlas()
    {
        if (Atlas.Data != null)
        {
            Raylib.UnloadImage(Atlas);
            Atlas = default;
        }
    }
}
