/*
 * Checks that an invisible `BlockUiRaycasts` keeps touches from the UI beneath it, and that an
 * open dialog does the same for the home screen. The first two tests build a small scene with
 * `ButtonUnderBlocker`; the third uses the real game. A press and its release each get a frame of
 * their own, so that the input code sees both.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Managers;
using Karvo.Tests.EngineTests;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Ui;

public class RaycastBlockingTests
{
    [Fact]
    public void A_blocker_catches_touches_unless_its_group_lets_them_through()
    {
        using var engine = new EngineFixture();
        var (button, blocker) = ButtonUnderBlocker();
        // The group is left at its defaults, under which the blocker catches touches.
        var group = blocker.GameObject.AddComponent<CanvasGroup>();
        engine.Frames(1);

        engine.Platform.Press(new Vec2(540f, 960f));
        engine.Frames(1);
        Assert.True(Input.IsPointerOverUi(0));
        engine.Platform.Release();
        engine.Frames(1);
        // The pointer is over UI whether the blocker or the button is hit, so the click count is
        // what shows that the button got nothing.
        Assert.Equal(0, button.clicks);

        group.blocksRaycasts = false;
        engine.Frames(1);
        engine.Platform.Press(new Vec2(540f, 960f));
        engine.Frames(1);
        engine.Platform.Release();
        engine.Frames(1);
        Assert.Equal(1, button.clicks);
    }

    [Fact]
    public void A_blocker_draws_nothing()
    {
        var platform = new RecordingPlatform();
        using var host = new EngineHost(platform, new EngineOptions());
        ButtonUnderBlocker();
        host.Step();
        // The one item drawn is the quad of the button's `Image`; a blocker that drew itself would
        // make it two.
        Assert.Single(platform.Items);
        Assert.Equal(DrawKind.Quad, platform.Items[0].kind);
    }

    [Fact]
    public void An_open_dialog_keeps_touches_from_the_screen_under_it_even_with_its_overlay_faded_out()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        var options = game.Find("Home/Ui/Canvas/btn_options").GameObject.RectTransform;
        game.Manager.OpenDialog(DialogStateEnum.DialogState_RateThisApp);
        var overlay = game.Find("DialogState_RateThisApp/Canvas/Overlay").GameObject.GetComponent<DarkOverlayAlphaController>();
        // The overlay's own colour is remembered because the controller may change its alpha but
        // not its red, green and blue.
        var dim = overlay.graphic.color;

        overlay.alpha = 0f;
        game.Frames(1);
        Assert.Equal(dim.WithAlpha(0f), overlay.graphic.color);

        game.Platform.Press(options.ScreenCentre);
        game.Frames(1);
        Assert.True(Input.IsPointerOverUi(0));
        game.Platform.Release();
        game.Frames(1);
        // The press lands on the centre of the options button under the dialog. Had it gone
        // through, the options dialog would be the current one.
        Assert.Equal("DialogState_RateThisApp", game.Session.DialogName);

        overlay.alpha = 0.4f;
        game.Frames(1);
        Assert.Equal(dim.WithAlpha(0.4f), overlay.graphic.color);
    }

    /// <summary>
    /// Needs a running engine host. Both rectangles fill the canvas, so any point on the screen
    /// hits both. The blocker is created after the button and is thus the later sibling, which puts
    /// it on top; swapping the two would leave the button uncovered.
    /// </summary>
    private static (PointerTests.CountingButton, BlockUiRaycasts) ButtonUnderBlocker()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        var button = new GameObject("Button", canvas.Transform, isUi: true);
        button.RectTransform.Stretch();
        button.AddComponent<Image>();
        var blocker = new GameObject("Blocker", canvas.Transform, isUi: true);
        blocker.RectTransform.Stretch();
        return (button.AddComponent<PointerTests.CountingButton>(), blocker.AddComponent<BlockUiRaycasts>());
    }
}
