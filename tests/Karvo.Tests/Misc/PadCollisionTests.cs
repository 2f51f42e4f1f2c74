/*
 * Checks how the ball meets the pad and how a moving brick field pushes it. A ball that lands on
 * the pad leaves in a direction set by where it landed, not by how it came in. A pad that has
 * moved since it was placed can also push the ball aside, or onto or under itself when the border
 * leaves no room. To set up such a drag, the tests call PlacePad first and then change
 * Transform.Position directly. The last tests shift the whole brick field and check that the ball
 * is moved out of it vertically.
 */
using Karvo.Match;
using Karvo.Misc;
using Karvo.Tests.Match;

namespace Karvo.Tests.Misc;

public sealed class PadCollisionTests
{
    private const float R = PhysicsFixture.RADIUS;
    private const float EPSILON = 1e-4f;
    /// <summary>
    /// The pad's y is the level of its top face: landing balls touch at this height, and the
    /// underside lies 0.2 lower.
    /// </summary>
    private const float PAD_Y = -4.25f;
    private const float HALF = Pad.PAD_BOUNDS_MIN_EXTENTS;

    /// <summary>
    /// The bounce for a landing at the very left end, equal to GetPadReflection(-1, 1). It rises at
    /// about 27 degrees, below the 30 degree limit, so the pad sweep returns it before any clamp.
    /// </summary>
    private static readonly Vec2 cornerBounceLeft = new(-0.8908355f, 0.4543261f);

    /// <summary>
    /// Returns true when the pad pushed the ball to a new position, not when the ball merely landed
    /// on it. A landing returns false and shows in the event data's hitPad instead.
    /// </summary>
    private static bool PadSweep(Ball ball, Pad pad, float move, out Vec2 direction, out float distance, out Vec2 position) =>
        CircleCollisionSolver.ResolveCollision_Pad(PhysicsFixture.Borders, ball, move, pad, out direction, out distance, out position);

    private static void AssertVector(Vec2 expected, Vec2 actual, float epsilon = EPSILON)
    {
        Assert.Equal(expected.X, actual.X, epsilon);
        Assert.Equal(expected.Y, actual.Y, epsilon);
    }

    [Fact]
    public void The_aimed_bounce_is_straight_up_at_the_centre_and_flatter_towards_the_ends()
    {
        AssertVector(new Vec2(0.8908355f, 0.4543261f), CircleCollisionSolver.GetPadReflection(1f, 1f, Pad.PAD_REFLECTION_SLOPE), 1e-6f);
        AssertVector(cornerBounceLeft, CircleCollisionSolver.GetPadReflection(-1f, 1f, Pad.PAD_REFLECTION_SLOPE), 1e-6f);
        Assert.Equal(new Vec2(0f, 1f), CircleCollisionSolver.GetPadReflection(0f, 1f, Pad.PAD_REFLECTION_SLOPE));
        var edge = CircleCollisionSolver.GetPadReflection(0.75f, 0.75f, Pad.PAD_REFLECTION_SLOPE);
        // The int 1 asks for one decimal place. The angle is 28.2 degrees here but about 27 for
        // the arguments (1, 1), so the result depends on more than the ratio of offset to half
        // width. Both are below 30 degrees and would be raised by the clamp.
        Assert.Equal(28.2f, MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI, 1);
        Assert.Equal(new Vec2(0.8660254f, 0.5f), CircleCollisionSolver.ResolvePadReflectionWithClamp(new Vec2(0f, -1f), edge));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(-0.7f)]
    public void A_ball_landing_on_the_top_leaves_by_where_it_landed(float offset)
    {
        using var physics = new PhysicsFixture();
        physics.PlacePad(0.1f, PAD_Y);
        var landing = 0.1f + offset;
        // The start is the landing point moved back by 0.3 along the direction (0.6, -0.8), which
        // is 0.18 to the left and 0.24 up, so the expected travel is 0.3.
        var ball = physics.Launch(landing - 0.3f * 0.6f, PAD_Y + R + 0.3f * 0.8f, 0.6f, -0.8f);

        Assert.False(PadSweep(ball, physics.Pad, 0.5f, out var direction, out var distance, out _));

        Assert.Equal(0.3f, distance, EPSILON);
        AssertVector(CircleCollisionSolver.GetPadReflection(offset, HALF, Pad.PAD_REFLECTION_SLOPE), direction);
        var data = ball.PowerUpEventData;
        Assert.True(data.hitPad);
        Assert.Equal(landing, data.padCollisionPointAndNormal.X, EPSILON);
        Assert.Equal((PAD_Y, 0f, 1f), (data.padCollisionPointAndNormal.Y, data.padCollisionPointAndNormal.Z, data.padCollisionPointAndNormal.W));
    }

