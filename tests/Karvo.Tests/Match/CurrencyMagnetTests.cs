/*
 * Checks the steering of pickups towards the pad as plain vector arithmetic, with no match
 * running, and then that the magnet module sits on the magnetic pad and not on the plain one.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public class CurrencyMagnetTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.2f)]
    public void APickupTurnsTowardsThePadAndSpeedsUpByTheForce(float towardsPad)
    {
        var pad = new Vec3(0f, -4f, 0f);
        var position = new Vec3(1f, -3f, 0f);
        var falling = new Vec3(0f, -2f, 0f);

        var pulled = MagnetPull.Steer(position, falling, pad, 0.5f, towardsPad);

        // The pickup falls at speed 2 and the force is 0.5, so the new speed is 2.5 however large
        // the share of the turn is.
        Assert.Equal(2.5f, pulled.Length(), 4);
        Assert.True(pulled.X < 0f, "turned towards the pad on its left");
        Assert.True(pulled.Y < 0f, "still falling");
    }

    [Fact]
    public void ARestingPickupOnThePadIsLeftAlone()
    {
        var pad = new Vec3(0f, -4f, 0f);

        // Both the velocity and the way to the pad have zero length here, so there is no direction
        // to normalise; the result must still be exactly zero.
        Assert.Equal(Vec3.Zero, MagnetPull.Steer(pad, Vec3.Zero, pad, 0f, 0.25f));
    }

    [Fact]
    public void OnlyTheMagneticPadCarriesTheMagnetAndItsOwnBody()
    {
        using var physics = new PhysicsFixture();
        var plain = PadSkins.Of(0).pad.Instantiate().GetComponent<Pad>();
        var magnetic = PadSkins.Of(PadSkins.MAGNETIC_PAD).pad.Instantiate().GetComponent<Pad>();

        Assert.Empty(plain.padModules);
        Assert.IsType<PadModule_CurrencyMagnet>(Assert.Single(magnetic.padModules));
        Assert.NotSame(plain.padBaseSprite.sprite, magnetic.padBaseSprite.sprite);
        Assert.Equal(plain.padBaseSprite.sprite.Size, magnetic.padBaseSprite.sprite.Size);
    }
}
