/*
 * Feeds finger movements to a UiSwipeController and counts the callbacks it raises. Swipes builds
 * the widget on the live home screen and wires each callback to a counter; Drag then plays one
 * gesture through the headless platform. The tests compare the four counters, which start at zero
 * because each test makes its own game and widget.
 */
using Engine.Mathematics;
using Karvo.GameStates;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Home;

public class UiSwipeControllerTests
{
    /// <summary>A swipe widget on the lower half of the home screen, counting its callbacks.</summary>
    private sealed class Swipes
    {
        public readonly UiSwipeController widget;
        public int ends;
        public int horizontal;
        public int vertical;
        public int dragEnds;

        public Swipes(GameHarness game)
        {
            game.Until(() => game.Session.StateName == "Home", what: "home screen");
            var home = (HomeUiController)HomeGameState.Instance.UiController;
            var canvas = game.Find("Home/Ui/Canvas");
            var area = UiBuilder.Rect("SwipeArea", canvas, new Vec2(0.5f, 0f), new Vec2(0f, 480f), new Vec2(1080f, 960f));
            widget = area.GameObject.AddComponent<UiSwipeController>();
            widget.uiCamera = home.UiCamera;
            widget.swipeDetectionArea = area;
            widget.onSwipeEnd = () => ends++;
            widget.onSwipeEndHorizontal = () => horizontal++;
            widget.onSwipeEndVertical = () => vertical++;
            widget.onDragEnd = () => dragEnds++;
            game.Frames(1);
        }
    }

    /// <summary>
    /// Takes from and to as fractions of the screen and scales them to pixels. The finger is
    /// pressed at the start, the middle and the end (x of 0.2, 0.5 and 0.8 for a drag from 0.2 to
    /// 0.8), then released. After each change the host steps first, so that UpdateInput reads the
    /// new pointer state.
    /// </summary>
    private static void Drag(GameHarness game, UiSwipeController widget, Vec2 from, Vec2 to)
    {
        var screen = new Vec2(game.Platform.ScreenWidth, game.Platform.ScreenHeight);
        foreach (var at in new[] { from, Vec2.Lerp(from, to, 0.5f), to })
        {
            game.Platform.Press(at * screen);
            game.Host.Step();
            widget.UpdateInput();
        }
        game.Platform.Release();
        game.Host.Step();
        widget.UpdateInput();
    }

    [Fact]
    public void A_sideways_swipe_that_starts_in_the_area_ends_as_a_horizontal_swipe()
    {
        using var game = new GameHarness();
        var swipes = new Swipes(game);

        Drag(game, swipes.widget, new Vec2(0.2f, 0.25f), new Vec2(0.8f, 0.25f));

        // A horizontal swipe raises the general end callback as well as its own, so both counters
        // are 1.
        Assert.Equal((1, 1, 0, 1), (swipes.ends, swipes.horizontal, swipes.vertical, swipes.dragEnds));
        Assert.True(swipes.widget.SwipeDistance.X > 0f);
    }

    [Fact]
    public void A_finger_that_comes_down_outside_the_area_makes_no_swipe()
    {
        using var game = new GameHarness();
        var swipes = new Swipes(game);

        // Starts above the area at 0.8 and ends inside it at 0.2, which shows that the starting
        // point decides.
        Drag(game, swipes.widget, new Vec2(0.2f, 0.8f), new Vec2(0.2f, 0.2f));

        Assert.Equal((0, 0, 0, 0), (swipes.ends, swipes.horizontal, swipes.vertical, swipes.dragEnds));
    }
}
