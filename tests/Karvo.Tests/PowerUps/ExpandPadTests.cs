/*
 * Follows the expand power-up through growth, warning, end, renewal and forced deactivation on a
 * real pad. Catch drops one onto the pad and steps only the pool, while Frames advances the clock,
 * then the pad's size, then the pool. The remaining time is static and the pad holds the running
 * power-up, so the tests read both to see which catch is in charge.
 */
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>The wider pad: its growth, the warning before it ends, its end, and catches while it runs.</summary>
public class ExpandPadTests
{
    // Quarter-second frames keep the countdown exact: 10 s are 40 frames.
    private const float STEP = 0.25f;

    [Fact]
    public void The_pad_grows_warns_from_three_seconds_left_and_shrinks_in_the_frame_after_the_time_is_used_up()
    {
        using var field = new PowerUpFixture();
        var pad = (Pad_Pellora_1)field.Pad;
        var expand = Catch(field);
        Assert.Same(expand, pad.ExpandPadPowerUp);
        Assert.Equal(10f, PowerUp_ExpandPad.RemainingDuration);

        // Two seconds are enough for the pad to reach its full width.
        Frames(field, 8);
        Assert.Equal(Pad.PAD_BOUNDS_MAX_EXTENTS, pad.Bounds.extents.X);
        Assert.Equal(1, pad.CurrentSize);

        // 28 frames use up 7 s and leave exactly 3, where the normal sprite still shows. The
        // warning needs less than 3 s, so it appears one frame later, at 2.75.
        Frames(field, 20);
        Assert.Equal(3f, PowerUp_ExpandPad.RemainingDuration);
        Assert.Same(pad.extendedPadNormalSprite, pad.rightPistonSprite.sprite);
        Frames(field, 1);
        Assert.Same(pad.extendedPadCriticalTimeSprite, pad.rightPistonSprite.sprite);

        // Frame 40 brings the time to 0, but the pad keeps its power-up until the next frame finds
        // nothing left.
        Frames(field, 11);
        Assert.Equal(0f, PowerUp_ExpandPad.RemainingDuration);
        Assert.Same(expand, pad.ExpandPadPowerUp);
        Frames(field, 1);
        Assert.Null(pad.ExpandPadPowerUp);
        Assert.True(PowerUpFixture.IsIdle(expand));
        // The pad's size is updated before the pool within a frame, so a shrink ordered in the
        // pool step shows one frame later.
        Frames(field, 1);
        Assert.True(pad.SizeChangingInProgress);

        Frames(field, 5);
        Assert.Equal(Pad.PAD_BOUNDS_MIN_EXTENTS, pad.Bounds.extents.X);
        Assert.Equal(0, pad.CurrentSize);
        Assert.False(pad.ArePistonsShown);
    }

    [Fact]
    public void A_second_expand_caught_with_two_seconds_left_restarts_the_full_duration_without_expanding_again()
    {
        using var field = new PowerUpFixture();
        var pad = (Pad_Pellora_1)field.Pad;
        var first = Catch(field);
        // 29 frames leave 2.75 s, so the warning is on before the second catch and its removal can
        // be seen.
        Frames(field, 29);
        Assert.Same(pad.extendedPadCriticalTimeSprite, pad.rightPistonSprite.sprite);
        Frames(field, 3);
        Assert.Equal(2f, PowerUp_ExpandPad.RemainingDuration);

        var second = Catch(field);
        // The full 10 s, not 12: the running one counts down the catch's own frame after it.
        Assert.Equal(10f - STEP, PowerUp_ExpandPad.RemainingDuration);
        // The second power-up goes idle at once. The first stays in charge with a renewed time,
        // and the pad's sprite returns to normal.
        Assert.True(PowerUpFixture.IsIdle(second));
        Assert.Same(first, pad.ExpandPadPowerUp);
        Assert.Same(pad.extendedPadNormalSprite, pad.rightPistonSprite.sprite);

        // The expand command the second catch did not give would have started a size change.
        field.Pad.UpdatePadSize();
        Assert.False(pad.SizeChangingInProgress);
        // 38 frames take 9.5 s of the 9.75, far beyond the 2 s the first catch had left, and the
        // pad is still wide.
        Frames(field, 38);
        Assert.Equal(Pad.PAD_BOUNDS_MAX_EXTENTS, pad.Bounds.extents.X);
        Assert.Same(first, pad.ExpandPadPowerUp);
    }

    [Fact]
    public void Deactivating_every_power_up_ends_the_expansion_without_shrinking_and_the_next_catch_expands_anew()
    {
        using var field = new PowerUpFixture();
        var pad = (Pad_Pellora_1)field.Pad;
        var first = Catch(field);
        Frames(field, 8);

        // Deactivation clears the time and the pad's reference but gives no shrink command, so the
        // pad is still at full width two seconds later.
        field.Pool.DeactivateAllPowerUps();
        Assert.Null(pad.ExpandPadPowerUp);
        Assert.Equal(0f, PowerUp_ExpandPad.RemainingDuration);
        Assert.True(PowerUpFixture.IsIdle(first));
        Frames(field, 8);
        Assert.Equal(Pad.PAD_BOUNDS_MAX_EXTENTS, pad.Bounds.extents.X);

        var next = Catch(field);
        Assert.Same(next, pad.ExpandPadPowerUp);
        Assert.Equal(10f, PowerUp_ExpandPad.RemainingDuration);
    }

    [Theory]
    [InlineData(PowerUp.PowerUpType.ExpandPad, 1, "+ 1s duration")]
    [InlineData(PowerUp.PowerUpType.ExpandPad, 4, "+ 2s duration")]
    [InlineData(PowerUp.PowerUpType.ExpandPad, 10, "+ 4s duration")]
    public void Upgrade_levels_read_as_the_gain_over_the_level_below(PowerUp.PowerUpType type, int level, string expected)
    {
        // The text shows only what a level adds, such as 2 s for level 4, not the total duration.
        // The cost rises by 10 a level, so level 4 costs 40.
        var text = string.Empty;
        PowerUp.GetUpgradeLevelValue(type, level, ref text);
        Assert.Equal(expected, text);
        Assert.Equal(10, PowerUp.GetUpgradeLevelValuesCount(type));
        Assert.Equal(level * 10, PowerUp.GetUpgradeLevelCost(type, level));
    }

    /// <summary>
    /// Steps the pool once without advancing the clock. A first catch therefore still reads the
    /// full 10 s, while an expansion already running loses one more step.
    /// </summary>
    private static PowerUp_ExpandPad Catch(PowerUpFixture field)
    {
        var expand = field.Drop<PowerUp_ExpandPad>(PowerUp.PowerUpType.ExpandPad, 0f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        return expand;
    }

    /// <summary>Match frames as the controller runs them for the pad and the power-ups.</summary>
    private static void Frames(PowerUpFixture field, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock goes first because the pad and the pool both work with the length of the
            // current step.
            field.Physics.Match.Step(STEP);
            field.Pad.UpdatePadSize();
            field.Pool.UpdatePowerUps();
        }
    }
}
