/*
 * Pins down the engine's time-based basics: curve evaluation, gradient blending and the game
 * clock. The tests need no engine host, as each builds its object directly and compares results
 * with values worked out by hand.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Karvo.Tests.EngineTests;

public class CurveAndClockTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void An_ease_curve_passes_its_keys_and_holds_outside_them(float time, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_shape_the_curve_between_keys()
    {
        var linear = Curve.Linear(0f, 0f, 2f, 4f);
        // The line climbs 4 over a time of 2, so at 0.5 it has reached 1.
        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        var ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // A straight line would give exactly 0.1 here; the ease must start slower.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
    }

    [Fact]
    public void A_gradient_blends_colour_and_alpha_keys()
    {
        var gradient = ColorGradient.Between(new Rgba(1f, 0f, 0f, 0f), new Rgba(0f, 0f, 1f, 1f));
        var middle = gradient.Evaluate(0.5f);
        Assert.Equal(new Rgba(0.5f, 0f, 0.5f, 0.5f), middle);
    }

    [Fact]
    public void The_step_is_capped_and_a_zero_time_scale_stops_only_scaled_time()
    {
        var clock = new GameClock();
        clock.TimeScale = 0f;
        // Advance is not public, so it is looked up by name; renaming it makes GetMethod return
        // null and this test fail.
        var advance = typeof(GameClock).GetMethod("Advance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        advance.Invoke(clock, [10f]);
        // The step of 10 exceeds the maximum, so unscaled time shows the cap even while the scale
        // is zero.
        Assert.Equal(GameClock.MAXIMUM_DELTA_TIME, clock.UnscaledDeltaTime);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.0, clock.Elapsed);
    }
}
