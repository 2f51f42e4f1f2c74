/*
 * Checks the pulse that runs through the grid when a brick is hit: how far it spreads, how it
 * weakens, and how a brick swells and returns to rest. A hit puts the brick on the brick pool's
 * animator list and spreads to its neighbours, which receive delayed pulses. A pulse is a Vec2
 * with its time in X and its strength in Y; a negative time is a wait still to run. The
 * propagation queue's marks and free entries are static, so several tests also check that nothing
 * is left in them.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class HitPulseTests
{
    private const float FRAME = 1f / 60f;

    private static readonly string[] fullGrid = Enumerable.Repeat("NNNNNNNN", Level.LEVEL_ROWS).ToArray();

    [Fact]
    public void A_hit_on_a_lone_brick_pulses_that_brick_alone_and_leaves_nothing_queued()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["........", "...N...."]));
        level.DisplayLevel(null);
        // Cells are numbered row by row with eight to a row, so index 11 is row 1, column 3.
        var brick = level.Bricks[11];
        // Read after the level is shown and before the hit, so the later comparison shows that the
        // entries the hit borrowed came back.
        var freeEntries = OnHitPropagationData.FreeCount;

        brick.OnHitEffectInitialize();

        Assert.Same(brick, Assert.Single(match.BrickPool.OnHitAnimatorBricks));
        Assert.Equal([new Vec2(0f, 1f)], brick.onHitScalePropagationAnimation.animations);
        Assert.Empty(brick.onHitScalePropagationAnimation.delayedAnimations);
        Assert.Empty(brick.onHitPropagationQueue_BFS);
        Assert.Equal(freeEntries, OnHitPropagationData.FreeCount);
        AssertNothingQueued();
    }

    [Fact]
    public void In_a_full_grid_a_pulse_reaches_edge_neighbours_stronger_than_diagonal_ones_and_comes_back_weaker()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(fullGrid));
        level.DisplayLevel(null);
        // Index 51 is row 6, column 3, far enough from the borders to have all eight neighbours.
        var hit = level.Bricks[51];

        hit.OnHitEffectInitialize();

        foreach (var edge in new[] { 43, 50, 52, 59 })
        {
            AssertFirstDelayed(level.Bricks[edge], -0.3f, 0.8f);
        }
        foreach (var diagonal in new[] { 42, 44, 58, 60 })
        {
            AssertFirstDelayed(level.Bricks[diagonal], -0.3f, 0.5f);
        }
        // Cell 35 is two rows above the hit, so the pulse takes two steps: the wait doubles to 0.6
        // and the strength is 0.8 * 0.8 = 0.64. The hit brick gets the same values from the pulse
        // coming back through a neighbour.
        AssertFirstDelayed(level.Bricks[35], -0.6f, 0.64f);
        AssertFirstDelayed(hit, -0.6f, 0.64f);
        Assert.Equal([new Vec2(0f, 1f)], hit.onHitScalePropagationAnimation.animations);
        // The pulse has spread through the whole grid, so there is one entry per cell although
        // bricks were reached from several sides.
        Assert.Equal(Level.CELL_COUNT, match.BrickPool.OnHitAnimatorBricks.Count);
        AssertNothingQueued();
    }

    [Fact]
    public void An_unbreakable_neighbour_is_reached_but_neither_swells_nor_passes_the_pulse_on()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NUN....."]));
        level.DisplayLevel(null);

        level.Bricks[0].OnHitEffectInitialize();
        // The unbreakable brick is also hit directly, since a contact is a second way to start a
        // pulse besides being reached by a neighbour's.
        level.Bricks[1].OnHitEffect(BrickTypeTests.Contact(level.Bricks[1]));

        Assert.Same(level.Bricks[0], Assert.Single(match.BrickPool.OnHitAnimatorBricks));
        Assert.Empty(level.Bricks[1].onHitScalePropagationAnimation.delayedAnimations);
        Assert.Null(level.Bricks[2].onHitAnimatorBricksNode);
        AssertNothingQueued();
    }

    // How far a moving neighbour in the next column is from its own cell's centre, in brick widths.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.14f, true)]
    [InlineData(0.2f, false)]
    public void A_moving_neighbour_in_the_next_column_is_reached_only_while_it_is_close(float shift, bool reached)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"], "\"movingBrickIndices\": [1]"));
        level.DisplayLevel(null);
        var moving = level.Bricks[1];
        var position = moving.Transform.LocalPosition;
        // The brick is pushed sideways by a share of its width while it stays registered in cell
        // 1, so its position and not its cell decides the outcome.
        moving.Transform.LocalPosition = position with { X = position.X + shift * level.BrickSizeAndOffset.X };

        level.Bricks[0].OnHitEffectInitialize();

        Assert.Equal(reached, moving.onHitAnimatorBricksNode != null);
    }

    // Normalised time the first pulse has run when the second hit comes, and the second pulse's strength.
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0.96f, 0.98f)]
    public void A_second_hit_counts_half_while_the_first_pulse_has_barely_started_and_nearly_whole_near_its_end(float firstRun, float secondStrength)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["N......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        var duration = brick.onHitAnimationScaleDuration;
        brick.OnHitEffectInitialize();
        if (firstRun > 0f)
        {
            brick.OnHitAnimatorUpdate(firstRun * duration);
        }

        brick.OnHitEffectInitialize();

        var pulses = brick.onHitScalePropagationAnimation.animations;
        Assert.Equal(2, pulses.Count);
        Assert.Equal(secondStrength, pulses[1].Y, 4);
    }

    [Fact]
    public void A_pulse_swells_the_brick_by_its_curve_draws_it_over_its_neighbours_and_lets_it_rest_at_the_end()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["N......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        var duration = brick.onHitAnimationScaleDuration;
        brick.OnHitEffectInitialize();

        brick.OnHitAnimatorUpdate(0.3f * duration);
        // An update draws the pulse at the time the one before left it and then moves on, so this
        // call shows the swell at 0.3 and its own 0.01 s is not in the expected value.
        brick.OnHitAnimatorUpdate(0.01f);

        var swell = brick.onHitAnimationScaleCurve.Evaluate(0.3f);
        Assert.Equal(1f + swell, brick.Transform.LocalScale.X, 5);
        // The order rises by one for each hundredth of swell, rounded down, above the resting
        // order of 1: a swell of 0.25 would give 26.
        Assert.Equal((int)(swell * 100f) + 1, brick.SpriteRenderer.sortingOrder);

        // Counted while the brick still holds its node, so one more must be free once the pulse
        // has ended.
        var freeNodes = match.BrickPool.FreeOnHitAnimatorNodes;
        match.Step(0f);
        match.BrickPool.PrewarmAnimatorUpdateUntilEmpty();

        Assert.Empty(match.BrickPool.OnHitAnimatorBricks);
        Assert.Equal(freeNodes + 1, match.BrickPool.FreeOnHitAnimatorNodes);
        Assert.Null(brick.onHitAnimatorBricksNode);
        Assert.Equal(Vec3.One, brick.Transform.LocalScale);
        Assert.Equal(1, brick.SpriteRenderer.sortingOrder);
    }

    [Fact]
    public void A_brick_pulled_again_while_it_still_pulses_starts_at_rest()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(fullGrid));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        brick.OnHitEffectInitialize();
        match.Step(0.05f);
        // Two updates are needed: the first moves the pulse on from its start and the second draws
        // the brick at that time.
        match.BrickPool.OnHitAnimatorUpdate();
        match.BrickPool.OnHitAnimatorUpdate();
        Assert.NotEqual(Vec3.One, brick.Transform.LocalScale);

        // The level is cleared with the pulses still running, so the scale, the animator list and
        // the borrowed nodes all have to be put back here or on the next display.
        match.BrickPool.ClearLevelBricks(level);
        level.DisplayLevel(null);

        Assert.Equal(Vec3.One, brick.Transform.LocalScale);
        Assert.Empty(match.BrickPool.OnHitAnimatorBricks);
        Assert.Equal(Level.CELL_COUNT, match.BrickPool.FreeOnHitAnimatorNodes);
    }

    /// <summary>A brick hit again and again within one pulse keeps its latest pulses, and its lists stay the size they were made.</summary>
    [Fact]
    public void A_brick_hit_more_often_than_its_pulses_hold_keeps_the_latest_without_growing()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["2......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        var pulses = brick.onHitScalePropagationAnimation;
        var capacity = pulses.animations.Capacity;
        for (var i = 0; i < 3 * capacity; i++)
        {
            // Each round adds one pulse already under way and one still waiting, so both lists are
            // filled three times over.
            pulses.AddAnimationValues(0.01f * i, 1f, brick);
            pulses.AddAnimationValues(-1f - i, 1f, brick);
        }
        Assert.Equal(capacity, pulses.animations.Count);
        Assert.Equal(capacity, pulses.animations.Capacity);
        Assert.Equal(0.01f * (3 * capacity - 1), pulses.animations[^1].X, 5);
        Assert.Equal(capacity, pulses.delayedAnimations.Count);
        // The last round has i = 3 * capacity - 1, and -1 - i is then -3 * capacity; with a
        // capacity of 4 that is -12.
        Assert.Equal(-3f * capacity, pulses.delayedAnimations[^1].X, 5);
    }

    private static void AssertFirstDelayed(Brick brick, float time, float strength)
    {
        // A brick can hold several delayed pulses, as later and weaker ones arrive by longer ways;
        // entry 0 is the one that came first.
        var first = brick.onHitScalePropagationAnimation.delayedAnimations[0];
        Assert.Equal(time, first.X, 4);
        Assert.Equal(strength, first.Y, 4);
    }

    private static void AssertNothingQueued()
    {
        // The marks are looked up by cell index through a static method, so one left set would
        // still be there for the next hit on that cell.
        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            Assert.False(Brick.IsContainedInPropagationQueue(i));
        }
    }
}
