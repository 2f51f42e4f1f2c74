/*
 * Checks one update of the currency magnet against two pickups near the pad and one farther away.
 * All start straight down at speed 1, so any sideways or faster movement comes from the magnet.
 */
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

public class CurrencyMagnetPullTests
{
    [Fact]
    public void TheMagnetPullsCoinsAndGemsWithinItsRadiusOnly()
    {
        using var field = new PowerUpFixture();
        var magnet = field.Pad.GameObject.AddComponent<PadModule_CurrencyMagnet>();
        magnet.Initialize(field.Pad);
        field.Run(1f / 60f);
        var pad = field.Pad.Transform.Position;
        var near = field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, pad.X + 1f, pad.Y + 1f);
        var gem = field.Drop<PowerUp_Gem>(PowerUp.PowerUpType.Gem, pad.X - 1f, pad.Y + 1f);
        // The near pickups are √2 ≈ 1.41 from the pad and this one √13 ≈ 3.61, so the radius must
        // lie between.
        var far = field.Drop<PowerUp_Coin>(PowerUp.PowerUpType.Coin, pad.X + 2f, pad.Y + 3f);
        near.velocity = new Vec3(0f, -1f, 0f);
        gem.currentDirection = new Vec3(0f, -1f, 0f);
        far.velocity = new Vec3(0f, -1f, 0f);

        magnet.UpdateModule();

        Assert.True(near.velocity.X < 0f && near.velocity.Length() > 1f, "the near coin turns to the pad and speeds up");
        Assert.True(gem.currentDirection.X > 0f && gem.currentDirection.Length() > 1f, "the gem turns to the pad and speeds up");
        Assert.Equal(new Vec3(0f, -1f, 0f), far.velocity);
    }
}
