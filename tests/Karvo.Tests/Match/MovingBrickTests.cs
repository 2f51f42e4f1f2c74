/*
 * Steps sliding bricks through BrickPool frame by frame and checks where they turn and which grid
 * cells claim them. Each test builds one grid row with MatchFixture, displays the level, then
 * alternates a host step with UpdateBricks_EarlyUpdate, which moves the bricks by that step's
 * time. The tests cover a brick blocked from the start, two bricks meeting head on, and the slot
 * lists kept up to date during a long slide.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class MovingBrickTests
{
    /// <summary>
    /// Bricks slide one unit per second, so this frame time in seconds is also the distance moved
    /// per frame.
    /// </summary>
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Each brick is blocked on the side it heads for, by a neighbour or the grid's edge, and free
    /// on the other, so it can move away after turning.
    /// </summary>
    [Theory]
    [InlineData(".NN.....", 1, true)]
    [InlineData("NN......", 1, false)]
    [InlineData(".......N", 7, true)]
    [InlineData("N.......", 0, false)]
    public void A_moving_brick_blocked_by_a_neighbour_or_the_grid_edge_stays_and_turns_round(string row, int column, bool movingRight)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson([row], $"\"movingBrickIndices\": [{column}]"));
        level.DisplayLevel(null);
        var brick = level.Bricks[column];
        brick.IsMovingRight = movingRight;
        var x = brick.Transform.LocalPosition.X;

        match.Step(FRAME);
        match.BrickPool.UpdateBricks_EarlyUpdate();

        Assert.Equal(x, brick.Transform.LocalPosition.X, 5);
        Assert.Equal(!movingRight, brick.IsMovingRight);

        // The first update only turned the brick; the second must carry it one frame's distance
        // the other way.
        match.Step(FRAME);
        match.BrickPool.UpdateBricks_EarlyUpdate();
        Assert.Equal(x + (movingRight ? -FRAME : FRAME), brick.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Two_bricks_sliding_towards_each_other_meet_at_the_midpoint_of_their_edges_and_both_turn()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["N..N...."], "\"movingBrickIndices\": [0, 3]"));
        level.DisplayLevel(null);
        var left = level.Bricks[0];
        var right = level.Bricks[3];
        right.IsMovingRight = false;
        var halfWidth = level.BrickSizeAndOffset.X * 0.5f;

        float gapBefore;
        float meeting;
        var frames = 0;
        do
        {
            // Edges are measured before the step, because the expected meeting point is the middle
            // of the last gap seen before the bricks turn.
            var leftEdge = left.Transform.LocalPosition.X + halfWidth;
            var rightEdge = right.Transform.LocalPosition.X - halfWidth;
            gapBefore = rightEdge - leftEdge;
            meeting = (leftEdge + rightEdge) * 0.5f;
            match.Step(FRAME);
            match.BrickPool.UpdateBricks_EarlyUpdate();
            Assert.True(right.Transform.LocalPosition.X - left.Transform.LocalPosition.X >= 2f * halfWidth - 1e-5f, "the bricks overlap");
            Assert.True(++frames < 100, "the bricks never met");
        }
        while (left.IsMovingRight);

        // Each brick covers at most one FRAME per update, so the gap closed in the last update
        // must be under two.
        Assert.True(gapBefore < 2f * FRAME);
        Assert.True(right.IsMovingRight);
        Assert.Equal(meeting, left.Transform.LocalPosition.X + halfWidth, 5);
        Assert.Equal(meeting, right.Transform.LocalPosition.X - halfWidth, 5);
    }

    [Fact]
    public void A_sliding_brick_holds_the_slot_of_its_centre_and_is_listed_in_every_cell_it_overlaps()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["N.....N."], "\"movingBrickIndices\": [0]"));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        var size = level.BrickSizeAndOffset;
        var turned = false;

        for (var frame = 0; frame < 600; frame++)
        {
            match.Step(FRAME);
            match.BrickPool.UpdateBricks_EarlyUpdate();
            turned |= !brick.IsMovingRight;
            var x = brick.Transform.LocalPosition.X;
            // Rounds the centre to the nearest column, size.Z being the centre of column 0. With
            // an offset of 0 and a width of 1, x = 2.6 gives floor(3.1) = 3.
            var centreColumn = (int)MathF.Floor((x - size.Z) / size.X + 0.5f);
            Assert.Equal(centreColumn, brick.BrickColumn);
            Assert.Same(brick, level.Bricks[brick.BrickIndex]);
            for (var column = 0; column < Level.LEVEL_COLUMNS; column++)
            {
                var cellLeft = size.Z + (column - 0.5f) * size.X;
                // The small margin keeps a brick that merely touches a cell's edge from counting
                // as overlapping it through rounding.
                var overlaps = x + size.X * 0.5f > cellLeft + 1e-4f && x - size.X * 0.5f < cellLeft + size.X - 1e-4f;
                var listed = level.MovingBricks[column].Contains(brick);
                Assert.True(!overlaps || listed, $"frame {frame}: the brick at {x} overlaps column {column} but is not listed there");
                // A brick may be listed only in its centre's column and one extra column, so stale
                // entries behind it are caught.
                Assert.True(column == brick.BrickColumn || column == brick.MovingBrickExtraSlotColumn || !listed, $"frame {frame}: listed in column {column}");
            }
            Assert.True(x + size.X * 0.5f <= level.Bricks[6].Transform.LocalPosition.X - size.X * 0.5f + 1e-5f);
        }
        // Guards the test itself: the run must have been long enough to include a turn at the
        // resting brick.
        Assert.True(turned);
        // Two bricks take two slots even while the sliding one overlaps two cells; only the slot
        // of its centre is held.
        Assert.Equal(Level.CELL_COUNT - 2, level.EmptyBrickIndices.Count);
        Assert.DoesNotContain((byte)brick.BrickIndex, level.EmptyBrickIndices);
    }
}
