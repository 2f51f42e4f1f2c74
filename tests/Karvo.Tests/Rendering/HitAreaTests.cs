/*
 * Checks which button takes a touch when several canvases cover the same spot. The tests build
 * full-size buttons through ButtonOnCanvas, change one thing such as tree order, a group or a
 * picture's target flag, and let Tap press and release the middle of the screen. Tap compares
 * click counts from before and after, so it can be called repeatedly in one test. The last test
 * checks TreeOrder.Compare, the ordering of transforms, directly.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Tests.EngineTests;

namespace Karvo.Tests.Rendering;

/// <summary>Headless frames collect only the canvases' hit areas; touches must land as they would on what is drawn.</summary>
public class HitAreaTests
{
    [Theory]
    [InlineData(false, "Second")]
    [InlineData(true, "First")]
    public void Of_two_canvases_alike_the_one_later_in_the_tree_takes_the_touch(bool secondMovedFirst, string expected)
    {
        using var engine = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var first = ButtonOnCanvas("First", camera, null);
        var second = ButtonOnCanvas("Second", camera, null);
        // Index 0 puts Second ahead of First among the roots, which leaves First as the later one
        // and so on top.
        if (secondMovedFirst)
        {
            // Moved in the tree, not in the order the canvases were made.
            second.canvas.Transform.SetSiblingIndex(0);
        }

        var clicked = Tap(engine, first.button, second.button);

        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void A_group_above_a_canvas_that_lets_touches_through_holds_for_the_canvas()
    {
        using var engine = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var back = ButtonOnCanvas("Back", camera, null);
        var holder = new GameObject("Holder");
        var group = holder.AddComponent<CanvasGroup>();
        var front = ButtonOnCanvas("Front", camera, holder.Transform);

        // This first tap shows that Front covers Back, so the different result after the switch is
        // due to the group alone.
        Assert.Equal("Front", Tap(engine, back.button, front.button));
        group.blocksRaycasts = false;
        Assert.Equal("Back", Tap(engine, back.button, front.button));
    }

    [Fact]
    public void A_picture_that_is_not_a_pointer_target_lets_the_touch_reach_what_is_under_it()
    {
        using var engine = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var back = ButtonOnCanvas("Back", camera, null);
        var front = ButtonOnCanvas("Front", camera, null);
        // The picture sits on the same object as the button, and it is through the picture that
        // the button receives its touches.
        var picture = front.button.GetComponent<Image>();

        Assert.Equal("Front", Tap(engine, back.button, front.button));
        picture.raycastTarget = false;
        Assert.Equal("Back", Tap(engine, back.button, front.button));
    }

    [Fact]
    public void A_canvas_inside_another_is_walked_once_with_its_outer_canvas()
    {
        using var engine = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var outer = ButtonOnCanvas("Outer", camera, null);
        var inner = ButtonOnCanvas("Inner", camera, outer.canvas.Transform);

        Assert.Equal("Inner", Tap(engine, outer.button, inner.button));
        // Tap notices only that a count has changed; the exact number shows that the nested canvas
        // did not pass the touch on twice.
        Assert.Equal(1, inner.button.clicks);
    }

    [Fact]
    public void Tree_order_puts_parents_before_children_and_siblings_by_place()
    {
        using var engine = new EngineFixture();
        var rootA = new GameObject("A").Transform;
        var rootB = new GameObject("B").Transform;
        var a1 = new GameObject("A1", rootA).Transform;
        var a2 = new GameObject("A2", rootA).Transform;
        var a11 = new GameObject("A11", a1).Transform;
        var b1 = new GameObject("B1", rootB).Transform;
        // The full order is A, A1, A11, A2, B, B1. Depth does not decide it: A11 lies deeper than
        // A2 yet comes first, because its parent A1 does.
        var cases = new (Transform first, Transform second)[] { (rootA, rootB), (rootA, a11), (a1, a11), (a1, a2), (a11, a2), (a11, b1), (a2, rootB) };

        foreach (var (first, second) in cases)
        {
            // Both directions are tested, since a comparison whose signs disagree cannot be used
            // for sorting.
            Assert.True(TreeOrder.Compare(first, second) < 0, $"{first.GameObject.name} before {second.GameObject.name}");
            Assert.True(TreeOrder.Compare(second, first) > 0, $"{second.GameObject.name} after {first.GameObject.name}");
        }
        Assert.Equal(0, TreeOrder.Compare(a2, a2));
        // With A2 moved to the front the order becomes A, A2, A1, A11, so the pair tested above
        // turns round.
        a2.SetSiblingIndex(0);
        Assert.True(TreeOrder.Compare(a2, a11) < 0);
    }

    private static (Canvas canvas, PointerTests.CountingButton button) ButtonOnCanvas(string name, Camera camera, Transform parent)
    {
        var canvas = new GameObject(name, parent, isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        var node = new GameObject(name + "Button", canvas.Transform, isUi: true);
        // The button fills its canvas, so a tap in the middle of the screen meets every button
        // built here.
        node.RectTransform.Stretch();
        node.AddComponent<Image>();
        return (canvas, node.AddComponent<PointerTests.CountingButton>());
    }

    /// <summary>Taps the middle of the screen and names the button that was clicked.</summary>
    private static string Tap(EngineFixture engine, params PointerTests.CountingButton[] buttons)
    {
        // Clicks add up over a button's life, so the difference counts and not the total.
        var before = new int[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            before[i] = buttons[i].clicks;
        }
        // This frame takes in whatever the test has just built or changed before the touch
        // arrives. Press and release then get a frame each, so that the engine sees both.
        engine.Frames(1);
        engine.Platform.Press(new Vec2(540f, 960f));
        engine.Frames(1);
        engine.Platform.Release();
        engine.Frames(1);
        string clicked = null;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].clicks != before[i])
            {
                // A second button with a changed count fails here: one tap may click one button at
                // most.
                Assert.Null(clicked);
                clicked = buttons[i].GameObject.name[..^"Button".Length];
            }
        }
        // Null when no button was clicked.
        return clicked;
    }
}
