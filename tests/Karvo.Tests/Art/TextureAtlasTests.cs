/*
 * Checks how images are packed into atlas pages and what their sprites report afterwards. The
 * order of calls is fixed: Add each image, Build once, then look sprites up by name; adding after
 * Build is refused. The tests compare sprite rects, or read texels around them, to verify the
 * padding that keeps neighbours from mixing under filtering. Each test uses its own atlas, filled
 * with plain images from Solid or with a canvas painted for the purpose.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Tests.Art;

public class TextureAtlasTests
{
    private const int PAD = TextureAtlas.PADDING;

    [Fact]
    public void Packed_images_keep_their_padding_apart_and_inside_their_page()
    {
        // A fixed seed gives the same sizes in each run. Next excludes its upper bound, so sides
        // are 4 to 89 pixels; at a mean of 46.5 the 60 images cover about 130,000 pixels, twice
        // the 65,536 of one page.
        var random = new Random(5);
        var atlas = new TextureAtlas("test", maxSize: 256);
        for (var i = 0; i < 60; i++)
        {
            atlas.Add($"image{i}", Solid(random.Next(4, 90), random.Next(4, 90), Rgba.White), new Vec2(0.5f, 0.5f), 100f);
        }
        atlas.Build();

        Assert.True(atlas.Textures.Count > 1, "60 images of up to 90 pixels need more than one 256 page");
        var sprites = atlas.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var a = sprites[i];
            Assert.True(a.rect.x >= PAD && a.rect.y >= PAD, $"{a.name} at {a.rect}");
            Assert.True(a.rect.XMax + PAD <= a.texture.Width && a.rect.YMax + PAD <= a.texture.Height, $"{a.name} at {a.rect}");
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var b = sprites[j];
                // Two sprites are apart on different pages, or when the gap along at least one
                // axis holds two paddings, one for each image. A gap of a single padding would
                // mean that the borders overlap.
                var apart = b.texture != a.texture
                    || a.rect.XMax + 2 * PAD <= b.rect.x || b.rect.XMax + 2 * PAD <= a.rect.x
                    || a.rect.YMax + 2 * PAD <= b.rect.y || b.rect.YMax + 2 * PAD <= a.rect.y;
                Assert.True(apart, $"{a.name} {a.rect} and {b.name} {b.rect} overlap with their padding");
            }
        }
    }

    [Fact]
    public void The_padding_repeats_the_image_edge_so_filtering_does_not_bleed()
    {
        var image = new PixelCanvas(8, 6);
        // The gradient runs diagonally so that neighbouring edge pixels differ. With a plain
        // colour the test would pass even if the padding repeated the wrong texel.
        image.Fill(RoundedRectShape.FromCorner(0f, 0f, 8f, 6f, 0f), new LinearGradientPaint(Vec2.Zero, new Vec2(8f, 6f), new Rgba(1f, 0f, 0f), new Rgba(0f, 0f, 1f)));
        var atlas = new TextureAtlas("edge");
        atlas.Add("gradient", image, Vec2.Zero, 100f);
        atlas.Build();
        var sprite = atlas.GetSprite("gradient");
        int x0 = (int)sprite.rect.x, y0 = (int)sprite.rect.y;

        // Goes outwards through each ring of the padding. Rows 0 and 5 are the image's first and
        // last, and each must repeat straight up or down; the top left corner spreads diagonally,
        // and column 7 is sampled at row 3 for the right side.
        for (var d = 1; d <= PAD; d++)
        {
            for (var x = 0; x < 8; x++)
            {
                Assert.Equal(sprite.texture.GetPixel(x0 + x, y0), sprite.texture.GetPixel(x0 + x, y0 - d));
                Assert.Equal(sprite.texture.GetPixel(x0 + x, y0 + 5), sprite.texture.GetPixel(x0 + x, y0 + 5 + d));
            }
            Assert.Equal(sprite.texture.GetPixel(x0, y0), sprite.texture.GetPixel(x0 - d, y0 - d));
            Assert.Equal(sprite.texture.GetPixel(x0 + 7, y0 + 3), sprite.texture.GetPixel(x0 + 7 + d, y0 + 3));
        }
    }

    [Fact]
    public void Clear_pixels_take_their_visible_neighbours_colour()
    {
        var image = new PixelCanvas(8, 8);
        image.Fill(RoundedRectShape.FromCorner(2f, 2f, 4f, 4f, 0f), new Rgba(1f, 0.5f, 0f));
        var atlas = new TextureAtlas("bleed");
        atlas.Add("dot", image, Vec2.Zero, 100f);
        atlas.Build();
        var sprite = atlas.GetSprite("dot");

        // The square fills pixels 2 to 5 on both axes, so (1, 3) is clear and touches the opaque
        // (2, 3). It must take that colour while its alpha stays 0, or filtering would blend a
        // foreign colour into the square's edge. The green of 0.5 is 127.5 in bytes, rounded to
        // 128.
        var beside = sprite.texture.GetPixel((int)sprite.rect.x + 1, (int)sprite.rect.y + 3);
        Assert.Equal(0f, beside.a);
        Assert.Equal(Rgba.FromBytes(255, 128, 0, 0), beside);
    }

    [Fact]
    public void Sprites_keep_their_pivot_pixels_per_unit_and_borders()
    {
        var atlas = new TextureAtlas("meta");
        atlas.Add("panel", Solid(40, 30, Rgba.White), new Vec2(0.25f, 1f), 200f, new Vec4(10f, 8f, 12f, 6f));
        atlas.Build();
        var sprite = atlas.GetSprite("panel");

        Assert.Equal(new Vec2(0.25f, 1f), sprite.pivot);
        Assert.Equal(200f, sprite.pixelsPerUnit);
        Assert.Equal(new Vec4(10f, 8f, 12f, 6f), sprite.border);
        // The rect covers the image alone. If it included the padding, the sprite would be drawn
        // too large.
        Assert.Equal((40f, 30f), (sprite.rect.width, sprite.rect.height));
        Assert.Equal("panel", sprite.name);
    }

    [Fact]
    public void Misuse_is_refused_with_the_names_involved()
    {
        var atlas = new TextureAtlas("strict", maxSize: 64);
        atlas.Add("a", Solid(4, 4, Rgba.White), Vec2.Zero, 100f);
        // The duplicate is refused by Add itself, before any Build, and the message has to quote
        // the name so that the culprit can be found.
        Assert.Contains("\"a\"", Assert.Throws<ArgumentException>(() => atlas.Add("a", Solid(4, 4, Rgba.White), Vec2.Zero, 100f)).Message);
        // 62 pixels would fit a page of 64 by themselves, but not with the padding on both sides.
        var tooWide = Assert.Throws<ArgumentException>(() => atlas.Add("huge", Solid(62, 4, Rgba.White), Vec2.Zero, 100f));
        Assert.Contains("\"huge\" is 62 x 4", tooWide.Message);

        // A second atlas, because these two refusals are checked after Build: looking up an
        // unknown name, and adding an image too late.
        var built = new TextureAtlas("built");
        built.Add("b", Solid(4, 4, Rgba.White), Vec2.Zero, 100f);
        built.Build();
        Assert.Contains("\"missing\"", Assert.Throws<KeyNotFoundException>(() => built.GetSprite("missing")).Message);
        Assert.Throws<InvalidOperationException>(() => built.Add("c", Solid(4, 4, Rgba.White), Vec2.Zero, 100f));
    }

    /// <summary>
    /// The rect ends exactly on the canvas borders and has no rounding. Even the outermost pixel
    /// centres are half a pixel inside, so the image is opaque right up to its edge.
    /// </summary>
    private static PixelCanvas Solid(int width, int height, Rgba color)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(RoundedRectShape.FromCorner(0f, 0f, width, height, 0f), color);
        return canvas;
    }
}
