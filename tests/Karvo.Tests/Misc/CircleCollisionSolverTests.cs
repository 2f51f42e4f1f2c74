/*
 * Checks the geometry of the ball's movement: sweeping a circle against the brick grid and the
 * field's borders, reflecting and clamping its direction, and testing a circle against a box for
 * overlap. Most tests place a level, launch a ball at a known distance from a face or corner and
 * compare the travel, the new direction and the contact with values worked out by hand. The
 * contact is not returned but written to the ball's PowerUpEventData, where it stays until
 * ResetEventData, so a test that sweeps the same ball again must reset it before reading the hit
 * flags. Contacts are packed as a point in X and Y and a normal in Z and W.
 */
using Karvo.Match;
using Karvo.Misc;
using Karvo.Tests.Match;

namespace Karvo.Tests.Misc;

public sealed class CircleCollisionSolverTests
{
    private const float R = PhysicsFixture.RADIUS;
    private const float EPSILON = 1e-4f;

    // Row 5, column 4: the cell x ∈ [0, 0.59375] just right of the field's centre line.
    private static readonly string[] brickAtRow5Column4 = ["........", "........", "........", "........", "........", "....N..."];
    /// <summary>
    /// One row lower than the brick above: this one is cell 6 * 8 + 4 = 52, the other is cell 5 * 8
    /// + 4 = 44.
    /// </summary>
    private static readonly string[] brickAtRow6Column4 = ["........", "........", "........", "........", "........", "........", "....N..."];

    /// <summary>
    /// Returns whether a brick was hit within the move. Distance is the travel up to the contact,
    /// or the whole move if there is none. The ball's own event data is passed in, so the contact
    /// can be read from the ball afterwards.
    /// </summary>
    private static bool Sweep(Ball ball, Level level, float move, out Vec2 direction, out float distance) =>
        CircleCollisionSolver.ResolveCollision_Bricks_StandardGrid(level, ball, move, ball.PowerUpEventData, out direction, out distance, out _);

    private static void AssertVector(Vec2 expected, Vec2 actual, float epsilon = EPSILON)
    {
        Assert.Equal(expected.X, actual.X, epsilon);
        Assert.Equal(expected.Y, actual.Y, epsilon);
    }

    private static void AssertVector(Vec4 expected, Vec4 actual, float epsilon = EPSILON)
    {
        Assert.Equal(expected.X, actual.X, epsilon);
        Assert.Equal(expected.Y, actual.Y, epsilon);
        Assert.Equal(expected.Z, actual.Z, epsilon);
        Assert.Equal(expected.W, actual.W, epsilon);
    }

    /// <summary>
    /// The centre starts 0.6 below the face and stops one radius short of it. The vertical gap of
    /// 0.5 is covered at 0.96 per unit of travel, so the travel is about 0.521, and the contact's x
    /// has moved on by 0.28 times that.
    /// </summary>
    [Fact]
    public void A_ball_rising_into_a_bottom_face_turns_back_vertically_and_touches_it_with_its_top()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(brickAtRow5Column4);
        var bottom = PhysicsFixture.RowBottom(level, 5);
        var ball = physics.Launch(0.2f, bottom - 0.6f, 0.28f, 0.96f);

        Assert.True(Sweep(ball, level, 1f, out var direction, out var distance));

