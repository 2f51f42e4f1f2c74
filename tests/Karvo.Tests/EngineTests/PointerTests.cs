/*
 * Simulates presses on a headless platform and checks which button receives the pointer events.
 * Helper methods build a camera, canvas and button, and CountingButton records what reaches it.
 * The platform only holds the pointer's state, so a frame must run after each press or release
 * before its effect can be checked.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Tests.EngineTests;

public class PointerTests
{
    [Fact]
    public void The_top_camera_and_the_last_sibling_catch_the_pointer_and_a_group_can_let_it_through()
    {
        using var engine = new EngineFixture();
        var lower = FullScreenButton("Lower", depth: 0);
        var upper = FullScreenButton("Upper", depth: 5);
        var group = upper.GameObject.GetComponentInParent<Canvas>().GameObject.AddComponent<CanvasGroup>();
        engine.Frames(1);

        Tap(engine);
        Assert.Equal((0, 1), (lower.clicks, upper.clicks));

        // With its group no longer blocking, the upper canvas lets the tap fall through to the
        // lower button. The upper count stays at 1 from the first tap.
        group.blocksRaycasts = false;
        engine.Frames(1);
        Tap(engine);
        Assert.Equal((1, 1), (lower.clicks, upper.clicks));
    }

    [Fact]
    public void Sliding_off_a_held_button_exits_it_and_releasing_elsewhere_is_no_click()
    {
        using var engine = new EngineFixture();
        var button = SmallButton();
        engine.Frames(1);

        engine.Platform.Press(new Vec2(540f, 960f));
        engine.Frames(1);
        Assert.True(Input.IsPointerOverUi(0));
        // A second press without a release in between moves the held pointer, here from the
        // button's middle to a point outside it.
        engine.Platform.Press(new Vec2(100f, 100f));
        engine.Frames(1);
        Assert.False(Input.IsPointerOverUi(0));
        engine.Platform.Release();
        engine.Frames(1);

        // The button that took the press still gets "up" after the pointer has left it, but no
        // click follows.
        Assert.Equal(["enter", "down", "exit", "up"], button.events);
        Assert.Equal(0, button.clicks);
    }

    private static void Tap(EngineFixture engine)
    {
        // The point lies on both full-screen buttons, so depth and blocking alone decide who gets
        // the tap.
        engine.Platform.Press(new Vec2(540f, 960f));
        engine.Frames(1);
        engine.Platform.Release();
        engine.Frames(1);
    }

    private static CountingButton FullScreenButton(string name, int depth)
    {
        var root = new GameObject(name);
        // Shifts each setup sideways by its depth, 500 units for depth 5, so their world positions
        // differ although both fill the screen.
        root.Transform.LocalPosition = new Vec3(depth * 100f, 0f, 0f);
        var camera = new GameObject("Camera", root.Transform).AddComponent<Camera>();
        camera.depth = depth;
        var canvas = new GameObject("Canvas", root.Transform, isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        var rect = new GameObject("Button", canvas.Transform, isUi: true).RectTransform;
        rect.Stretch();
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<CountingButton>();
    }

    private static CountingButton SmallButton()
    {
        var button = FullScreenButton("Only", 0);
        var rect = button.GameObject.RectTransform;
        // Shrinks the stretched button to 200 by 200 around the centre, leaving room on the screen
        // to slide off it.
        rect.Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(200f, 200f));
        return button;
    }

    /// <summary>
    /// The overrides do not call the base methods, so the button only records. Clicks are counted
    /// apart from the other events, which keep their order.
    /// </summary>
    public sealed class CountingButton : Button
    {
        public int clicks;
        public readonly List<string> events = new();

        public override void OnPointerClick(PointerEventData eventData) => clicks++;

        public override void OnPointerDown(PointerEventData eventData) => events.Add("down");

        public override void OnPointerUp(PointerEventData eventData) => events.Add("up");

        public override void OnPointerEnter(PointerEventData eventData) => events.Add("enter");

        public override void OnPointerExit(PointerEventData eventData) => events.Add("exit");
    }
}
