using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Rendering.Painting;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// One content font rasterised by raylib at a large size, drawn scaled down from a glyph atlas of
/// its own packing: raylib's own gives every glyph a row as tall as the font and rounds the page up
/// to a power of two, three times the pixels the glyphs need. A character the font lacks stands in
/// as '?'.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int BASE_SIZE = 96;

    // Clear pixels around each glyph, so that bilinear sampling at its edges reads none of its
    // neighbours; as many as raylib leaves.
    public const int PADDING = 4;

    private const int MAX_ATLAS_SIZE = 4096;

    // The atlas is grey and alpha like raylib's: white everywhere, the glyphs' coverage in alpha.
    private const ushort CLEAR_WHITE = 0x00FF;

    private static readonly int[] allCodepoints = GameCodepoints.Build();

    private readonly GlyphInfo[] glyphs;
    private readonly Rectangle[] recs;
    private readonly Dictionary<int, int> glyphIndex;
    private readonly int fallbackIndex;

    private FontAtlas(GlyphInfo[] glyphs, Rectangle[] recs, Raylib_cs.Texture2D texture)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        Texture = texture;
        glyphIndex = new Dictionary<int, int>(glyphs.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (IsInFont(i))
            {
                glyphIndex[glyphs[i].Value] = i;
            }
        }
        fallbackIndex = glyphIndex.GetValueOrDefault('?');
    }

    public Raylib_cs.Texture2D Texture { get; }

    public int GlyphPadding => PADDING;

    /// <summary>Rasterises and packs the font's glyphs; safe on any thread, as it makes no texture.</summary>
    public static GlyphRaster Rasterise(Engine.Rendering.Font source) => GlyphRaster.Of(source.FilePath, BASE_SIZE, allCodepoints);

    /// <summary>Makes the texture of rasterised glyphs, on the window's thread; the raster's pixels go with it.</summary>
    public static FontAtlas Upload(GlyphRaster raster)
    {
        try
        {
            var texture = Raylib.LoadTextureFromImage(raster.Atlas);
            if (!Raylib.IsTextureValid(texture))
            {
                throw new InvalidOperationException($"raylib could not upload the glyph atlas of the font {raster.FilePath} ({raster.Atlas.Width} x {raster.Atlas.Height})");
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new FontAtlas(raster.Glyphs, raster.Recs, texture);
        }
        finally
        {
            raster.Free();
        }
    }

    /// <summary>Index of the glyph that draws a code point: its own, or the '?' when the font lacks it.</summary>
    public int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var index) ? index : fallbackIndex;

    /// <summary>Advance of a glyph at <see cref="BASE_SIZE"/>.</summary>
    public int Advance(int index) => glyphs[index].AdvanceX;

    public GlyphInfo Glyph(int index) => glyphs[index];

    public Rectangle Rect(int index) => recs[index];

    public void Dispose() => Raylib.UnloadTexture(Texture);

    /// <summary>
    /// Packs the glyph images raylib loaded into one atlas of grey and alpha pixels; fills in the
    /// glyphs without their images, which the atlas now holds, and each glyph's rectangle there.
    /// The caller frees the pixels with <see cref="NativeMemory.Free"/>.
    /// </summary>
    internal static ushort* Pack(string fontName, GlyphInfo* loaded, GlyphInfo[] glyphs, Rectangle[] recs, out int width, out int height)
    {
        var sizes = new (int Width, int Height)[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var image = loaded[i].Image;
            sizes[i] = HasPixels(image) ? (image.Width + 2 * PADDING, image.Height + 2 * PADDING) : (0, 0);
        }
        var layout = ShelfPacker.Pack(sizes, MAX_ATLAS_SIZE);
        if (layout.Pages.Length != 1)
        {
            throw new InvalidOperationException($"the glyphs of the font {fontName} do not fit one {MAX_ATLAS_SIZE} x {MAX_ATLAS_SIZE} atlas");
        }
        (width, height) = layout.Pages[0];
        var pixels = (ushort*)NativeMemory.Alloc((nuint)width * (nuint)height, sizeof(ushort));
        new Span<ushort>(pixels, width * height).Fill(CLEAR_WHITE);
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = loaded[i] with { Image = default };
            var image = loaded[i].Image;
            if (HasPixels(image))
            {
                var slot = layout.Slots[i];
                recs[i] = new Rectangle(slot.X + PADDING, slot.Y + PADDING, image.Width, image.Height);
                CopyCoverage(image, pixels + ((slot.Y + PADDING) * width) + slot.X + PADDING, width);
            }
        }
        return pixels;
    }

    private static bool HasPixels(Image image) => image.Data != null && image.Width > 0 && image.Height > 0;

    // raylib rasterises a glyph as one byte of coverage a pixel.
    private static void CopyCoverage(Image glyph, ushort* topLeft, int atlasWidth)
    {
        var coverage = (byte*)glyph.Data;
        for (var y = 0; y < glyph.Height; y++)
        {
            var row = topLeft + (y * atlasWidth);
            for (var x = 0; x < glyph.Width; x++)
            {
                row[x] = (ushort)(CLEAR_WHITE | (coverage[(y * glyph.Width) + x] << 8));
            }
        }
    }

    // raylib keeps a slot for every requested code point; one with neither advance nor ink is
    // a character the font lacks, unless it is an invisible format character.
    private bool IsInFont(int index)
    {
        var glyph = glyphs[index];
        if (glyph.AdvanceX != 0 || recs[index].Width > 0f)
        {
            return true;
        }
        return CharUnicodeInfo.GetUnicodeCategory(glyph.Value) == UnicodeCategory.Format;
    }
}