        var travel = (bottom - R - (bottom - 0.6f)) / 0.96f;
        Assert.Equal(travel, distance, EPSILON);
        AssertVector(new Vec2(0.28f, -0.96f), direction);
        var data = ball.PowerUpEventData;
        Assert.True(data.hitBrick);
        Assert.Same(level.Bricks[44], data.brick);
        AssertVector(new Vec4(0.2f + 0.28f * travel, bottom, 0f, -1f), data.brickCollisionPointAndNormal);
        Assert.Equal(PowerUp.PowerUpType.Undefined, data.powerupTypeOnBall);
    }

    [Fact]
    public void A_face_exactly_at_the_move_distance_is_taken_but_a_corner_exactly_there_is_not()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(brickAtRow5Column4);
        var bottom = PhysicsFixture.RowBottom(level, 5);

        var faceBall = physics.Launch(0.2f, bottom - 0.6f, 0.28f, 0.96f);
        Sweep(faceBall, level, 1f, out _, out var faceTravel);
        // The move is the very float the first sweep returned, not the formula's value, so this
        // tests exact equality: a face counts when its travel equals the move.
        Assert.True(Sweep(faceBall, level, faceTravel, out _, out _));

        // Up and to the left past the brick's bottom-left corner, 0.085 from it: no face is ever touched.
        var d = Vec2.Normalize(new Vec2(-1f, 1f));
        // The path comes closest to the corner at 0.085, after 0.4 of travel. The circle touches
        // earlier, by the other leg of the right triangle: sqrt(0.1² - 0.085²) is about 0.053,
        // which gives a travel of about 0.347.
        var corner = new Vec2(0f, bottom);
        var closest = corner + 0.085f * Vec2.Normalize(new Vec2(-1f, -1f));
        var cornerBall = physics.Launch(closest.X - 0.4f * d.X, closest.Y - 0.4f * d.Y, d.X, d.Y);
        Assert.True(Sweep(cornerBall, level, 1f, out var direction, out var cornerTravel));
        Assert.Equal(0.4f - MathF.Sqrt(R * R - 0.085f * 0.085f), cornerTravel, EPSILON);
        // The normal points from the corner to the ball's centre at contact, and the direction is
        // mirrored about it with the usual d - 2(d·n)n.
        var normal = Vec2.Normalize(PhysicsFixture.Position(cornerBall) + d * cornerTravel - corner);
        AssertVector(new Vec4(corner.X, corner.Y, normal.X, normal.Y), cornerBall.PowerUpEventData.brickCollisionPointAndNormal);
        AssertVector(d - 2f * Vec2.Dot(d, normal) * normal, direction);

        // For corners the comparison is strict. With the move equal to the travel there is no
        // contact, and the distance comes back as the move itself.
        Assert.False(Sweep(cornerBall, level, cornerTravel, out _, out var untouched));
        Assert.Equal(cornerTravel, untouched);
    }

    [Fact]
    public void Of_two_faces_at_the_same_travel_the_later_candidate_wins()
    {
        using var physics = new PhysicsFixture();
        // A moving brick listed in column 4 whose left face lies exactly on the static brick's in column 5.
        var level = physics.Place(["........", "........", "........", "........", "........", "........", "....NN.."], "\"movingBrickIndices\": [52]");
        var moving = level.Bricks[52];
        var p = moving.Transform.LocalPosition;
        // 0.59375 is the width of a cell. The shift changes the brick's position but not its cell,
        // so it is still found under column 4 while its left face coincides with that of brick 53.
        moving.Transform.LocalPosition = new Vec3(p.X + 0.59375f, p.Y, p.Z);
        var middle = PhysicsFixture.RowBottom(level, 6) + 0.125f;
        // Flat enough to touch the faces within the row, where the moving brick counts.
        var ball = physics.Launch(0.2f, middle - 0.05f, 0.96f, 0.28f);

        Assert.True(Sweep(ball, level, 1f, out var direction, out var distance));

        Assert.Same(level.Bricks[53], ball.PowerUpEventData.brick);
        Assert.Equal((0.59375f - R - 0.2f) / 0.96f, distance, EPSILON);
        AssertVector(new Vec2(-0.96f, 0.28f), direction);
        // Shows that the moving brick was really tested and lost the tie, rather than being left
        // out of the sweep.
        Assert.Contains(52, ball.MovingBrickIndexLeftRightChecked);
        Assert.Equal(-1f, ball.PowerUpEventData.brickCollisionPointAndNormal.Z);
    }

    /// <summary>
    /// The ball's edge is 0.15 from the brick's left face at x = 0, which takes 0.15 / 0.6 = 0.25
    /// of travel. By then the centre has climbed 0.2, from 0.05 below the row's top to 0.15 above
    /// it, and the side still counts as hit. The contact takes its y from the centre, so it lies
    /// above the brick itself.
    /// </summary>
    [Fact]
    public void A_static_brick_beside_the_ball_is_hit_on_its_side_even_above_its_row()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(brickAtRow6Column4);
        var rowTop = PhysicsFixture.RowBottom(level, 6) + 0.25f;
        var ball = physics.Launch(-0.25f, rowTop - 0.05f, 0.6f, 0.8f);

        Assert.True(Sweep(ball, level, 0.5f, out var direction, out var distance));

        Assert.Same(level.Bricks[52], ball.PowerUpEventData.brick);
        Assert.Equal(0.25f, distance, EPSILON);
        AssertVector(new Vec2(-0.6f, 0.8f), direction);
        var contact = ball.PowerUpEventData.brickCollisionPointAndNormal;
        AssertVector(new Vec4(0f, rowTop + 0.15f, -1f, 0f), contact);
        Assert.True(contact.Y > rowTop);
    }

    /// <summary>
    /// The side cases start with a gap of 0.1 between the ball's edge and the brick's face at 0 or
    /// 0.59375, with the brick moving towards the ball. The cases from below start 0.125 under the
    /// bottom face and try both ways of moving, so a result that is fixed to one side can't pass.
    /// </summary>
    [Theory]
    // From the left: the brick turns right, away from the ball; from the right: left.
    [InlineData(-0.2f, 0.02f, 0.8f, 0.6f, false, true)]
    [InlineData(0.79375f, 0.02f, -0.8f, 0.6f, true, false)]
    // From below the brick keeps its way.
    [InlineData(0.3f, -0.35f, 0.3f, 0.8f, false, false)]
    [InlineData(0.3f, -0.35f, 0.3f, 0.8f, true, true)]
    public void A_moving_brick_hit_on_a_side_turns_away_from_the_ball_and_one_hit_from_below_keeps_its_way(float x, float yFromMiddle, float dx, float dy, bool movingRightBefore, bool movingRightAfter)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(brickAtRow6Column4, "\"movingBrickIndices\": [52]");
        var brick = level.Bricks[52];
        brick.IsMovingRight = movingRightBefore;
        var middle = PhysicsFixture.RowBottom(level, 6) + 0.125f;
        var ball = physics.Launch(x, middle + yFromMiddle, dx, dy);

        Assert.True(Sweep(ball, level, 1f, out _, out _));

        Assert.Same(brick, ball.PowerUpEventData.brick);
        Assert.Equal(movingRightAfter, brick.IsMovingRight);
        // Each cell's moving bricks have their corners tested once per sweep, however many vertices touch the cell.
        Assert.Equal([52], ball.MovingBrickIndexCornersChecked);
    }

    /// <summary>
    /// A vertical direction gets a sideways part of 0.001, positive both for up and for down. The
    /// tolerance of 1e-7 is needed to see it: the usual 1e-4 is fine enough for 0.001, but not for
    /// the last digits of the vertical part.
    /// </summary>
    [Fact]
    public void A_ball_launched_straight_up_is_swept_as_nearly_vertical_and_one_going_straight_down_too()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(brickAtRow5Column4);
        var bottom = PhysicsFixture.RowBottom(level, 5);

        var up = physics.Launch(0.3f, bottom - 0.5f, 0f, 1f);
        Assert.True(Sweep(up, level, 1f, out var upDirection, out var upTravel));
        AssertVector(new Vec2(0.001f, -0.99999946f), upDirection, 1e-7f);
        Assert.Equal(0.4f, upTravel, EPSILON);

        var top = bottom + 0.25f;
        var down = physics.Launch(0.3f, top + 0.5f, 0f, -1f);
        Assert.True(Sweep(down, level, 1f, out var downDirection, out _));
        AssertVector(new Vec2(0.001f, 0.99999946f), downDirection, 1e-7f);
        // The normal points up, so the ball met the top face and not the bottom one.
        Assert.Equal(1f, down.PowerUpEventData.brickCollisionPointAndNormal.W);
    }

    [Fact]
    public void A_ball_more_than_the_grid_height_below_the_grid_reports_no_brick()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "....N..."]);
        // Fourteen row heights below the bottom of row 0 is one row height below the bottom of row
        // 13, the lowest. The ball's top starts 0.3 under that line, so it is 0.55 away from the
        // brick and a move of 0.25 can't reach it.
        var floor = PhysicsFixture.RowBottom(level, 0) - 14f * 0.25f;
        var ball = physics.Launch(0.3f, floor - R - 0.3f, 0f, 1f);

        Assert.False(Sweep(ball, level, 0.25f, out var direction, out var distance));

        Assert.Equal(0.25f, distance);
        // Without a hit the direction comes back just as launched, without the 0.001 that a
        // vertical ball carries after a bounce.
        Assert.Equal(new Vec2(0f, 1f), direction);
        Assert.False(ball.PowerUpEventData.hitBrick);
    }

    /// <summary>
    /// The ball's top starts 0.05 below the brick. Moves of 0.25 and 0.06 reach it and stop at
    /// 0.05, while a move of 0.04 falls short and is returned whole.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 0.05f)]
    [InlineData(0.06f, true, 0.05f)]
    [InlineData(0.04f, false, 0.04f)]
    public void A_ball_just_under_the_lowest_row_hits_it_only_when_the_move_reaches_it(float move, bool hit, float expectedDistance)
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(["........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "........", "....N..."]);
        var bottom = PhysicsFixture.RowBottom(level, Level.LEVEL_ROWS - 1);
        var ball = physics.Launch(0.3f, bottom - R - 0.05f, 0f, 1f);

        Assert.Equal(hit, Sweep(ball, level, move, out _, out var distance));

        Assert.Equal(expectedDistance, distance, EPSILON);
        Assert.Equal(hit, ball.PowerUpEventData.hitBrick);
    }

    /// <summary>
    /// Each row holds the start, the direction, the expected direction, the travel and the contact.
    /// The side walls are at x = ±2.8125 and the top wall at y = 5. In the first row the side is
    /// reached after 0.1 / 0.6 = 0.167 and the top only after 0.3 / 0.8 = 0.375; in the second the
    /// top comes first, after 0.125 against 0.5.
    /// </summary>
    public static TheoryData<float, float, float, float, Vec2, float, Vec4> BorderCases => new()
    {
        // Into the top-right corner, the side wall first: only x turns back.
        { 2.8125f - R - 0.1f, 5f - R - 0.3f, 0.6f, 0.8f, new Vec2(-0.6f, 0.8f), 0.1f / 0.6f, new Vec4(2.8125f, 5f - R - 0.3f + 0.8f / 6f, -1f, 0f) },
        // The top wall first: only y turns back.
        { 2.8125f - R - 0.3f, 5f - R - 0.1f, 0.6f, 0.8f, new Vec2(0.6f, -0.8f), 0.125f, new Vec4(2.8125f - R - 0.3f + 0.075f, 5f, 0f, -1f) },
        // The left wall.
        { -2.8125f + R + 0.06f, 0f, -0.6f, -0.8f, new Vec2(0.6f, -0.8f), 0.1f, new Vec4(-2.8125f, -0.08f, 1f, 0f) },
        // Straight up: the top wall by vertical distance.
        { 0.3f, 5f - R - 0.05f, 0f, 1f, new Vec2(0f, -1f), 0.05f, new Vec4(0.3f, 5f, 0f, -1f) },
    };

    [Theory]
    [MemberData(nameof(BorderCases))]
    public void The_border_step_turns_the_ball_back_at_the_nearest_wall(float x, float y, float dx, float dy, Vec2 expectedDirection, float expectedDistance, Vec4 expectedContact)
    {
        using var physics = new PhysicsFixture();
        var ball = physics.Launch(x, y, dx, dy);

        // The third argument is the ball's move and the fourth the distance to the nearest brick.
        // Both are 0.5 here, longer than the travel in each case, so the wall decides.
        CircleCollisionSolver.ResolveCollision_Borders(PhysicsFixture.Borders, ball, 0.5f, 0.5f, out var direction, out var distance);

        AssertVector(expectedDirection, direction);
        Assert.Equal(expectedDistance, distance, EPSILON);
        Assert.True(ball.PowerUpEventData.hitBorder);
        AssertVector(expectedContact, ball.PowerUpEventData.borderCollisionPointAndNormal);
    }

    [Fact]
    public void A_border_at_exactly_the_brick_distance_loses_to_the_brick_and_nothing_beyond_the_move_is_a_contact()
    {
        using var physics = new PhysicsFixture();
        var ball = physics.Launch(-2.8125f + R + 0.06f, 0f, -0.6f, -0.8f);
        CircleCollisionSolver.ResolveCollision_Borders(PhysicsFixture.Borders, ball, 0.5f, 0.5f, out _, out var wall);
        // The first call has set hitBorder, and without this reset the checks below would read
        // that old contact.
        ball.PowerUpEventData.ResetEventData(ball, ball.Direction);

        CircleCollisionSolver.ResolveCollision_Borders(PhysicsFixture.Borders, ball, 0.5f, wall, out var direction, out var distance);
        // When the brick wins, the distance comes back as the whole move of 0.5 and not as the
        // brick's distance, so it can't stand in for the nearest hit.
        Assert.Equal((0.5f, new Vec2(-0.6f, -0.8f), false), (distance, direction, ball.PowerUpEventData.hitBorder));

        CircleCollisionSolver.ResolveCollision_Borders(PhysicsFixture.Borders, ball, wall, 0.5f, out _, out distance);
        Assert.Equal((wall, false), (distance, ball.PowerUpEventData.hitBorder));
    }

    /// <summary>
    /// Each row names the clamp, gives its one or two input vectors and the expected result; an
    /// input the clamp does not use is left at default. The flat limit is 30 degrees from the
    /// horizontal, (0.8660254, 0.5). A direction with y = 0 is turned upwards by the plain clamp
    /// but downwards by the pad's. Corner contacts raise the sideways part to at least 0.4, with
    /// the sign of the normal's x, so 0.1 against a normal of -0.6 becomes -0.4, while 0.45 is left
    /// alone.
    /// </summary>
    public static TheoryData<string, Vec2, Vec2, Vec2> ClampCases => new()
    {
        { "flat", new Vec2(0.99f, 0.14f), default, new Vec2(0.8660254f, 0.5f) },
        { "flat", new Vec2(-0.95f, 0f), default, new Vec2(-0.8660254f, 0.5f) },
        { "flat", new Vec2(0.6f, -0.8f), default, new Vec2(0.6f, -0.8f) },
        { "pad", default, new Vec2(0f, 1f), new Vec2(0.001f, 0.99999946f) },
        { "pad", default, new Vec2(-0.95f, 0.3f), new Vec2(-0.8660254f, 0.5f) },
        { "pad", default, new Vec2(0.99f, 0f), new Vec2(0.8660254f, -0.5f) },
        { "pad", default, new Vec2(0.4543f, 0.8908f), new Vec2(0.4543f, 0.8908f) },
        // Turned back vertically: the flat result goes the other way vertically.
        { "brick", new Vec2(0.9f, 0.4f), new Vec2(0.95f, -0.3f), new Vec2(0.8660254f, -0.5f) },
        { "brick", new Vec2(-0.9f, -0.4f), new Vec2(-0.95f, 0.3f), new Vec2(-0.8660254f, 0.5f) },
        // Turned back horizontally: it keeps its vertical way.
        { "brick", new Vec2(0.9f, 0.4f), new Vec2(-0.95f, 0.3f), new Vec2(-0.8660254f, 0.5f) },
        { "brick", new Vec2(0.9f, -0.4f), new Vec2(-0.95f, -0.3f), new Vec2(-0.8660254f, -0.5f) },
        { "brick", new Vec2(0.3f, 0.95f), new Vec2(0f, -1f), new Vec2(0.001f, -0.99999946f) },
        { "brick", new Vec2(0.3f, 0.95f), new Vec2(0.3f, -0.95f), new Vec2(0.3f, -0.95f) },
        // Corner contacts (both normal components set) tilt a nearly vertical direction away from the corner.
        { "corner", new Vec2(0.6f, 0.8f), new Vec2(0.2f, 0.98f), new Vec2(0.4f, 0.9165151f) },
        { "corner", new Vec2(-0.6f, -0.8f), new Vec2(0.1f, -0.99f), new Vec2(-0.4f, -0.9165151f) },
        { "corner", new Vec2(0f, 1f), new Vec2(0.2f, 0.98f), new Vec2(0.2f, 0.98f) },
        { "corner", new Vec2(0.6f, 0.8f), new Vec2(0.45f, 0.89f), new Vec2(0.45f, 0.89f) },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void Direction_clamps(string clamp, Vec2 first, Vec2 second, Vec2 expected)
    {
        // For the brick clamp, first is the direction before the bounce and second the one after
        // it. Which component changed sign between them decides where a result that is too flat is
        // sent.
        var result = clamp switch
        {
            "flat" => CircleCollisionSolver.ClampDirection(first),
            "pad" => CircleCollisionSolver.ResolvePadReflectionWithClamp(Vec2.Zero, second),
            "brick" => CircleCollisionSolver.ResolveReflectionWithClamp(first, second),
            // The first vector is the contact normal here.
            _ => CircleCollisionSolver.ClampBrickCornerReflection(new Vec4(0f, 0f, first.X, first.Y), second),
        };

        // No tolerance is passed here, unlike in AssertVector, so the expected values in the table
        // are written to full float precision.
        Assert.Equal(expected, result);
    }

    [Fact]
    public void The_overlap_test_has_a_thousandth_of_slack_and_rounds_the_corners()
    {
        using var physics = new PhysicsFixture();
        var level = physics.Place(brickAtRow5Column4);
        var brick = level.Bricks[44];
        var centre = new Vec2(brick.Transform.Position.X, brick.Transform.Position.Y);
        // Half of a brick's width of 0.59375 and height of 0.25.
        var half = new Vec2(0.296875f, 0.125f);

        // Contact would end at exactly one radius from the side, yet a gap of 0.0009 still
        // overlaps and one of 0.0011 does not.
        Assert.True(CircleCollisionSolver.IsIntersecting(centre + new Vec2(half.X + R + 0.0009f, 0f), R, brick, half));
        Assert.False(CircleCollisionSolver.IsIntersecting(centre + new Vec2(half.X + R + 0.0011f, 0f), R, brick, half));
        // Diagonally off a corner the box is rounded: inside the square of the corner but outside its circle.
        Assert.False(CircleCollisionSolver.IsIntersecting(centre + half + new Vec2(0.08f, 0.08f), R, brick, half));
        // The offset (0.06, 0.06) is about 0.085 from the corner, inside the radius of 0.1,
        // whereas (0.08, 0.08) is about 0.113 and outside, although each of its components is
        // below the radius.
        Assert.True(CircleCollisionSolver.IsIntersecting(centre + half + new Vec2(0.06f, 0.06f), R, brick, half));
    }
}
