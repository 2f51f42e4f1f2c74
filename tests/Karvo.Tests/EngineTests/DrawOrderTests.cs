/*
 * Draws one frame of six sprites through a RecordingPlatform and compares the texture names in the
 * order they were drawn. The sprites are created out of order, so creation order alone cannot give
 * the expected list.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Tests.EngineTests;

public class DrawOrderTests
{
    [Fact]
    public void Items_draw_by_layer_then_order_then_hierarchy()
    {
        SortingLayers.Define("Background", "Default", "Bricks", "UI");
        var platform = new RecordingPlatform();
        using var host = new EngineHost(platform, new EngineOptions());
        new GameObject("Camera").AddComponent<Camera>();
        Sprite("late-in-hierarchy-order-0", "Bricks", 0);
        Sprite("order-minus-5", "Bricks", -5);
        Sprite("background", "Background", 100);
        Sprite("ui", "UI", -100);
        Sprite("order-3", "Bricks", 3);
        Sprite("later-in-hierarchy-order-0", "Bricks", 0);

        host.Step();

        // Layer outranks order: "background" comes first despite 100 and "ui" last despite -100.
        // The two sprites with order 0 keep their creation order.
        Assert.Equal(["background", "order-minus-5", "late-in-hierarchy-order-0", "later-in-hierarchy-order-0", "order-3", "ui"], platform.Drawn);
    }

    private static void Sprite(string name, string layer, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        // The full name is needed because this method hides the Sprite type inside the class.
        renderer.sprite = Engine.Rendering.Sprite.Whole(new Texture2D(8, 8, name));
        renderer.SortingLayerName = layer;
        renderer.sortingOrder = order;
    }
}
