/*
 * Checks what the engine puts into the draw items it hands to a rendering backend: material, tints
 * and second texture coordinates. A RecordingPlatform stands in for the screen; a test builds a
 * small scene, steps the host once and inspects the recorded items. SlicedImage builds the scene
 * for the gradient test, WindowBounds recovers the image's extent from its slices, and AssertColor
 * compares tints with a tolerance.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Tests.EngineTests;

namespace Karvo.Tests.Rendering;

public sealed class DrawItemDataTests
{
    private static readonly Rgba top = Rgba.FromHex("#2040FF");
    private static readonly Rgba bottom = Rgba.FromHex("#FF8020");

    [Fact]
    public void A_sliced_image_hands_its_material_a_place_across_the_whole_image_and_a_tint_from_top_to_bottom()
    {
        var recorder = new RecordingPlatform();
        using var host = new EngineHost(recorder, new EngineOptions());
        var image = SlicedImage(out var group);
        image.material = new Material(ShaderNames.PROGRESS);
        image.material.SetFloat("_Progress", 0.5f);
        image.material.EnableKeyword("GRAYSCALE");
        image.color = top;
        image.bottomColor = bottom;
        // The group's alpha must reach the item's tint, which is why the colours expected below
        // are multiplied by an alpha of 0.5.
        group.alpha = 0.5f;

        host.Step();

        var quads = recorder.Items.FindAll(item => item.kind == DrawKind.Quad);
        // Borders on all four sides cut the image into three columns by three rows.
        Assert.Equal(9, quads.Count);
        // The expected coordinates are worked out from the window positions of the slices
        // themselves, so the test needs no knowledge of how the canvas is scaled.
        var (min, max) = WindowBounds(quads);
        foreach (var quad in quads)
        {
            // The headless backend sees the very material, with its values and keywords as data.
            Assert.Same(image.material, quad.material);
            Assert.Equal(0.5f, quad.material.GetFloat("_Progress"));
            Assert.True(quad.material.IsKeywordEnabled("GRAYSCALE"));
            // Second coordinates place each slice in the whole image, 0 to 1 from its top left.
            Assert.Equal((quad.p0.X - min.X) / (max.X - min.X), quad.uv2.X, 4);
            Assert.Equal((quad.p0.Y - min.Y) / (max.Y - min.Y), quad.uv2.Y, 4);
            Assert.Equal((quad.p2.X - min.X) / (max.X - min.X), quad.uv2.Z, 4);
            Assert.Equal((quad.p2.Y - min.Y) / (max.Y - min.Y), quad.uv2.W, 4);
            // A slice takes the gradient's colour at its own upper and lower edge, so neighbouring
            // rows meet without a step. At 0 the tint is the top colour, at 1 the bottom colour,
            // both at half alpha.
            AssertColor(Rgba.Lerp(top, bottom, quad.uv2.Y) * new Rgba(1f, 1f, 1f, 0.5f), quad.color);
            AssertColor(Rgba.Lerp(top, bottom, quad.uv2.W) * new Rgba(1f, 1f, 1f, 0.5f), quad.colorBottom);
        }
    }

    [Fact]
    public void A_sprite_without_a_gradient_is_one_tint_and_whole_in_its_second_coordinates()
    {
        var recorder = new RecordingPlatform();
        using var host = new EngineHost(recorder, new EngineOptions());
        new GameObject("Camera").AddComponent<Camera>();
        var renderer = new GameObject("Brick").AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Whole(new Texture2D(16, 8, "brick"));
        renderer.color = new Rgba(37f / 255f, 0f, 0f, 0.4f);
        renderer.material = new Material(ShaderNames.BRICK);

        host.Step();

        // A sprite drawn whole gives one item, with no slices.
        var quad = Assert.Single(recorder.Items);
        Assert.Equal(DrawContext.WholeQuad, quad.uv2);
        Assert.Equal(renderer.color, quad.color);
        // Without a gradient the lower tint equals the upper one, so a backend that blends between
        // the two gets a flat colour.
        Assert.Equal(renderer.color, quad.colorBottom);
        Assert.Same(renderer.material, quad.material);
    }

    private static Image SlicedImage(out CanvasGroup group)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", null, isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        group = canvas.GameObject.AddComponent<CanvasGroup>();
        var rect = new GameObject("Bar", canvas.Transform, isUi: true).RectTransform;
        rect.Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(400f, 100f));
        var texture = new Texture2D(64, 64, "pill");
        var image = rect.GameObject.AddComponent<Image>();
        // Borders of 20 on a 64 pixel texture leave a middle of 24, and that middle is what
        // stretches to fill the larger bar.
        image.sprite = new Sprite(texture, new Rect2(0f, 0f, 64f, 64f), new Vec2(0.5f, 0.5f), 100f, new Vec4(20f, 20f, 20f, 20f));
        image.type = ImageType.Sliced;
        return image;
    }

    private static (Vec2 min, Vec2 max) WindowBounds(List<DrawItem> quads)
    {
        // Starting from the opposite extremes lets the first quad set both bounds. An empty list
        // would return them as they are, so the caller checks the count first.
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        foreach (var quad in quads)
        {
            // Both corners go into both bounds, so the result does not depend on which of them is
            // the upper left.
            min = Vec2.Min(min, Vec2.Min(quad.p0, quad.p2));
            max = Vec2.Max(max, Vec2.Max(quad.p0, quad.p2));
        }
        return (min, max);
    }

    /// <summary>
    /// Four decimals absorb the float rounding of the blend and the multiplication.
    /// </summary>
    private static void AssertColor(Rgba expected, Rgba actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }
}
