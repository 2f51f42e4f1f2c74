/*
 * Follows a coin from its release to the player's balance, using PowerUpFixture to step the clock
 * and the pool by hand. Tests overwrite the coin's velocity, position or spin after the drop,
 * because its launch varies within a range and exact results need known values. A catch raises
 * coinsCollected in the match tracker, and leaving the match moves that count to the player.
 */
using System.Numerics;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>The coin pickup: its pop and fall, its bounces off the side borders, its spin and its count.</summary>
public class CoinTests
{
    private const float STEP = 1f / 60f;

    [Fact]
    public void A_coin_pops_up_and_sideways_then_falls_out_of_the_field_uncounted()
    {
        using var field = new PowerUpFixture();
        var coin = field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, 0f, 2f);
        Assert.InRange(coin.velocity.X, -1.5f, 1.5f);
        Assert.InRange(coin.velocity.Y, 1f, 2f);
        Assert.Equal(coin.coin3D.Bounds.extents.Y, coin.radius);
        Assert.Same(coin, Assert.Single(field.Pool.ActiveCurrencyPowerups));

        // After a quarter of a second the coin is still above its release height of 2, which shows
        // the upward pop.
        field.Run(0.25f);
        Assert.True(coin.Transform.Position.Y > 2f);
        // Away from the pad, it falls below the bottom border within a few seconds.
        field.Pad.Transform.Position = new Vec3(PowerUpFixture.Borders.Y - Pad.PAD_BOUNDS_MIN_EXTENTS, PowerUpFixture.PAD_Y, 0f);
        // The pad now touches the right border, so a coin at x = −2 with no sideways speed drops
        // straight past it.
        coin.Transform.Position = new Vec3(-2f, coin.Transform.Position.Y, 0f);
        coin.velocity.X = 0f;
        field.Run(4f);
        Assert.True(PowerUpFixture.IsIdle(coin));
        Assert.Empty(field.Pool.ActiveCurrencyPowerups);
        Assert.Equal(0, LevelManager.Instance.MatchStatTracker.coinsCollected);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_coin_bounced_off_a_side_border_comes_back_with_the_same_speed_and_reversed_spin(float side)
    {
        using var field = new PowerUpFixture();
        var border = side < 0f ? PowerUpFixture.Borders.X : PowerUpFixture.Borders.Y;
        var coin = field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, 0f, 2f);
        // The coin's edge starts 0.01 inside the border. One frame at 1.2 moves it 0.02, so it
        // would end 0.01 outside and is mirrored to 0.01 inside, which is where it began.
        coin.Transform.Position = new Vec3(border - side * (coin.radius + 0.01f), 2f, 0f);
        coin.velocity = new Vec3(side * 1.2f, 0f, 0f);
        var spin = coin.rotation;

        // Half a step as the duration gives exactly one frame, since the loop's time is already
        // past it after the first.
        field.Run(STEP / 2f, STEP);
        Assert.Equal(-side * 1.2f, coin.velocity.X);
        Assert.Equal(-spin, coin.rotation);
        // Mirrored back inside the border by what it would have gone beyond it.
        Assert.Equal(border - side * (coin.radius + 0.01f), coin.Transform.Position.X, 0.0001f);
        Assert.True(side < 0f ? coin.Transform.Position.X - coin.radius >= border : coin.Transform.Position.X + coin.radius <= border);
    }

    [Fact]
    public void The_spin_about_the_vertical_stays_within_a_quarter_turn_either_way_and_widens_the_shadow_as_it_turns()
    {
        using var field = new PowerUpFixture();
        var coin = field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, 0f, 2f);
        var baseScale = coin.shadow.Transform.LocalScale.X;
        Assert.Equal(coin.shadowMinScale, baseScale);
        // The spin is in degrees per second, so 60 turns the coin by 15° in a quarter-second
        // frame.
        coin.rotation = new Vec3(0f, 60f, 0f);

        // Three frames of 0.25 s give 60 × 0.75 = 45°. The shadow's width follows the angle's
        // share of 90°, here 0.55 × 45 / 90 = 0.275.
        field.Run(0.75f - STEP / 2f, 0.25f);
        Assert.Equal(45f, coin.CurrentRotationY, 0.001f);
        Assert.Equal(0.55f * 0.5f, coin.shadow.Transform.LocalScale.X, 0.0001f);
        // Four more frames add 60°. The shadow uses the size of the angle without its sign, so
        // −75° gives 0.55 × 75 / 90 ≈ 0.458.
        field.Run(1f - STEP / 2f, 0.25f);
        // 105° turns into −75°: a coin half a turn round looks the same.
        Assert.Equal(-75f, coin.CurrentRotationY, 0.001f);
        Assert.Equal(0.55f * 75f / 90f, coin.shadow.Transform.LocalScale.X, 0.0001f);

        // Placing the coin on the pad ends its flight in the next step. Its turn must be cleared
        // by then, or the pooled coin would start its next fall already rotated.
        coin.Transform.Position = new Vec3(field.Pad.Transform.Position.X, PowerUpFixture.PAD_Y, 0f);
        field.Pool.UpdatePowerUps();
        Assert.True(PowerUpFixture.IsIdle(coin));
        Assert.Equal(0.55f, coin.shadow.Transform.LocalScale.X);
        Assert.Equal(Quaternion.Identity, coin.coin3D.Transform.LocalRotation);
        Assert.Equal(0f, coin.CurrentRotationY);
    }

    [Fact]
    public void A_caught_coin_counts_one_for_the_match_scores_nothing_and_goes_to_the_player_when_the_match_is_left()
    {
        using var field = new PowerUpFixture();
        var tracker = LevelManager.Instance.MatchStatTracker;
        var first = field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, 0f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        // A coin 0.3 off the pad's centre is still caught, and it adds to the count instead of
        // replacing it.
        field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, 0.3f, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();

        Assert.Equal(2, tracker.coinsCollected);
        Assert.Equal(0, PowerUpFixture.Score);
        Assert.True(PowerUpFixture.IsIdle(first));
        Assert.Empty(field.Pool.ActiveCurrencyPowerups);

        var player = PlayerManager.Instance.CurrentPlayer;
        var coins = player.PrimaryCurrency;
        // Leaving the match state pays the two coins to the player and sets the tracker back to
        // zero, so they can't be paid twice.
        field.Physics.Controller.matchUiController.OnExitGameState();
        Assert.Equal(coins + 2, player.PrimaryCurrency);
        Assert.Equal(0, tracker.coinsCollected);
    }
}
