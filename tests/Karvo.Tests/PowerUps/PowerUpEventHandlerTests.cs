using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>The event sink's pad effects and its border portal rules.</summary>
public class PowerUpEventHandlerTests
{
    private const float BRICK_HEIGHT = 0.25f;

    // Portals in column 0 and column 7 of row 4, with their filler cells above and below.
    private static readonly string[] portalRows = ["NNNNNNNN", "........", "........", "D......D", "P......P", "D......D"];
    private const string PORTAL_FIELDS = "\"borderPortalIndices\": [32, 39]";

    [Fact]
    public void A_side_hit_on_the_pad_plays_its_effect_at_most_once_per_side_in_the_cooldown_but_animates_every_time()
    {
        using var field = new PowerUpFixture();
        var pad = CountingPad.Create(PowerUpFixture.Borders);
        var ball = field.Ball(0f, 0f, 0f, 1f);
        void Hit(float normalX) => field.Pool.PowerUpEventHandler.UpdatePowerUpEvents(new PowerUp.PowerUpEventData
        {
            ball = ball,
            hitPad = true,
            padCollisionPointAndNormal = new Vec4(0f, 0f, normalX, normalX == 0f ? 1f : 0f),
        }, 1f);
        Hit(-1f);
        field.Run(0.05f);
        Hit(-1f);
        Hit(1f);
        Assert.Equal(2, pad.hitEffects);
        field.Run(0.065f);
        Hit(-1f);
        Hit(0f);
        Hit(0f);
        Assert.Equal(5, pad.hitEffects);
        Assert.Equal(6, pad.hitAnimations);
    }

    /// <summary>
    /// A side contact in a row of a portal (or of one of its filler cells) is the portal's, and
    /// sends the ball in when it is within a brick and a quarter of the portal's height; a top
    /// contact and a contact in a row without a portal are not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true, true)]
    [InlineData(0f, -1f, 0f, true, true)]
    [InlineData(1f, 1f, 0f, true, true)]
    [InlineData(-1f, 1f, -1f, true, false)]
    [InlineData(0f, 0f, 0f, false, false)]
    [InlineData(-4f, 1f, 0f, false, false)]
    public void A_border_contact_belongs_to_a_portal_only_at_the_side_in_a_portal_row(float contactRows, float normalX, float ballRows, bool portalHit, bool entered)
    {
        using var field = new PowerUpFixture(portalRows, PORTAL_FIELDS);
        var portalY = field.Level.Bricks[32].Transform.Position.Y;
        var contactY = portalY + contactRows * BRICK_HEIGHT;
        var borders = PowerUpFixture.Borders;
        var contactX = normalX > 0f ? borders.X : normalX < 0f ? borders.Y : 0f;
        var ball = field.Ball(contactX + normalX * 0.1f, contactY + ballRows * BRICK_HEIGHT, -normalX, 0.6f);
        var contact = new Vec4(contactX, contactY, normalX, normalX == 0f ? -1f : 0f);
        Assert.Equal(portalHit, PowerUpEventHandler.HasHitBorderPortal(ball, contact));
        Assert.Equal(entered, ball.HasUsedPortal);
    }

    [Fact]
    public void A_ball_inside_a_portal_reports_a_portal_hit_on_every_border_and_one_outside_is_turned_back_not_too_flat()
    {
        using var field = new PowerUpFixture(portalRows, PORTAL_FIELDS);
        var borders = PowerUpFixture.Borders;
        var portalY = field.Level.Bricks[32].Transform.Position.Y;
        var inPortal = field.Ball(borders.X + 0.1f, portalY, -1f, 0.2f);
        PowerUpEventHandler.HasHitBorderPortal(inPortal, new Vec4(borders.X, portalY, 1f, 0f));
        Assert.True(PowerUpEventHandler.HasHitBorderPortal(inPortal, new Vec4(0f, borders.W, 0f, -1f)));
        var flat = field.Ball(borders.X + 0.1f, portalY - 1f, 0.99f, 0.1411f);
        field.Pool.PowerUpEventHandler.UpdatePowerUpEvents(new PowerUp.PowerUpEventData
        {
            ball = flat,
            hitBorder = true,
            borderCollisionPointAndNormal = new Vec4(borders.X, portalY - 1f, 1f, 0f),
        }, 1f);
        Assert.Equal(new Vec2(MathF.Sqrt(0.75f), 0.5f), flat.Direction, new Vec2Comparer(0.001f));
        Assert.False(flat.HasUsedPortal);
    }

    private sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vec2>
    {
        public bool Equals(Vec2 x, Vec2 y) => Vec2.Distance(x, y) < tolerance;

        public int GetHashCode(Vec2 obj) => 0;
    }
}
