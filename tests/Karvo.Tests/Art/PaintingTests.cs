/*
 * Paints shapes onto small canvases and checks the result through single pixels, signed distances
 * or whole byte arrays. The expected numbers rest on one rule: pixel (x, y) is sampled at its
 * centre, (x + 0.5, y + 0.5), and distances are negative inside a shape. Each test makes its own
 * canvases, so they can run in any order. PaintScene chains the paints and effects into one
 * picture for the test of repeatable output.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Tests.Art;

public class PaintingTests
{
    [Fact]
    public void An_edge_through_a_pixel_centre_gives_it_half_coverage_between_solid_inside_and_empty_outside()
    {
        var canvas = new PixelCanvas(32, 8);
        // The right edge lies at -10 + 20.5 = 10.5, exactly the centre of column 10. The other
        // three edges are well off the canvas, so only this one affects row 4: column 9 is one
        // unit inside it and column 11 one unit outside.
        canvas.Fill(RoundedRectShape.FromCorner(-10f, -10f, 20.5f, 28f, 0f), Rgba.White);

        Assert.Equal(1f, canvas.GetPixel(9, 4).a, 3);
        Assert.Equal(0.5f, canvas.GetPixel(10, 4).a, 3);
        Assert.Equal(0f, canvas.GetPixel(11, 4).a, 3);
    }

    [Fact]
    public void A_rounded_rect_leaves_its_corners_clear_and_its_centre_and_sides_opaque()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(RoundedRectShape.FromCorner(0f, 0f, 64f, 64f, 20f), Rgba.White);

        // The centre of pixel (0, 0) is about 27.6 from the arc's centre at (20, 20), well beyond
        // the radius of 20. The side pixels below are only half a pixel inside the edge, and that
        // must already give full coverage.
        Assert.Equal(0f, canvas.GetPixel(0, 0).a);
        Assert.Equal(0f, canvas.GetPixel(63, 63).a);
        Assert.Equal(1f, canvas.GetPixel(32, 32).a);
        Assert.Equal(1f, canvas.GetPixel(32, 0).a);
        Assert.Equal(1f, canvas.GetPixel(0, 32).a);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_polygon_is_negative_inside_and_positive_outside_in_either_winding(bool reversed)
    {
        Vec2[] square = [new(0f, 0f), new(10f, 0f), new(10f, 10f), new(0f, 10f)];
        if (reversed)
        {
            // Reversing the array keeps the outline but turns its winding round, so a sign taken
            // from the vertex order alone would fail one of the two cases.
            Array.Reverse(square);
        }
        var shape = new PolygonShape(square);

        // The middle is 5 from each side, and (13, 5) is 3 right of the side at x = 10. The point
        // (13, 14) is nearest to the corner (10, 10), offset by 3 and 4, hence 5.
        Assert.Equal(-5f, shape.Distance(new Vec2(5f, 5f)), 4);
        Assert.Equal(3f, shape.Distance(new Vec2(13f, 5f)), 4);
        Assert.Equal(5f, shape.Distance(new Vec2(13f, 14f)), 4);
    }

    [Fact]
    public void Source_over_keeps_premultiplied_colour_exact_for_fills_and_whole_canvases()
    {
        // Spans -1 to 2 on both axes, so the only pixel is fully covered and its alpha comes from
        // the colour alone.
        var pixel = RoundedRectShape.FromCorner(-1f, -1f, 3f, 3f, 0f);
        var filled = new PixelCanvas(1, 1);
        filled.Fill(pixel, new Rgba(0f, 0f, 1f, 0.5f));
        filled.Fill(pixel, new Rgba(1f, 0f, 0f, 0.5f));
        var composited = new PixelCanvas(1, 1);
        composited.Fill(pixel, new Rgba(0f, 0f, 1f, 0.5f));
        var layer = new PixelCanvas(1, 1);
        layer.Fill(pixel, new Rgba(1f, 0f, 0f, 1f));
        composited.Composite(layer, 0, 0, opacity: 0.5f);

        // Red at half over half-opaque blue: alpha 0.75, two parts red to one part blue.
        foreach (var c in new[] { filled.GetPixel(0, 0), composited.GetPixel(0, 0) })
        {
            // Alpha is 0.5 + 0.5 * 0.5 = 0.75. Premultiplied red is 0.5 and blue 0.25, and
            // dividing by the alpha gives the 2/3 and 1/3 read back here.
            Assert.Equal(0.75f, c.a, 4);
            Assert.Equal(2f / 3f, c.r, 4);
            Assert.Equal(1f / 3f, c.b, 4);
        }
    }

    [Fact]
    public void A_glow_stays_outside_its_shape_and_an_inner_shadow_inside()
    {
        var circle = new CircleShape(new Vec2(32f, 32f), 16f);
        var glow = new PixelCanvas(64, 64);
        glow.OuterGlow(circle, Rgba.White, 4f);
        var shade = new PixelCanvas(64, 64);
        shade.InnerShadow(circle, Rgba.Black, 4f, Vec2.Zero);

        // The circle's top edge is at y = 16. Row 12 is about 3.5 outside it and row 18 about 2.5
        // inside, both within reach of a blur of 4, while row 0 and the centre are some 15 away
        // from the edge and must show nothing.
        Assert.Equal(0f, glow.GetPixel(32, 32).a);
        Assert.True(glow.GetPixel(32, 12).a > 0.05f, "glow just outside the edge");
        Assert.Equal(0f, glow.GetPixel(32, 0).a, 3);
        Assert.Equal(0f, shade.GetPixel(32, 12).a);
        Assert.True(shade.GetPixel(32, 18).a > 0.05f, "shade just inside the edge");
        Assert.Equal(0f, shade.GetPixel(32, 32).a, 3);
    }

    [Fact]
    public void A_bevel_lights_the_top_edge_and_darkens_the_bottom_one()
    {
        var canvas = new PixelCanvas(64, 64);
        var box = RoundedRectShape.FromCorner(8f, 8f, 48f, 48f, 8f);
        canvas.Fill(box, new Rgba(0.5f, 0.5f, 0.5f));
        canvas.Bevel(box, 6f, Rgba.White, Rgba.Black, new Vec2(0f, -1f));

        // Rows count downwards, so the light direction (0, -1) points to the top. The box spans
        // rows 8 to 55, and rows 9 and 54 are each 1.5 inside an edge; the middle lies beyond the
        // bevel's width of 6 and keeps its grey.
        Assert.True(canvas.GetPixel(32, 9).r > 0.8f);
        Assert.True(canvas.GetPixel(32, 54).r < 0.2f);
        Assert.Equal(0.5f, canvas.GetPixel(32, 32).r, 3);
    }

    [Fact]
    public void A_baked_shape_matches_the_shape_at_pixel_centres_and_interpolates_between_them()
    {
        var star = Polygons.Star(new Vec2(40f, 40f), 30f, 14f, 5);
        var baked = star.Bake();
        for (var y = 4; y < 76; y += 3)
        {
            for (var x = 4; x < 76; x += 3)
            {
                var centre = new Vec2(x + 0.5f, y + 0.5f);
                Assert.Equal(star.Distance(centre), baked.Distance(centre), 4);
                // A distance changes by at most the step, so a blend of the four nearest centres
                // is off by at most their weighted distance: 0.65 here, a quarter off one centre
                // and half between rows.
                var between = new Vec2(x + 0.75f, y + 1f);
                Assert.InRange(baked.Distance(between) - star.Distance(between), -0.65f, 0.65f);
            }
        }
        // The second point is 160 from the star's centre and so at least 130 from its tips. The
        // baked distance has to go on growing past its stored samples to exceed 100 there.
        Assert.True(baked.Distance(new Vec2(40f, 40f)) < 0f && baked.Distance(new Vec2(200f, 40f)) > 100f, "inside, and far outside the baked margin");
    }

    [Fact]
    public void The_same_painting_gives_the_same_bytes()
    {
        // Each call builds its canvas, noise and texture anew, and the arrays are compared byte by
        // byte, so any state carried from one painting to the next would show.
        Assert.Equal(PaintScene(), PaintScene());
    }

    /// <summary>
    /// Layers are painted from back to front, each over what is already there: the shadow must come
    /// before the star's fill, or it would darken the star. The noise has a fixed seed, and
    /// dithering is on so that the conversion to bytes is held to the same repeatability.
    /// </summary>
    private static byte[] PaintScene()
    {
        var canvas = new PixelCanvas(96, 96);
        var star = Polygons.Star(canvas.Center, 40f, 18f, 5).Grow(3f);
        canvas.Fill(RoundedRectShape.FromCorner(0f, 0f, 96f, 96f, 0f), new NoisePaint(new ValueNoise(7), 24f, 3, Rgba.Black, Rgba.White));
        canvas.DropShadow(star, new Rgba(0f, 0f, 0f, 0.5f), 5f, new Vec2(0f, 4f));
        canvas.Fill(star, new RadialGradientPaint(canvas.Center, 40f, Rgba.White, new Rgba(1f, 0.6f, 0f)));
        canvas.Bevel(star, 6f, Rgba.White, Rgba.Black);
        var texture = new Texture2D(96, 96);
        canvas.WriteTo(texture, 0, 0, dither: true);
        return texture.Pixels;
    }
}
