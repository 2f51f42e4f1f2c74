/*
 * Checks how border portals bend the path of a nearby ball, carry it to the linked portal and show
 * themselves in the side walls. The tests share one four-row level with a linked pair on opposite
 * sides, and usually launch a ball at an offset from a portal's centre. Time advances either
 * through one tiny TravelSegment call, which isolates the pull at the launch spot, or through
 * frames made of Match.Step followed by UpdateBall. Pulled recomputes the expected direction from
 * the portal's own curve, multiplier and sprite position, so the expectations follow a change to
 * those values.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BorderPortalTests
{
    private const float FRAME = 1f / 60f;

    // A portal in column 0 (cell 8) linked with one in column 7 (cell 23).
    private static readonly string[] portalRows = ["D.......", "P......D", "D......P", ".......D"];
    /// <summary>
    /// Cells count row by row, eight to a row, so 8 is row 1, column 0 and 23 is row 2, column 7.
    /// These numbers must match the two P cells in portalRows; moving a P there means changing them
    /// here and in the tests that index level.Bricks.
    /// </summary>
    private const string PORTAL_FIELDS = "\"borderPortalIndices\": [8, 23]";

    // Ball offsets from the portal's centre (x towards the field) and directions (x towards the wall or away).
    [Theory]
    [InlineData(8, 0.1f, 0.5f, -0.8f, 0.6f, true)]
    [InlineData(8, 0.25f, -0.9f, -0.6f, 0.8f, true)]
    [InlineData(8, 0.1f, 0.5f, 0.8f, 0.6f, false)]
    [InlineData(8, 0.1f, 1.3f, -0.8f, -0.6f, false)]
    [InlineData(8, -0.35f, 0.2f, -0.8f, 0.6f, false)]
    [InlineData(23, 0.1f, 0.5f, 0.8f, 0.6f, true)]
    [InlineData(23, 0.1f, 0.5f, -0.8f, 0.6f, false)]
    public void A_portal_pulls_a_ball_in_its_area_that_heads_for_its_wall(int cell, float intoField, float above, float dx, float dy, bool pulled)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        var portal = (Brick_BorderPortal)level.Bricks[cell];
        // Turns the "into the field" offset into world x: for cell 23 side is -1, so 0.1 places
        // the ball 0.1 left of the centre, while for cell 8 it lies 0.1 to the right. The
        // directions are not mirrored, which is why the rows for cell 23 swap the sign of dx.
        var side = portal.brickColumn == 0 ? 1f : -1f;
        var centre = portal.Transform.Position;
        var direction = Vec2.Normalize(new Vec2(dx, dy));
        var ball = physics.Launch(centre.X + side * intoField, centre.Y + above, direction.X, direction.Y);

        ball.TravelSegment(level, PhysicsFixture.Borders, physics.Pad, BrickPool.Instance, 1e-5f);

        // The position is read after the segment, so the expectation includes the small distance
        // the ball has moved.
        var expected = pulled ? Pulled(portal, PhysicsFixture.Position(ball), direction) : direction;
        Assert.Equal(expected.X, ball.Direction.X, 5);
        Assert.Equal(expected.Y, ball.Direction.Y, 5);
        // Guards the pulled rows against passing for nothing: if the curve gave zero strength,
        // Pulled would return the launch direction and the two checks above would hold without any
        // pull.
        Assert.Equal(pulled, expected != direction);
    }

    [Fact]
    public void A_level_placed_again_pulls_a_ball_once_per_portal()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        // Clearing and showing the level puts the same portals in place a second time. A portal
        // that still counted from its first placement would bend the ball twice, further than the
        // single pull computed below.
        physics.Match.BrickPool.ClearLevelBricks(level);
        level.DisplayLevel(null);
        var portal = (Brick_BorderPortal)level.Bricks[8];
        var centre = portal.Transform.Position;
        var direction = Vec2.Normalize(new Vec2(-0.8f, 0.6f));
        var ball = physics.Launch(centre.X + 0.1f, centre.Y + 0.5f, direction.X, direction.Y);

        ball.TravelSegment(level, PhysicsFixture.Borders, physics.Pad, BrickPool.Instance, 1e-5f);

        var expected = Pulled(portal, PhysicsFixture.Position(ball), direction);
        Assert.Equal(expected.X, ball.Direction.X, 5);
        Assert.Equal(expected.Y, ball.Direction.Y, 5);
    }

    [Fact]
    public void A_portal_shows_its_pull_while_it_pulls_and_calms_down_after()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        var portal = (Brick_BorderPortal)level.Bricks[8];
        var centre = portal.Transform.Position;
        var ball = physics.Launch(centre.X + 0.1f, centre.Y, -1f, 0f);
        var pool = physics.Match.BrickPool;

        // The 1e-5 segments hardly move the ball, so it stays in the portal's area for five
        // frames, about 0.08 s. The pool update comes after the segment so that the portal can
        // react to a pull from the same frame.
        for (var i = 0; i < 5; i++)
        {
            physics.Match.Step(FRAME);
            ball.TravelSegment(level, PhysicsFixture.Borders, physics.Pad, BrickPool.Instance, 1e-5f);
            pool.UpdateBrickPoolPosition(false);
        }
        var pulling = portal.PullActivity;
        // Twenty frames, about 0.33 s, without a TravelSegment call mean no new pull, and the
        // activity must then be exactly zero, not merely small.
        for (var i = 0; i < 20; i++)
        {
            physics.Match.Step(FRAME);
            pool.UpdateBrickPoolPosition(false);
        }

        Assert.True(pulling > 0.4f);
        Assert.Equal(0f, portal.PullActivity);
    }

    [Fact]
    public void A_ball_inside_a_portal_is_not_pulled()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        var portal = (Brick_BorderPortal)level.Bricks[8];
        var centre = portal.Transform.Position;
        var ball = physics.Launch(centre.X + 0.1f, centre.Y + 0.2f, 0.6f, 0.8f);
        ball.OnBorderPortalHit(portal);
        // Taken after OnBorderPortalHit, so a turn made by the hit itself is not mistaken for a
        // pull. The comparison at the end is exact, without a tolerance.
        var direction = ball.Direction;

        ball.TravelSegment(level, PhysicsFixture.Borders, physics.Pad, BrickPool.Instance, 1e-5f);

        Assert.Equal(direction, ball.Direction);
    }

    [Fact]
    public void A_ball_that_enters_a_portal_leaves_through_its_pair_and_is_not_pulled_back_in()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        var entry = (Brick_BorderPortal)level.Bricks[8];
        var exit = (Brick_BorderPortal)level.Bricks[23];
        Assert.Same(exit, entry.OutputPortal);
        // As the border step leaves a ball it turned back from the left wall at the portal.
        var ball = physics.Launch(PhysicsFixture.Borders.X + PhysicsFixture.RADIUS + 0.01f, entry.Transform.Position.Y - 0.1f, 0.6f, 0.8f);
        ball.OnBorderPortalHit(entry);

        var frames = 0;
        // IgnoreCollisionWithBorders marks the journey between the portals and drops once the ball
        // is out. The limit of 60 frames, one second, makes a ball that gets stuck fail the test
        // instead of hanging it.
        while (ball.IgnoreCollisionWithBorders)
        {
            Assert.True(frames++ < 60, "the ball never came out");
            physics.Match.Step(FRAME);
            ball.UpdateBall(level, PhysicsFixture.Borders, physics.Pad);
        }
        var halfWidth = level.BrickSizeAndOffset.X * 0.5f;
        // The ball has to surface at the wall side of the exit's cell, with its centre at most 0.1
        // inside the cell's right edge.
        Assert.InRange(PhysicsFixture.Position(ball).X, exit.Transform.Position.X + halfWidth - 0.1f, exit.Transform.Position.X + halfWidth);
        // The ball leaves the right wall moving left, so x changes sign against the launch
        // direction while y is kept.
        var leaving = Vec2.Normalize(new Vec2(-0.6f, 0.8f));
        Assert.Equal(leaving.X, ball.Direction.X, 5);

        for (var i = 0; i < 4; i++)
        {
            physics.Match.Step(FRAME);
            ball.UpdateBall(level, PhysicsFixture.Borders, physics.Pad);
        }

        Assert.Equal(leaving.X, ball.Direction.X, 5);
        Assert.Equal(leaving.Y, ball.Direction.Y, 5);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.31f, true)]
    [InlineData(0.32f, false)]
    [InlineData(-0.32f, false)]
    public void A_ball_at_the_border_enters_only_close_to_the_portal_s_height(float above, bool enters)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        var portal = (Brick_BorderPortal)level.Bricks[8];
        // The ball touches the left border, so only its height decides: 0.31 from the portal's
        // centre still enters, 0.32 above or below does not.
        var ball = physics.Launch(PhysicsFixture.Borders.X + PhysicsFixture.RADIUS, portal.Transform.Position.Y + above, -1f, 0f);

        Assert.Equal(enters, portal.CanTeleportTheBall(ball));
    }

    [Fact]
    public void Each_portal_opens_in_the_border_of_its_side()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(portalRows, PORTAL_FIELDS);
        var left = (Brick_BorderPortal)level.Bricks[8];
        var right = (Brick_BorderPortal)level.Bricks[23];

        Assert.Same(left.leftPortalSprite, left.VisiblePortalSprite);
        Assert.Same(right.rightPortalSprite, right.VisiblePortalSprite);
        // Borders holds the left wall in X and the right wall in Y, so both sprites must lie
        // within 0.1 of their wall, on the field's side.
        Assert.InRange(left.VisiblePortalSprite.Transform.Position.X, PhysicsFixture.Borders.X, PhysicsFixture.Borders.X + 0.1f);
        Assert.InRange(right.VisiblePortalSprite.Transform.Position.X, PhysicsFixture.Borders.Y - 0.1f, PhysicsFixture.Borders.Y);
        Assert.False(left.SpriteRenderer.Enabled);
        Assert.NotNull(left.VisiblePortalSprite.sprite);
    }

    /// <summary>The direction bent towards the portal's ring by the pull curve at the ball's height in its area.</summary>
    private static Vec2 Pulled(Brick_BorderPortal portal, Vec2 ball, Vec2 direction)
    {
        var centre = portal.Transform.Position;
        // Runs from 0 at the bottom of the area to 1 at its top; a ball level with the centre
        // gives 0.5. It is not clamped, so call this only for a ball inside the area.
        var t = (ball.Y - (centre.Y - Brick_BorderPortal.PORTAL_HALF_HEIGHT)) / (2f * Brick_BorderPortal.PORTAL_HALF_HEIGHT);
        var strength = portal.pullForceCurve.Evaluate(t) * portal.pullForceCurveMultiplier;
        // The pull aims at the visible sprite by the wall, at the height of the portal's centre,
        // and not at the middle of the brick's cell.
        var towards = Vec2.Normalize(new Vec2(portal.VisiblePortalSprite.Transform.Position.X, centre.Y) - ball);
        // Normalizing again makes the pull turn the ball without changing the vector's length;
        // zero strength gives the old direction back.
        return Vec2.Normalize(direction + strength * towards);
    }
}
