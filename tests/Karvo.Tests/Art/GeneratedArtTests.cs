/*
 * Checks rules that the generated interface sprites and backgrounds must keep, mostly by reading
 * their pixels. The interface tests look at the atlas layout, at the borders used for nine-slicing
 * and at whether generation is repeatable; the background test looks at size, opacity and colour.
 * Texel turns a position within a sprite into four bytes of its texture, and AssertClose compares
 * two such positions.
 */
using Engine.Rendering;
using Engine.Ui;
using Karvo.Art;

namespace Karvo.Tests.Art;

public class GeneratedArtTests
{
    [Fact]
    public void Every_interface_sprite_is_in_one_atlas_at_200_pixels_per_unit_with_borders_that_fit()
    {
        var ui = UiArt.Generate();

        Assert.Single(ui.Textures);
        // Adding or removing an interface sprite means changing this number.
        Assert.Equal(26, ui.Sprites.Count);
        foreach (var sprite in ui.Sprites)
        {
            Assert.Same(sprite, ui.Get(sprite.name));
            Assert.Same(ui.Textures[0], sprite.texture);
            Assert.Equal(UiArt.PIXELS_PER_UNIT, sprite.pixelsPerUnit);
            // X and Z are the left and right borders, Y and W the bottom and top ones. The
            // comparison is strict, so some middle is left to stretch.
            var b = sprite.border;
            Assert.True(b.X + b.Z < sprite.rect.width && b.Y + b.W < sprite.rect.height, $"{sprite.name} borders {b} leave no middle in {sprite.rect}");
        }
        // Empty borders would pass the check above, so a few sprites that need them are named
        // here.
        Assert.NotEqual(default, ui.Panel.border);
        Assert.NotEqual(default, ui.ButtonPrimaryPressed.border);
        Assert.NotEqual(default, ui.CurrencyPill.border);
    }

    [Fact]
    public void Nine_slicing_stretches_only_plain_columns_and_smooth_rows()
    {
        var ui = UiArt.Generate();

        foreach (var sprite in ui.Sprites)
        {
            if (sprite.border == default)
            {
                continue;
            }
            var b = sprite.border; // left, bottom, right, top
            int w = (int)sprite.rect.width, h = (int)sprite.rect.height;
            // Rows are counted from the top, so the top border is used as it is and the bottom one
            // is subtracted. With a width of 40 and side borders of 10, the middle columns are 10
            // to 29.
            int left = (int)b.X, right = w - (int)b.Z, top = (int)b.W, bottom = h - (int)b.Y;
            // Widening repeats the middle columns, so they must all be alike.
            for (var y = 0; y < h; y++)
            {
                for (var x = left + 1; x < right; x++)
                {
                    // Each column is compared with the first middle one, so small differences
                    // cannot add up across the width. All rows are covered, as the top and bottom
                    // slices widen too.
                    AssertClose(sprite, left, y, x, y, 2);
                }
            }
            // Heightening stretches the middle rows: a gradient may run through them, an edge may not.
            for (var x = 0; x < w; x++)
            {
                for (var y = top + 1; y < bottom; y++)
                {
                    // Each row is compared with the one above it, so a gradient may change a lot
                    // over the full height as long as each step is at most 3.
                    AssertClose(sprite, x, y - 1, x, y, 3);
                }
            }
        }
    }

    [Fact]
    public void Generating_twice_gives_the_same_atlas()
    {
        var first = UiArt.Generate();
        var second = UiArt.Generate();

        Assert.Equal(first.Textures[0].Pixels, second.Textures[0].Pixels);
        for (var i = 0; i < first.Sprites.Count; i++)
        {
            Assert.Equal(first.Sprites[i].rect, second.Sprites[i].rect);
        }
    }

    [Fact]
    public void Backgrounds_are_opaque_distinct_and_cover_the_whole_canvas()
    {
        var art = BackgroundArt.Generate();

        Assert.Equal(Enum.GetValues<BackgroundVariant>().Length, art.Sprites.Count);
        var centres = new HashSet<(byte, byte, byte)>();
        foreach (var sprite in art.Sprites)
        {
            // Converts the size from units to canvas pixels, whatever resolution the texture has.
            var size = sprite.Size * Image.REFERENCE_PIXELS_PER_UNIT;
            Assert.Equal(1080f, size.X, 2);
            Assert.Equal(1920f, size.Y, 2);
            var pixels = sprite.texture.Pixels;
            // Pixels take four bytes with alpha last, hence the start at 3 and the step of 4.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                Assert.Equal(255, pixels[i]);
            }
            // Byte index of the pixel in the middle row and column. Its colour stands for the
            // whole background.
            var c = (BackgroundArt.HEIGHT / 2 * BackgroundArt.WIDTH + BackgroundArt.WIDTH / 2) * 4;
            centres.Add((pixels[c], pixels[c + 1], pixels[c + 2]));
        }
        // The set drops repeats, so equal counts mean that no two backgrounds share a centre
        // colour.
        Assert.Equal(art.Sprites.Count, centres.Count);
    }

    private static void AssertClose(Sprite sprite, int x0, int y0, int x1, int y1, int tolerance)
    {
        var a = Texel(sprite, x0, y0);
        var b = Texel(sprite, x1, y1);
        for (var k = 0; k < 4; k++)
        {
            // Bytes are widened to int before the subtraction, so a negative difference does not
            // wrap around. Alpha is compared like the colours.
            if (Math.Abs(a[k] - b[k]) > tolerance)
            {
                Assert.Fail($"{sprite.name}: pixel ({x1}, {y1}) differs from ({x0}, {y0}) in a stretched slice");
            }
        }
    }

    private static byte[] Texel(Sprite sprite, int x, int y)
    {
        // Adds the sprite's corner in the atlas first. For a corner at (8, 4) in a texture 64
        // wide, position (2, 1) is (5 * 64 + 10) * 4 = 1320.
        var i = (((int)sprite.rect.y + y) * sprite.texture.Width + (int)sprite.rect.x + x) * 4;
        return sprite.texture.Pixels[i..(i + 4)];
    }
}