    [Theory]
    [InlineData(0.6f, -0.8f)]
    [InlineData(0.2f, -0.98f)]
    [InlineData(0.9f, -0.43589f)]
    public void A_ball_touching_the_top_left_corner_leaves_along_the_corner_bounce_whatever_its_direction(float dx, float dy)
    {
        using var physics = new PhysicsFixture();
        physics.PlacePad(0f, PAD_Y);
        var d = Vec2.Normalize(new Vec2(dx, dy));
        var corner = new Vec2(-HALF, PAD_Y);
        // The path passes 0.07 from the corner on its outer side (up and to the left), so no face is touched first.
        var across = new Vec2(-d.Y, d.X);
        // Either perpendicular would pass the corner at the same distance, so the one on the upper
        // left side is chosen. For (0.6, -0.8) the first try (0.8, 0.6) is flipped; for (0.9,
        // -0.43589) it is kept.
        if (Vec2.Dot(across, new Vec2(-1f, 1f)) < 0f)
        {
            across = -across;
        }
        var closest = corner + 0.07f * across;
        var start = closest - 0.3f * d;
        var ball = physics.Launch(start.X, start.Y, d.X, d.Y);

        Assert.False(PadSweep(ball, physics.Pad, 0.5f, out var direction, out var travel, out var position));

        AssertVector(cornerBounceLeft, direction, 1e-6f);
        // The closest point is reached after 0.3, and the circle touches sqrt(0.1² - 0.07²), about
        // 0.071, before that: a travel of about 0.229.
        Assert.Equal(0.3f - MathF.Sqrt(R * R - 0.07f * 0.07f), travel, EPSILON);
        AssertVector(start + d * travel, position);
        var contact = ball.PowerUpEventData.padCollisionPointAndNormal;
        // The normal is a fixed diagonal and does not follow the line from the corner to the ball,
        // unlike at a brick's corner.
        Assert.Equal(new Vec4(corner.X, corner.Y, -0.7071068f, 0.7071068f), contact);

        // Exactly at the end of the move is not a contact.
        ball.PowerUpEventData.ResetEventData(ball, ball.Direction);
        PadSweep(ball, physics.Pad, travel, out _, out var untouched, out _);
        Assert.Equal((travel, false), (untouched, ball.PowerUpEventData.hitPad));
    }

    [Fact]
    public void The_pad_dragged_into_a_ball_beside_it_pushes_it_a_thousandth_past_its_edge_and_turns_it_away()
    {
        using var physics = new PhysicsFixture();
        physics.PlacePad(0f, PAD_Y);
        var ball = physics.Launch(HALF + R + 0.008f, PAD_Y - 0.1f, -0.6f, -0.8f);
        // The ball was 0.008 clear of the pad's edge, so a drag of 0.05 makes them overlap by
        // 0.042. The push changes only x, and the ball's sideways direction is turned away from
        // the pad.
        physics.Pad.Transform.Position = new Vec3(0.05f, PAD_Y, 0f);

        Assert.True(PadSweep(ball, physics.Pad, 0.1f, out var direction, out _, out var position));

        AssertVector(new Vec2(HALF + 0.05f + R + 0.001f, PAD_Y - 0.1f), position);
        AssertVector(new Vec2(0.6f, -0.8f), direction);
        Assert.Equal(new Vec4(HALF + 0.05f, PAD_Y - 0.1f, 1f, 0f), ball.PowerUpEventData.padCollisionPointAndNormal);
        Assert.True(ball.PowerUpEventData.hitPad);
    }

