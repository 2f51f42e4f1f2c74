/*
 * Checks how keys, the d-pad and touches move, show and hide the focus among buttons, and which
 * button events they cause. Each test builds a Dialog, which owns an engine, a key feed and a
 * fixed layout of buttons made by Scope and Add. Keys queued in the feed reach the engine in the
 * next frame, so a frame has to run before anything is checked. The focus itself is read from the
 * static Focus class, and the events from the Recorder buttons.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Tests.EngineTests;

namespace Karvo.Tests.Controls;

public class FocusNavigatorTests
{
    /// <summary>
    /// A dialog of five buttons on a 1080 × 1920 screen:
    ///     close (top right)
    ///     left        right     (a row)
    ///        wide               (below, centred)
    ///   off (inactive) and locked (not interactable) never take the focus.
    /// </summary>
    private sealed class Dialog : IDisposable
    {
        public readonly EngineFixture engine = new();
        public readonly KeyFeed keys = new();
        public readonly FocusScope scope;
        public readonly Recorder close;
        public readonly Recorder left;
        public readonly Recorder right;
        public readonly Recorder wide;
        public readonly Recorder locked;

        /// <summary>
        /// The feed is attached before any frame runs, and the closing frame lets the engine take
        /// up the new objects before a test sends its first key.
        /// </summary>
        public Dialog()
        {
            engine.Host.AddInputSource(keys);
            scope = Scope("Dialog", 50, out var canvas);
            close = Add(canvas, "close", new Vec2(420f, 800f), new Vec2(130f, 130f));
            left = Add(canvas, "left", new Vec2(-200f, 0f), new Vec2(360f, 150f));
            // Its centre is 10 above that of left, yet Tab goes from left to right: the reading
            // order treats the two as one row and does not sort by height alone.
            right = Add(canvas, "right", new Vec2(200f, 10f), new Vec2(360f, 150f));
            wide = Add(canvas, "wide", new Vec2(0f, -400f), new Vec2(500f, 150f));
            // Placed below wide, so that moving down from wide would land here if inactive buttons
            // counted.
            Add(canvas, "off", new Vec2(0f, -700f), new Vec2(500f, 150f)).GameObject.SetActive(false);
            // Placed between the row and close, so that moving up from right has to pass over it.
            locked = Add(canvas, "locked", new Vec2(0f, 400f), new Vec2(500f, 150f));
            locked.interactable = false;
            engine.Frames(1);
        }

        public void Tap(Key key)
        {
            keys.Tap(key);
            engine.Frames(1);
        }

        /// <summary>Makes the button the default and uses a key, which brings the focus there.</summary>
        public void FocusOn(Recorder button)
        {
            // Works only while the ring is hidden, when the first key shows the focus on the
            // default button. With the ring already shown, Tab would walk on to the next button.
            scope.defaultButton = button;
            Tap(Key.Tab);
        }

        public Recorder ByName(string name) => name switch
        {
            "close" => close,
            "left" => left,
            "right" => right,
            _ => wide,
        };

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void The_ring_waits_for_a_key_and_the_first_key_only_shows_the_focus_on_the_default_button()
    {
        using var d = new Dialog();
        d.scope.defaultButton = d.right;
        d.engine.Frames(3);
        Assert.False(Focus.IsRingShown);

        d.Tap(Key.Enter);

        Assert.Same(d.right, Focus.Focused);
        Assert.True(Focus.IsRingShown);
        // The Enter that brought up the ring was used for that alone, so the button saw no press.
        Assert.Empty(d.right.events);
        Assert.Equal("FocusRing", d.right.Transform.GetChild(d.right.Transform.ChildCount - 1).Name);
    }

    /// <summary>
    /// From wide at (0, -400), left and right are both 200 to the side, but left is 400 up and
    /// right 410, so Up picks left. Arrows stop at the edge, as close shows with Right, while Tab
    /// wraps from wide to close.
    /// </summary>
    [Theory]
    [InlineData("left", Key.Right, "right")]
    [InlineData("right", Key.Left, "left")]
    [InlineData("left", Key.Down, "wide")]
    [InlineData("wide", Key.Up, "left")]
    [InlineData("right", Key.Up, "close")]
    [InlineData("close", Key.Down, "right")]
    [InlineData("close", Key.Right, "close")]
    [InlineData("wide", Key.GamepadDpadDown, "wide")]
    [InlineData("right", Key.GamepadDpadLeft, "left")]
    [InlineData("left", Key.Tab, "right")]
    [InlineData("wide", Key.Tab, "close")]
    [InlineData("close", Key.Tab, "left")]
    public void Arrows_and_the_d_pad_go_to_the_nearest_button_that_way_and_tab_walks_in_reading_order(string from, Key key, string to)
    {
        using var d = new Dialog();
        d.FocusOn(d.ByName(from));
        Assert.Same(d.ByName(from), Focus.Focused);

        d.Tap(key);

        Assert.Equal(to, Focus.Focused.Name);
    }

    [Fact]
    public void Shift_tab_walks_back_and_wraps()
    {
        using var d = new Dialog();
        d.scope.defaultButton = d.close;
        // The first key only shows the focus on close; it does not move down.
        d.Tap(Key.Down);

        // Shift stays held over the next two taps until its release, so both walk backwards: close
        // wraps to wide, then wide goes to right.
        d.keys.Press(Key.LeftShift);
        d.Tap(Key.Tab);
        Assert.Same(d.wide, Focus.Focused);
        d.Tap(Key.Tab);
        Assert.Same(d.right, Focus.Focused);
        d.keys.Release(Key.LeftShift);
        d.Tap(Key.Tab);
        Assert.Same(d.wide, Focus.Focused);
    }

    [Fact]
    public void A_press_key_presses_on_its_way_down_and_clicks_on_its_way_up_and_a_tap_does_both()
    {
        using var d = new Dialog();
        d.FocusOn(d.left);

        d.keys.Press(Key.Space);
        d.engine.Frames(1);
        Assert.Equal(["down"], d.left.events);
        d.keys.Release(Key.Space);
        d.engine.Frames(1);
        Assert.Equal(["down", "up", "click"], d.left.events);

        // Down and up arrive within one frame and still give all three events. The list is never
        // cleared, so the first three remain in front.
        d.Tap(Key.GamepadA);
        Assert.Equal(["down", "up", "click", "down", "up", "click"], d.left.events);
    }

    [Fact]
    public void Moving_the_focus_while_a_key_holds_a_button_lets_it_go_without_a_click()
    {
        using var d = new Dialog();
        d.FocusOn(d.left);

        d.keys.Press(Key.Enter);
        d.engine.Frames(1);
        // The focus leaves left while Enter is still down, so left gets its up without a click.
        d.Tap(Key.Right);
        Assert.Equal(["down", "up"], d.left.events);
        // The late release must reach neither button: left has been let go already and right never
        // got a down.
        d.keys.Release(Key.Enter);
        d.engine.Frames(1);

        Assert.Equal(["down", "up"], d.left.events);
        Assert.Empty(d.right.events);
    }

    [Fact]
    public void Alt_enter_is_the_window_s_and_presses_nothing()
    {
        using var d = new Dialog();
        d.FocusOn(d.left);

        // Alt is held while Enter is tapped. The ring is already shown, so without Alt this Enter
        // would press left.
        d.keys.Press(Key.LeftAlt);
        d.Tap(Key.Enter);

        Assert.Empty(d.left.events);
    }

    [Fact]
    public void A_touch_hides_the_ring_and_the_next_key_brings_it_back_where_it_was()
    {
        using var d = new Dialog();
        d.FocusOn(d.left);
        d.Tap(Key.Down);

        d.engine.Platform.Press(new Vec2(10f, 10f));
        d.engine.Frames(1);
        d.engine.Platform.Release();
        d.engine.Frames(1);
        Assert.False(Focus.IsRingShown);
        // The ring object has left the button too, beyond being reported as hidden.
        Assert.Null(d.wide.Transform.Find("FocusRing"));

        // With the ring hidden, Enter counts as a first key again: it shows the focus on wide, not
        // on the default left, and presses nothing.
        d.Tap(Key.Enter);
        Assert.True(Focus.IsRingShown);
        Assert.Same(d.wide, Focus.Focused);
        Assert.Empty(d.wide.events);
    }

    [Fact]
    public void A_focused_button_that_goes_away_gives_up_the_focus()
    {
        using var d = new Dialog();
        d.FocusOn(d.left);

        d.left.interactable = false;
        d.engine.Frames(1);
        Assert.Null(Focus.Focused);
        Assert.False(Focus.IsRingShown);

        // The default button is still left, which can no longer take the focus, so the key must
        // find another. Which one is left open.
        d.Tap(Key.Right);
        Assert.NotSame(d.left, Focus.Focused);
        Assert.NotNull(Focus.Focused);
    }

    [Fact]
    public void The_scope_of_the_deepest_camera_holds_the_focus_and_the_one_below_gets_its_focus_back()
    {
        using var d = new Dialog();
        d.FocusOn(d.left);
        // Moves off the default button, so that the last check can tell a remembered focus from a
        // return to the default.
        d.Tap(Key.Right);

        // Depth 60 lies over the dialog's 50. With the ring already shown, the new scope takes the
        // focus without another key.
        var upper = Scope("Upper", 60, out var canvas);
        var only = Add(canvas, "only", Vec2.Zero, new Vec2(300f, 150f));
        d.engine.Frames(2);
        Assert.Same(only, Focus.Focused);

        upper.GameObject.SetActive(false);
        d.engine.Frames(1);
        Assert.Same(d.right, Focus.Focused);
    }

    [Fact]
    public void Without_a_scope_the_keys_focus_nothing()
    {
        using var d = new Dialog();
        d.scope.Enabled = false;

        d.Tap(Key.Tab);
        d.Tap(Key.Enter);

        Assert.Null(Focus.Focused);
        Assert.False(Focus.IsRingShown);
        Assert.Empty(d.left.events);
    }

    /// <summary>
    /// Builds a root with its own camera and canvas and hands out the canvas as the parent for Add.
    /// The depth also shifts the root sideways, 50 to x 5000 and 60 to x 6000, so two scopes do not
    /// share a place. FocusScope is added last, when camera and canvas exist beneath it.
    /// </summary>
    private static FocusScope Scope(string name, int depth, out Transform canvas)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = new Vec3(depth * 100f, 0f, 0f);
        var camera = new GameObject("Camera", root.Transform).AddComponent<Camera>();
        camera.depth = depth;
        var canvasComponent = new GameObject("Canvas", root.Transform, isUi: true).AddComponent<Canvas>();
        canvasComponent.worldCamera = camera;
        canvas = canvasComponent.Transform;
        return root.AddComponent<FocusScope>();
    }

    private static Recorder Add(Transform canvas, string name, Vec2 position, Vec2 size)
    {
        var rect = new GameObject(name, canvas, isUi: true).RectTransform;
        // Everything is anchored at the middle, so position is the offset of the button's centre
        // from the centre of the canvas.
        rect.Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), position, size);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Recorder>();
    }

    /// <summary>
    /// Overrides the pointer handlers without calling the base, so a press is only written down, in
    /// order of arrival.
    /// </summary>
    public sealed class Recorder : Button
    {
        public readonly List<string> events = new();

        public override void OnPointerDown(PointerEventData eventData) => events.Add("down");

        public override void OnPointerUp(PointerEventData eventData) => events.Add("up");

        public override void OnPointerClick(PointerEventData eventData) => events.Add("click");
    }
}
