using Engine.Input;
using Karvo.Desktop.Backend;

namespace Karvo.Tests.Controls;

/// <summary>The pieces of the desktop's controls that do not need a window.</summary>
public class DesktopControlsTests
{
    [Fact]
    public void A_queued_tap_between_two_frames_is_a_press_and_a_release_and_a_hold_is_one_press()
    {
        var edges = new KeyEdges();
        var input = new InputState();

        edges.Apply(input, Key.Space, queuedPress: true, down: false);
        Assert.True(input.WasKeyPressed(Key.Space) && input.WasKeyReleased(Key.Space) && !input.IsKeyHeld(Key.Space));

        input.Clear();
        edges.Apply(input, Key.Space, queuedPress: true, down: true);
        Assert.True(input.WasKeyPressed(Key.Space) && input.IsKeyHeld(Key.Space));
        input.Clear();
        edges.Apply(input, Key.Space, queuedPress: false, down: true);
        Assert.False(input.WasKeyPressed(Key.Space));
        Assert.True(input.IsKeyHeld(Key.Space));
        input.Clear();
        edges.Apply(input, Key.Space, queuedPress: false, down: false);
        Assert.True(input.WasKeyReleased(Key.Space) && !input.IsKeyHeld(Key.Space));

        // A gamepad has no queue: a button seen down is a press.
        input.Clear();
        edges.Apply(input, Key.GamepadA, queuedPress: false, down: true);
        Assert.True(input.WasKeyPressed(Key.GamepadA));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.2f, 1f)]
    public void The_stick_rests_inside_its_dead_zone_and_reaches_full_deflection_at_its_end(float axis, float stick)
    {
        Assert.Equal(stick, DesktopKeys.Stick(axis), 4);
    }

    [Theory]
    // On the monitor: kept as it was.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // On the second monitor, right of the first.
    [InlineData(2100, 100, 540, 960, 2100, 100, 540, 960)]
    // Its monitor is gone: centred on the first.
    [InlineData(5000, 100, 540, 960, 690, 60, 540, 960)]
    // Taller than the monitor it is on: as tall as the monitor, moved to its top.
    [InlineData(100, 50, 800, 1500, 100, 0, 800, 1080)]
    // Half off the right edge: moved inside.
    [InlineData(1600, 50, 540, 960, 1380, 50, 540, 960)]
    // Smaller than the window may be: the minimum.
    [InlineData(100, 50, 10, 10, 100, 50, 180, 320)]
    public void A_saved_window_place_is_fitted_to_the_monitors_there_are_now(int x, int y, int width, int height, int fx, int fy, int fwidth, int fheight)
    {
        ReadOnlySpan<WindowPlacement> monitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

        var fitted = WindowPlacement.Fit(new WindowPlacement(x, y, width, height), monitors, 180, 320);

        Assert.Equal(new WindowPlacement(fx, fy, fwidth, fheight), fitted);
    }

    [Fact]
    public void On_a_high_density_display_the_field_is_drawn_and_touched_in_pixels()
    {
        var box = Letterbox.Fit(540, 1200, 2f);

        Assert.Equal((0, 120, 540, 960), (box.x, box.y, box.width, box.height));
        Assert.Equal((1080, 1920), (box.PixelWidth, box.PixelHeight));
        Assert.Equal(new Vec2(540f, 1920f), box.ToField(new Vec2(270f, 120f)));
    }
}
