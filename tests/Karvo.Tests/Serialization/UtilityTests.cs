/*
 * Checks the static text, rounding, chance and curve helpers with fixed inputs, choosing values
 * where a near-miss implementation would give another result.
 */
namespace Karvo.Tests.Serialization;

public class UtilityTests
{
    [Theory]
    [InlineData("1234567", "1 234 567")]
    [InlineData("12345", "12 345")]
    [InlineData("1234", "1234")]
    [InlineData("123", "123")]
    [InlineData("1000000", "1 000 000")]
    [InlineData("123456", "123 456")]
    public void Money_is_grouped_in_threes_except_four_digits(string text, string expected)
    {
        Assert.Equal(expected, Utility.SpacingForNumbers(text));
    }

    [Fact]
    public void The_timer_text_is_minutes_and_two_digit_seconds_and_is_cached()
    {
        // 125.7 seconds drops its fraction to 125, which is 2 * 60 + 5; rounding would give 2:06.
        Assert.Equal("2:05", Utility.GetTimeString(125.7f));
        Assert.Equal("10:00", Utility.GetTimeString(600f));
        var nine = Utility.GetTimeString(9.99f);
        Assert.Equal("0:09", nine);
        // Both 9.99 and 9.5 fall in second 9, so the very same string object must come back, not
        // just an equal one.
        Assert.Same(nine, Utility.GetTimeString(9.5f));
    }

    [Fact]
    public void Truncating_to_two_places_goes_toward_zero()
    {
        Assert.Equal(2.67, Utility.TruncateToTwoDecimalPlaces(2.678));
        // Rounding down instead of toward zero would give -2.68 here.
        Assert.Equal(-2.67, Utility.TruncateToTwoDecimalPlaces(-2.678));
    }

    [Fact]
    public void An_event_chance_outside_0_to_1_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Utility.DetermineEventOutcome(1.5));
        Assert.StartsWith("Parameter eventChance must be in the range of [0, 1].", error.Message);
        Assert.False(Utility.DetermineEventOutcome(0));
        Assert.True(Utility.DetermineEventOutcome(1));
    }

    [Fact]
    public void The_quadratic_bezier_runs_from_p0_to_p2()
    {
        var p0 = new Vec3(0, 0, 0);
        var p1 = new Vec3(1, 2, 0);
        var p2 = new Vec3(2, 0, 0);
        Assert.Equal(p0, Interpolation.BezierQuadratic(p0, p1, p2, 0));
        Assert.Equal(p2, Interpolation.BezierQuadratic(p0, p1, p2, 1));
        // At one half the weights are 0.25, 0.5 and 0.25, so x is 0.5 + 0.5 and y is 0.5 * 2.
        Assert.Equal(new Vec3(1, 1, 0), Interpolation.BezierQuadratic(p0, p1, p2, 0.5f));
    }
}