    [Theory]
    // Near the pad's top the ball is lifted onto the pad's corner; lower down it is pressed under the pad.
    [InlineData(-0.1f, true)]
    [InlineData(-0.18f, false)]
    public void A_ball_squeezed_against_the_border_by_the_pad_goes_onto_or_under_it(float belowTop, bool lifted)
    {
        using var physics = new PhysicsFixture();
        var right = PhysicsFixture.Borders.Y;
        // The pad's edge starts 0.25 from the border, where a ball 0.2 wide still fits. The drag
        // of 0.1 narrows the gap to 0.15, so the ball can no longer stay beside the pad.
        var padX = right - HALF - 0.25f;
        physics.PlacePad(padX, PAD_Y);
        var ballX = padX + HALF + R + 0.01f;
        var ball = physics.Launch(ballX, PAD_Y + belowTop, 0.6f, -0.8f);
        physics.Pad.Transform.Position = new Vec3(padX + 0.1f, PAD_Y, 0f);

        Assert.True(PadSweep(ball, physics.Pad, 0.1f, out var direction, out _, out var position));

        var padRight = padX + 0.1f + HALF;
        var newX = right - R;
        // Pressed against the border, the ball's centre is 0.05 beyond the pad's edge. For the
        // circle just to touch the corner, the centre must be sqrt(0.1² - 0.05²), about 0.087,
        // above or below it, and the push adds a thousandth.
        var rise = MathF.Sqrt(R * R - (newX - padRight) * (newX - padRight));
        Assert.Equal(newX, position.X, EPSILON);
        if (lifted)
        {
            Assert.Equal(PAD_Y + rise + 0.001f, position.Y, EPSILON);
            AssertVector(cornerBounceLeft, direction, 1e-6f);
        }
        else
        {
            Assert.Equal(PAD_Y - 0.2f - rise - 0.001f, position.Y, EPSILON);
            AssertVector(new Vec2(-0.6f, -0.8f), direction);
        }
    }

    [Fact]
    public void A_pad_that_did_not_move_pushes_nothing_and_a_ball_far_from_it_is_not_swept()
    {
        using var physics = new PhysicsFixture();
        physics.PlacePad(0f, PAD_Y);
        // This ball overlaps the pad by 0.01, yet nothing happens, because the push depends on the
        // pad having moved.
        var beside = physics.Launch(HALF + R - 0.01f, PAD_Y - 0.1f, 0.6f, -0.8f);
        Assert.False(PadSweep(beside, physics.Pad, 0.05f, out _, out _, out _));
        Assert.False(beside.PowerUpEventData.hitPad);

        var far = physics.Launch(2f, 0f, 0.6f, -0.8f);
        Assert.False(PadSweep(far, physics.Pad, 0.5f, out _, out var distance, out _));
        Assert.Equal((0.5f, false), (distance, far.PowerUpEventData.hitPad));
    }

    [Theory]
    // The field came down onto the ball's top: pushed down by at most the descent plus a thousandth.
    [InlineData(0.3f, 0.05f, -0.02f, -0.021f)]
    [InlineData(0.3f, 0.05f, -0.2f, -0.051f)]
    // The top point is under an empty cell; the outline where it crosses the column line is under the brick.
    [InlineData(0.05f, 0.03f, -0.2f, -0.031f)]
    // A field that moved only sideways never pushes.
    [InlineData(0.3f, 0.05f, 0f, 0f)]
    public void The_field_push_moves_a_ball_out_of_a_row_that_came_down_onto_it(float x, float overlap, float fieldMoveY, float expectedMove)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "........", "........", "........", "........", "...N...."]);
        var bottom = PhysicsFixture.RowBottom(level, 5);
        // The outline's height above x, reaching into the brick by the overlap.
        var outline = MathF.Sqrt(R * R - (x > 0f && x < R ? x * x : 0f));
        var y = bottom + overlap - outline;
        // The brick is in column 3, left of x = 0. An x of 0.3 is moved one cell to the left to
        // bring the ball under it, while 0.05 stays under the empty column 4.
        var ball = physics.Launch(x - (x > R ? 0.59375f : 0f), y, 0f, 1f);

        var moved = CircleCollisionSolver.ResolveCollision_MovingBricks_StandardGrid(level, ball, new Vec2(0.3f, fieldMoveY), out var position);

        Assert.Equal(expectedMove != 0f, moved);
        Assert.Equal(y + expectedMove, position.Y, EPSILON);
    }

    [Fact]
    public void A_field_that_rose_into_a_ball_lifts_it_by_at_most_the_rise_plus_a_thousandth()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "........", "........", "........", "........", "....N..."]);
        var top = PhysicsFixture.RowBottom(level, 5) + 0.25f;
        var ball = physics.Launch(0.3f, top + R - 0.04f, 0f, 1f);

        Assert.True(CircleCollisionSolver.ResolveCollision_MovingBricks_StandardGrid(level, ball, new Vec2(0f, 0.01f), out var small));
        Assert.Equal(top + R - 0.04f + 0.011f, small.Y, EPSILON);
        // The ball reaches 0.04 into the brick. A rise of 0.01 limits the lift to 0.011, while a
        // rise of 0.5 lets the overlap decide and lifts it by 0.041, just clear of the top.
        Assert.True(CircleCollisionSolver.ResolveCollision_MovingBricks_StandardGrid(level, ball, new Vec2(0f, 0.5f), out var large));
        Assert.Equal(top + R + 0.001f, large.Y, EPSILON);
    }
}
