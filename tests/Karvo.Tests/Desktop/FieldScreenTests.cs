/*
 * Checks the size of the screen the game is drawn at for a given field in the window, and how
 * window points map onto it.
 */
using Karvo.Desktop.Backend;

namespace Karvo.Tests.Desktop;

public class FieldScreenTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(541, 962, 1080, 1920)]
    [InlineData(607, 1080, 1080, 1920)]
    [InlineData(180, 320, 270, 480)]
    [InlineData(1215, 2160, 2160, 3840)]
    public void The_screen_is_the_reference_field_times_the_smallest_power_of_two_that_covers_the_field(int fieldWidth, int fieldHeight, int width, int height)
    {
        // A field of 541 x 962 is just past 540 x 960, so it takes the next doubling, 1080 x 1920.
        var screen = FieldScreen.For(new Letterbox(0, 0, fieldWidth, fieldHeight));

        Assert.Equal((width, height), (screen.width, screen.height));
    }

    [Fact]
    public void Window_points_scale_from_the_field_to_the_screen()
    {
        // A 607 x 1080 field 656 pixels from the left of a 1920 x 1080 window, drawn at 1080 x 1920.
        var field = Letterbox.Fit(1920, 1080);
        var screen = FieldScreen.For(field);

        // Window y runs down and screen y runs up, so the field's top left becomes (0, 1920). The
        // second point, x = 2000, lies right of the field and is held at its edge, 1080.
        Assert.Equal(new Vec2(0f, 1920f), screen.FromWindow(new Vec2(656f, 0f), field));
        Assert.Equal(new Vec2(1080f, 0f), screen.FromWindow(new Vec2(2000f, 1080f), field));
    }
}
