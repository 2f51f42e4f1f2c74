using System.Runtime.InteropServices;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas of grey and alpha pixels: the slow part of
/// loading a font, which needs no window and so can run on another thread before the font is first
/// drawn. Only the texture is then made on the window's thread, by <see cref="FontAtlas.Upload"/>.
/// </summary>
internal sealed unsafe class GlyphRaster
{
    private ushort* pixels;
    private readonly int width;
    private readonly int height;

    private GlyphRaster(string filePath, GlyphInfo[] glyphs, Rectangle[] recs, ushort* pixels, int width, int height)
    {
        FilePath = filePath;
        Glyphs = glyphs;
        Recs = recs;
        this.pixels = pixels;
        this.width = width;
        this.height = height;
    }

    public string FilePath { get; }

    /// <summary>Each code point's glyph, without its image: the atlas holds that.</summary>
    public GlyphInfo[] Glyphs { get; }

    /// <summary>Each glyph's place in the atlas.</summary>
    public Rectangle[] Recs { get; }

    /// <summary>The atlas's pixels, until they are freed.</summary>
    public Image Atlas => new() { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

    /// <summary>Rasterises the code points at the size and packs them; safe on any thread.</summary>
    public static GlyphRaster Of(string filePath, int size, int[] codepoints)
    {
        if (!File.Exists(filePath))
        {
            throw new FileNotFoundException($"font file {filePath} does not exist", filePath);
        }
        var file = File.ReadAllBytes(filePath);
        GlyphInfo* loaded;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            loaded = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (loaded == null)
        {
            throw new InvalidDataException($"raylib could not load the font {filePath}");
        }
        try
        {
            var glyphs = new GlyphInfo[codepoints.Length];
            var recs = new Rectangle[glyphs.Length];
            var packed = FontAtlas.Pack(filePath, loaded, glyphs, recs, out var width, out var height);
            return new GlyphRaster(filePath, glyphs, recs, packed, width, height);
        }
        finally
        {
            Raylib.UnloadFontData(loaded, codepoints.Length);
        }
    }

    /// <summary>Frees the atlas's pixels; once is enough.</summary>
    public void Free()
    {
        if (pixels != null)
        {
            NativeMemory.Free(pixels);
            pixels = null;
        }
    }
}
