/*
 * Packs the glyphs of each bundled font into an atlas and checks the result pixel by pixel. Raylib
 * rasterises the glyphs into native memory, and FontAtlas.Pack copies them into one buffer and
 * fills in their rectangles. A map of inked pixels is built while the copies are compared, and
 * AssertClearAround then uses it to check the space around each glyph. Both native blocks are
 * released by the test itself.
 */
using System.Runtime.InteropServices;
using Karvo.Desktop.Backend;
using Raylib_cs;
using Xunit;

namespace Karvo.Tests.Desktop;

public sealed unsafe class FontAtlasTests
{
    [Theory]
    [InlineData("Nunito-ExtraBold.ttf")]
    [InlineData("Inter-SemiBold.otf")]
    [InlineData("Inter-Regular.otf")]
    public void Every_glyph_is_copied_whole_into_the_atlas_with_clear_padding_and_the_atlas_is_tight(string file)
    {
        var codepoints = GameCodepoints.Build();
        var bytes = File.ReadAllBytes(RepositoryFile.Find(Path.Combine("src", "Karvo", "Content", "Fonts", file)));
        GlyphInfo* loaded;
        // Pinning keeps the garbage collector from moving the arrays while native code reads them.
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            loaded = Raylib.LoadFontData(data, bytes.Length, FontAtlas.BASE_SIZE, points, codepoints.Length, FontType.Default);
        }
        Assert.True(loaded != null);
        var glyphs = new GlyphInfo[codepoints.Length];
        var recs = new Rectangle[glyphs.Length];
        // Set to null first so that the finally block can free it even if Pack throws; freeing
        // null does nothing.
        ushort* pixels = null;
        try
        {
            pixels = FontAtlas.Pack(file, loaded, glyphs, recs, out var width, out var height);
            var ink = new bool[width * height];
            long paddedArea = 0;
            for (var i = 0; i < glyphs.Length; i++)
            {
                var image = loaded[i].Image;
                Assert.Equal((loaded[i].Value, loaded[i].OffsetX, loaded[i].OffsetY, loaded[i].AdvanceX), (glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX));
                // The packed glyphs hold no image pointer, which leaves the loaded array as the
                // one owner of the images unloaded below.
                Assert.True(glyphs[i].Image.Data == null);
                // A glyph without an image, as a space may be, has nothing to copy, but its
                // metrics were still compared above.
                if (image.Data == null || image.Width == 0)
                {
                    continue;
                }
                var rect = recs[i];
                Assert.Equal((image.Width, image.Height), ((int)rect.Width, (int)rect.Height));
                paddedArea += (image.Width + 2 * FontAtlas.PADDING) * (image.Height + 2 * FontAtlas.PADDING);
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Turns a pixel of the glyph into an index in the atlas, which is stored
                        // row by row.
                        var at = ((int)rect.Y + y) * width + (int)rect.X + x;
                        Assert.False(ink[at], $"glyph {loaded[i].Value:X4} overlaps another at ({x}, {y})");
                        ink[at] = true;
                        // The low byte is always 255 and the high byte is the glyph's own value,
                        // so a value of 0x80 gives 0x80FF.
                        Assert.Equal(0xFF | (((byte*)image.Data)[y * image.Width + x] << 8), pixels[at]);
                    }
                }
            }
            // A second pass is needed because a glyph's padding can be judged only once the ink of
            // all glyphs is marked.
            for (var i = 0; i < glyphs.Length; i++)
            {
                AssertClearAround(recs[i], pixels, ink, width, height);
            }
            // Tight means less than twice the area of the padded glyphs. The cast makes the
            // product a long, so a large atlas cannot overflow it.
            Assert.True(width * (long)height < 2 * paddedArea, $"a {width} x {height} atlas for {paddedArea} pixels of padded glyphs");
        }
        finally
        {
            NativeMemory.Free(pixels);
            Raylib.UnloadFontData(loaded, codepoints.Length);
        }
    }

    // A glyph's quad takes its padding in, and bilinear sampling at the quad's edge reads one pixel
    // beyond: none of that may hold another glyph's ink.
    private static void AssertClearAround(Rectangle rect, ushort* pixels, bool[] ink, int width, int height)
    {
        // An empty rectangle belongs to a glyph that was not drawn, so it has no surroundings to
        // check.
        if (rect.Width == 0)
        {
            return;
        }
        const int reach = FontAtlas.PADDING + 1;
        for (var y = (int)rect.Y - reach; y < (int)(rect.Y + rect.Height) + reach; y++)
        {
            for (var x = (int)rect.X - reach; x < (int)(rect.X + rect.Width) + reach; x++)
            {
                var inside = x >= rect.X && x < rect.X + rect.Width && y >= rect.Y && y < rect.Y + rect.Height;
                // Pixels beyond the atlas border are skipped, as a glyph near the edge has part of
                // its reach outside the buffer.
                if (!inside && x >= 0 && y >= 0 && x < width && y < height)
                {
                    var at = y * width + x;
                    // 0x00FF is the empty pixel: low byte 255, value zero.
                    Assert.True(!ink[at] && pixels[at] == 0x00FF, $"ink at ({x}, {y}) in the padding of the glyph at ({rect.X}, {rect.Y})");
                }
            }
        }
    }
}
