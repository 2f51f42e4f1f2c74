/*
 * Checks how a window of any size is fitted with the 9 by 16 play field, and how window points
 * then become field points, by comparing the box from Letterbox.Fit with worked numbers.
 */
using Karvo.Desktop.Backend;

namespace Karvo.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// Sizes round down: 1080 high gives 1080 * 9 / 16 = 607.5, so 607 wide, and the left bar is
    /// (1920 - 607) / 2 = 656. A window without width gives an empty box at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    public void The_field_is_the_largest_centred_9_by_16_area_that_fits_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (box.x, box.y, box.width, box.height));
        Assert.True(box.x + box.width <= windowWidth && box.y + box.height <= windowHeight);
    }

    [Theory]
    [InlineData(400, 400, 200f, 100f, 113f, 300f)]
    [InlineData(400, 400, 87.5f, 400f, 0.5f, 0f)]
    [InlineData(400, 400, 50f, 390f, 0f, 10f)]
    [InlineData(400, 400, 390f, -20f, 225f, 400f)]
    [InlineData(180, 400, 90f, 40f, 90f, 320f)]
    [InlineData(180, 400, 90f, 360f, 90f, 0f)]
    [InlineData(180, 400, -5f, 20f, 0f, 320f)]
    [InlineData(180, 400, 200f, 500f, 180f, 0f)]
    public void Window_points_map_to_the_field_with_the_origin_at_the_bottom_left_and_clamp_at_its_edges(
        int windowWidth, int windowHeight, float windowX, float windowY, float fieldX, float fieldY)
    {
        // 400 x 400 has a 225 x 400 field 87 pixels from the left; 180 x 400 a 180 x 320 field 40 from the top.
        var box = Letterbox.Fit(windowWidth, windowHeight);

        // The y axis is flipped: window y 100 in a 400 high field becomes 300. Points in the bars
        // clamp, so x 390 - 87 = 303 becomes 225.
        Assert.Equal(new Vec2(fieldX, fieldY), box.ToField(new Vec2(windowX, windowY)));
    }
}
