/*
 * Checks how a level turns its rows of letters into bricks, power-ups and goals, and how it hands
 * them back. MatchFixture.LevelJson writes the level, Initialize parses it and sorts its cells,
 * and DisplayLevel takes bricks and goals from the pools; ClearLevelBricks or HideBreakoutLevel
 * must return them before the level is shown again. Cells are numbered row by row from the top,
 * eight to a row, so index / 8 is the row and index % 8 the column. The level and the pools keep
 * lists of cells, rows and goals that must agree with the bricks on the grid.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class LevelGridTests
{
    // One of every cell content: portal column at the left, gems, stronger, unstable, spawning and gaps.
    private static readonly string[] mixedRows =
    [
        "D.NN.U..",
        "P.12.3X.",
        "D.GS..G.",
        "...N....",
        "........",
        "NN......",
    ];

    /// <summary>
    /// The portal in row 1, column 0 has to be named as index 8 as well; further level settings are
    /// appended after it.
    /// </summary>
    private static string Mixed(string extra = "") => MatchFixture.LevelJson(mixedRows, "\"borderPortalIndices\": [8]" + (extra.Length > 0 ? ", " + extra : ""));

    [Fact]
    public void Cells_are_sorted_into_destroyable_unbreakable_unstable_and_empty_lists()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(Mixed());

        // The lists are ready before any brick is displayed. The unstable brick 14 is in two of
        // them, as it also counts as destroyable, while the portal and its dummies at 0, 8 and 16
        // are in none.
        Assert.Equal([2, 3, 10, 11, 13, 14, 18, 19, 22, 27, 40, 41], level.destroyableBricksIndices);
        Assert.Equal([5], level.unbreakableBricksIndices);
        Assert.Equal([14], level.unstableBrickIndices);
        Assert.Equal((12, 1, 1), (level.NumberOfDestroyableBricks, level.NumberOfUnbreakableBricks, level.NumberOfUnstableBricks));
        Assert.Equal(12, level.StartingNumberOfDestroyableBricks);

        level.DisplayLevel(null);

        // The 12 destroyable cells and the unbreakable one, plus the portal and its two dummies:
        // 16 cells that must not be listed as empty.
        var filled = new List<byte> { 0, 2, 3, 5, 8, 10, 11, 13, 14, 16, 18, 19, 22, 27, 40, 41 };
        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            var isFilled = filled.Contains((byte)i);
            Assert.Equal(!isFilled, level.EmptyBrickIndices.Contains((byte)i));
            Assert.Equal(isFilled, level.Bricks[i] != null);
        }
        Assert.Equal(Level.CELL_COUNT - filled.Count, level.EmptyBrickIndices.Count);
        Assert.IsType<Brick_Dummy>(level.Bricks[0]);
        Assert.IsType<Brick_BorderPortal>(level.Bricks[8]);
        Assert.IsType<Brick_Stronger>(level.Bricks[11]);
        Assert.Equal(BrickType.Stronger2Hp, level.Bricks[11].type);
    }

    [Fact]
    public void Bricks_sit_on_the_grid_below_the_top_border_and_dummies_do_not_count_for_the_lowest_row()
    {
        using var match = new MatchFixture();
        // The portal column reaches row 8, below every brick that counts.
        var level = match.Initialize(MatchFixture.LevelJson(["........", "..N.....", "......N.", "........", "........", "........", "D.......", "P.......", "D......."], "\"borderPortalIndices\": [56]"));
        level.DisplayLevel(null);

        // X and Y are the width and height of a cell, Z is the x of column 0 and W the y of row 0,
        // both measured at the brick's centre.
        var size = level.BrickSizeAndOffset;
        Assert.Equal(114f / 192f, size.X, 5);
        Assert.Equal(48f / 192f, size.Y, 5);
        // Eight columns are centred on x = 0, so their centres run from -3.5 to 3.5 widths; with a
        // width of 0.59375 the first is at -2.078125.
        Assert.Equal(-3.5f * size.X, size.Z, 5);
        Assert.Equal(5f - 40f / 192f - 0.5f * size.Y - 0.4f, size.W, 5);
        Assert.Equal(new Vec3(size.Z + 2 * size.X, size.W - size.Y, 0f), level.Bricks[10].Transform.LocalPosition);
        Assert.Equal(new Vec3(size.Z + 6 * size.X, size.W - 2 * size.Y, 0f), level.Bricks[22].Transform.LocalPosition);

        // Lowest means lowest on the screen, so it is the larger row number. The portal column
        // reaches down to row 8 but is left out, as the zero count for row 7 shows.
        Assert.Equal(2, match.BrickPool.LowestBrickRow);
        Assert.Equal(1, match.BrickPool.HighestBrickRow);
        Assert.Equal(0, match.BrickPool.NumberOfBricksInRow(7));
        // The top edge lies half a brick above the centre of row 1, the highest row with a brick
        // that counts.
        Assert.Equal(size.W + 0.5f * size.Y - size.Y, match.BrickPool.HighestBrickTop, 5);
    }

    [Fact]
    public void Destroying_the_last_brick_of_the_lowest_row_moves_the_lowest_row_up()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......", "........", ".N......"]));
        level.DisplayLevel(null);

        // Brick 17 is alone in row 2 and row 1 is empty, so the search for the new lowest row has
        // to pass over row 1 and stop at row 0.
        match.BrickPool.Put(level.Bricks[17], false);
        Assert.Equal(0, match.BrickPool.LowestBrickRow);
        Assert.Contains((byte)17, level.EmptyBrickIndices);
        Assert.Single(match.BrickPool.DestroyedBricks);

        match.BrickPool.Put(level.Bricks[0], false);
        match.BrickPool.Put(level.Bricks[1], false);
        // With no brick left the two values cross: the lowest row is -1 and the highest is the
        // last row. Callers must not use them as row indices without checking.
        Assert.Equal(-1, match.BrickPool.LowestBrickRow);
        Assert.Equal(Level.LEVEL_ROWS - 1, match.BrickPool.HighestBrickRow);
    }

    /// <summary>
    /// The row stays and column c becomes 7 - c: index 44 is row 5, column 4, which turns into
    /// column 3 and so index 43.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0, 7)]
    [InlineData(7, 0, 7, 0)]
    [InlineData(9, 14, 1, 6)]
    [InlineData(44, 43, 4, 3)]
    [InlineData(111, 104, 7, 0)]
    public void FlipColumnIndex_mirrors_the_column_within_the_row(int index, int flipped, int column, int flippedColumn)
    {
        Assert.Equal(flipped, Level.FlipColumnIndex(index));
        Assert.Equal(flipped, Level.FlipColumnIndex(index, out var c, out var fc));
        Assert.Equal((column, flippedColumn), (c, fc));
    }

    [Fact]
    public void Flipping_mirrors_every_brick_and_flipping_again_puts_each_back_in_its_cell()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(Mixed("\"movingBrickIndices\": [40], \"numberOfRandomPowerUps\": 1, \"selectedRandomPowerUps\": [\"FireBall\"]"));
        level.DisplayLevel(null);
        // The array is copied because the flip rearranges the level's own one; the copy still
        // points to the same bricks, so identity can be compared.
        var before = (Brick[])level.Bricks.Clone();
        var positions = new Vec3[Level.CELL_COUNT];
        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            positions[i] = before[i]?.Transform.LocalPosition ?? default;
        }
        // Both lists are copied for the same reason, as the flip rewrites them in place or
        // replaces them.
        var empty = new List<byte>(level.EmptyBrickIndices);
        var available = new List<byte>(level.bricksAvailableForPowerUp);

        level.FlipHorizontal();

        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            var mirrored = Level.FlipColumnIndex(i);
            Assert.Same(before[i], level.Bricks[mirrored]);
            if (before[i] != null)
            {
                // The brick must know its new place too, since its stored index, row and column
                // are used apart from the array.
                Assert.Equal((mirrored, i / 8, mirrored % 8), (before[i].brickIndex, before[i].brickRow, before[i].brickColumn));
                var position = before[i].Transform.LocalPosition;
                Assert.Equal(-positions[i].X, position.X, 5);
                Assert.Equal(positions[i].Y, position.Y);
            }
        }
        // The portal moved from cell 8 at the left border to cell 15 at the right, so it must now
        // show its other sprite.
        var portal = (Brick_BorderPortal)level.Bricks[15];
        Assert.True(OpensRight(portal));
        // The neighbours are those of the new cell 20 in the usual order: above, left, right,
        // below, then the diagonals. Mirroring the old entries one by one would swap left and
        // right, giving 21 before 19.
        Assert.Equal([12, 19, 21, 28, 11, 13, 27, 29], ((Brick_Spawning)level.Bricks[20]).surroundingIndices);
        // Moving bricks are filed under the cell they start from, so the entry moves from 40 to 47
        // together with the brick's own origin index.
        Assert.Same(before[40], Assert.Single(level.MovingBricks[47]));
        Assert.Equal(47, before[40].movingBrickOriginIndex);
        // The order of the list may differ after one flip, so the count and the contents are
        // checked apart from each other.
        Assert.Equal(empty.Count, level.EmptyBrickIndices.Count);
        foreach (var index in empty)
        {
            Assert.Contains((byte)Level.FlipColumnIndex(index), level.EmptyBrickIndices);
        }

        level.FlipHorizontal();

        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            Assert.Same(before[i], level.Bricks[i]);
            if (before[i] != null)
            {
                Assert.Equal((i, i % 8), (before[i].brickIndex, before[i].brickColumn));
                // Two flips must give back exactly the same position, without tolerance, so that
                // repeated flipping cannot make bricks drift.
                Assert.Equal(positions[i], before[i].Transform.LocalPosition);
            }
        }
        Assert.False(OpensRight(portal));
        Assert.Equal([11, 18, 20, 27, 10, 12, 26, 28], ((Brick_Spawning)level.Bricks[19]).surroundingIndices);
        Assert.Same(before[40], Assert.Single(level.MovingBricks[40]));
        // After the second flip even the order of the lists is the old one.
        Assert.Equal(empty, level.EmptyBrickIndices);
        Assert.Equal(available, level.bricksAvailableForPowerUp);
    }

    [Fact]
    public void An_endless_level_is_shown_mirrored_about_half_of_the_time()
    {
        // The fixed seed makes the sequence of flips the same on every run.
        using var match = new MatchFixture(seed: 3);
        var json = MatchFixture.LevelJson(["N......."]).Replace("\"Regular\"", "\"Breakout\"");
        var level = match.Initialize(json);
        var mirrored = 0;
        for (var i = 0; i < 200; i++)
        {
            level.DisplayBreakoutLevel();
            // The only brick stands in column 0, so it is found in cell 7 just when the level was
            // mirrored.
            mirrored += level.Bricks[7] != null ? 1 : 0;
            level.HideBreakoutLevel();
        }
        // Of 200 displays about 100 should be mirrored; a margin of 30 is more than four standard
        // deviations (about 7 each).
        Assert.InRange(mirrored, 70, 130);
        // The same brick was used 200 times over; a larger count would mean that displays made new
        // ones.
        Assert.Equal(1, match.BrickPool.PooledCount((int)BrickType.Normal));
    }

    [Fact]
    public void Portals_link_in_pairs_and_an_odd_last_portal_links_to_the_first()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(
            ["D......D", "P......P", "D......D", "D.......", "P.......", "D......."],
            "\"borderPortalIndices\": [8, 15, 32]"));
        level.DisplayLevel(null);

        var first = (Brick_BorderPortal)level.Bricks[8];
        var second = (Brick_BorderPortal)level.Bricks[15];
        var third = (Brick_BorderPortal)level.Bricks[32];
        // The first two portals are paired, and then the third is joined to the first, which now
        // leads to the third. The second still leads to the first, so the links need not run both
        // ways.
        Assert.Same(third, first.OutputPortal);
        Assert.Same(first, second.OutputPortal);
        Assert.Same(first, third.OutputPortal);
        foreach (var portal in new[] { first, second, third })
        {
            // The dummies directly above and below a portal, eight cells away, point back to it.
            Assert.Same(portal, ((Brick_Dummy)level.Bricks[portal.brickIndex - 8]).BrickPointer);
            Assert.Same(portal, ((Brick_Dummy)level.Bricks[portal.brickIndex + 8]).BrickPointer);
        }
        Assert.False(OpensRight(first));
        Assert.True(OpensRight(second));
    }

    [Fact]
    public void More_random_power_ups_than_bricks_give_every_free_brick_one_and_leave_no_room_for_the_help()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(
            ["NNU.G.NN", "...1...."],
            "\"powerUps\": [{\"powerUpType\": \"Coin\", \"brickIndex\": 0}, {\"powerUpType\": \"FireBall\", \"brickIndex\": 4}], "
            + "\"numberOfRandomPowerUps\": 50, \"selectedRandomPowerUps\": [\"TripleBall\"], "
            + "\"levelHelpPowerupFirstActivation\": 1, \"levelHelpPowerupRepetition\": 1"));
        // A fresh save would be due the help power-up here, as it is set for the first attempt,
        // but no free brick remains to carry it.
        level.DisplayLevel(new SavedProgress());

        Assert.Equal(PowerUp.PowerUpType.Coin, level.Bricks[0].powerUpType);
        // The level file asks for a FireBall in cell 4, but a gem brick keeps its gem.
        Assert.Equal(PowerUp.PowerUpType.Gem, level.Bricks[4].powerUpType);
        Assert.Equal(PowerUp.PowerUpType.Undefined, level.Bricks[2].powerUpType);
        // These are the four breakable bricks without a fixed power-up, so 4 of the 50 random ones
        // are placed and the rest are dropped.
        foreach (var index in new[] { 1, 6, 7, 11 })
        {
            Assert.Equal(PowerUp.PowerUpType.Random, level.Bricks[index].powerUpType);
        }
        Assert.Empty(level.bricksAvailableForPowerUp);
    }

    [Fact]
    public void Random_power_ups_go_to_distinct_bricks_that_have_none_yet()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(
            ["NNNNNNNN", "NNNNNNNN"],
            "\"powerUps\": [{\"powerUpType\": \"Coin\", \"brickIndex\": 3}], \"numberOfRandomPowerUps\": 5, \"selectedRandomPowerUps\": [\"TripleBall\"]"));
        level.DisplayLevel(null);

        var random = 0;
        for (var i = 0; i < 16; i++)
        {
            random += level.Bricks[i].powerUpType == PowerUp.PowerUpType.Random ? 1 : 0;
        }
        // Five distinct bricks must be marked: two power-ups on one brick would lower this count.
        // Of the 16 bricks one has the coin and five a random one, which leaves 10 available.
        Assert.Equal(5, random);
        Assert.Equal(PowerUp.PowerUpType.Coin, level.Bricks[3].powerUpType);
        Assert.Equal(10, level.bricksAvailableForPowerUp.Count);
    }

    /// <summary>
    /// The replay count is one less than the attempt. With a first activation of 3 and a repetition
    /// of 2 the help comes at 2 and 4 replays, the third and fifth attempts. A repetition of 0
    /// turns it off even for the first attempt.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, false)]
    [InlineData(1, 1, 0, false, true)]
    [InlineData(3, 2, 1, false, false)]
    [InlineData(3, 2, 2, false, true)]
    [InlineData(3, 2, 3, false, false)]
    [InlineData(3, 2, 4, false, true)]
    [InlineData(3, 2, 4, true, false)]
    public void The_help_power_up_comes_on_the_first_activation_attempt_and_every_repetition_after_until_the_first_win(
        int firstActivation, int repetition, short replays, bool completed, bool expected)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(
            ["NNNN...."],
            $"\"levelHelpPowerupFirstActivation\": {firstActivation}, \"levelHelpPowerupRepetition\": {repetition}"));
        level.DisplayLevel(new SavedProgress { Analytics_replaysUntilFirstVictory = replays, LevelCompleted = completed });

        // The help may land on any of the four bricks, so they are counted instead of checking one
        // cell.
        var helped = 0;
        for (var i = 0; i < 4; i++)
        {
            helped += level.Bricks[i].powerUpType == Level.LEVEL_HELPER_POWERUP_TYPE ? 1 : 0;
        }
        Assert.Equal(expected ? 1 : 0, helped);
    }

    [Fact]
    public void A_collected_gem_is_shown_as_a_normal_brick_that_fades_and_moves_as_the_gem_did()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["..G...G."], "\"fadingBrickIndices\": [2], \"movingBrickIndices\": [2]"));
        var progress = new SavedProgress();
        // The save names the gem by its cell index, so gem 2 counts as collected and gem 6 does
        // not.
        progress.GemBricksCollected.Add(2);
        level.DisplayLevel(progress);

        var replacement = level.Bricks[2];
        Assert.IsType<Brick_Normal>(replacement);
        Assert.Equal(PowerUp.PowerUpType.Undefined, replacement.powerUpType);
        Assert.True(replacement.isFadingBrick && replacement.isMovingBrick);
        // The replacement must take the gem's place in the list of moving bricks; an entry for the
        // pooled gem would move a brick that is not on the grid.
        Assert.Same(replacement, Assert.Single(level.MovingBricks[2]));
        Assert.Equal(new Vec3(level.BrickSizeAndOffset.Z + 2 * level.BrickSizeAndOffset.X, level.BrickSizeAndOffset.W, 0f), replacement.Transform.LocalPosition);
        Assert.IsType<Brick_Gem>(level.Bricks[6]);
        // The gem brick itself went back to its pool, and the row and destroyable counts below
        // stay at 2 because the swap is one for one.
        Assert.Equal(1, match.BrickPool.PooledCount((int)BrickType.Gem));
        Assert.Equal(2, match.BrickPool.NumberOfBricksInRow(0));
        Assert.Equal(2, level.NumberOfDestroyableBricks);
        // The entry matched a gem, so nothing was repaired and no save is asked for.
        Assert.Equal(0, progress.saveRequests);
    }

    [Fact]
    public void Stale_gem_entries_take_the_first_unlisted_gem_or_are_dropped_and_the_repair_is_saved()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["N.G...G.", "NNNN...."]));
        var progress = new SavedProgress();
        // Entry 6 is a gem. The other three are stale: 9 and 0 are normal bricks and 200 lies
        // outside the grid.
        progress.GemBricksCollected.AddRange([6, 9, 200, 0]);
        level.DisplayLevel(progress);

        // Gem 2 is the one gem not yet listed, so one stale entry becomes 2 and the other two are
        // dropped. The player keeps as many collected gems as the level can hold.
        Assert.Equal([6, 2], progress.GemBricksCollected);
        Assert.IsType<Brick_Normal>(level.Bricks[2]);
        Assert.IsType<Brick_Normal>(level.Bricks[6]);
        // One save request for each of the three entries repaired or dropped.
        Assert.Equal(3, progress.saveRequests);
    }

    [Fact]
    public void Goals_are_made_per_template_handled_once_when_achieved_and_put_away_on_the_next_display()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"], goals: "[\"LevelGoal_ClearLevel\", \"LevelGoal_ClearLevel\"]"));
        level.DisplayLevel(null);

        var goals = level.ActiveLevelGoals;
        Assert.Equal(2, goals.Length);
        // Goals are kept in the power-up pool's list of active items, in the order they were made,
        // although their game objects stay inactive.
        Assert.Same(goals[1], match.PowerUpPool.PowerUps.Last.Value);
        Assert.False(goals[0].GameObject.ActiveSelf);
        var first = (ScriptedGoal)goals[0];
        var second = (ScriptedGoal)goals[1];

        first.achieved = true;
        level.UpdateLevelGoals();
        // The second update finds the slot already null, so the achieved goal is not handled
        // again.
        level.UpdateLevelGoals();
        Assert.Equal(1, first.achievedCount);
        Assert.Null(level.ActiveLevelGoals[0]);
        Assert.Single(match.PowerUpPool.PowerUps);
        Assert.Equal(1, match.PowerUpPool.PooledCount(PowerUp.PowerUpType.LevelGoal_ClearLevel));

        match.BrickPool.ClearLevelBricks(level);
        level.DisplayLevel(null);
        // The second goal was put away without being achieved, so clearing a level must not count
        // as reaching its goals.
        Assert.Equal(0, second.achievedCount);
        Assert.Equal(2, match.PowerUpPool.PowerUps.Count);
        // Both objects are used again, one from the pool and one put away on this display, though
        // their order in the array is not fixed.
        Assert.Contains(first, level.ActiveLevelGoals);
        Assert.Contains(second, level.ActiveLevelGoals);

        var fresh = level.ReinitializeLevelGoal(1);
        Assert.Same(fresh, level.ActiveLevelGoals[1]);
        // The old goal in the slot was put away before the fresh one was added, or the list would
        // now hold three.
        Assert.Equal(2, match.PowerUpPool.PowerUps.Count);
    }

    [Fact]
    public void A_goal_whose_handling_shows_the_same_level_again_leaves_the_fresh_goals_in_play()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"]));
        level.DisplayLevel(null);
        var first = (ScriptedGoal)level.ActiveLevelGoals[0];
        first.achieved = true;
        // This runs inside UpdateLevelGoals, so the goals are replaced while the update is still
        // working on them. Emptying the slot after the handler has returned would wipe out the
        // fresh goal.
        first.whenAchieved = () =>
        {
            // An endless round can be followed by the same level, as from a bucket of one.
            first.achieved = false;
            match.BrickPool.ClearLevelBricks(level);
            level.DisplayLevel(null);
        };

        level.UpdateLevelGoals();

        Assert.Equal(1, first.achievedCount);
        // The pool hands the goal just put away straight back for the new display.
        Assert.Same(first, level.ActiveLevelGoals[0]);
        // Exactly one entry, so the goal was neither listed twice nor removed after it had been
        // added again.
        Assert.Same(first, Assert.Single(match.PowerUpPool.PowerUps));
    }

    [Fact]
    public void A_level_without_goal_templates_never_wins_by_goals()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"], goals: "[]"));
        level.DisplayLevel(null);
        // The update has to cope with an array of length zero, which is what such a level has
        // instead of null.
        level.UpdateLevelGoals();

        Assert.Empty(level.ActiveLevelGoals);
        Assert.Empty(match.PowerUpPool.PowerUps);
    }

    [Fact]
    public void Hiding_an_endless_level_returns_its_bricks_and_goals_to_their_pools()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN1.....", "D.......", "P.......", "D......."], "\"borderPortalIndices\": [16]").Replace("\"Regular\"", "\"Breakout\""));
        level.DisplayBreakoutLevel();
        // The level may have been shown mirrored, in which case the brick of cell 0 is in cell 7.
        var brick = level.Bricks[0] ?? level.Bricks[7];

        level.HideBreakoutLevel();

        Assert.All(level.Bricks, Assert.Null);
        Assert.False(brick.GameObject.ActiveSelf);
        // The list of empty cells is cleared too and does not fill up with the whole grid: a
        // hidden level has no cells in play.
        Assert.Empty(level.EmptyBrickIndices);
        Assert.Empty(match.PowerUpPool.PowerUps);
        Assert.Equal(2, match.BrickPool.PooledCount((int)BrickType.Normal));
        Assert.Equal(2, match.BrickPool.PooledCount((int)BrickType.Dummy));
    }

    [Fact]
    public void A_colour_scheme_gives_every_brick_placed_afterwards_its_look_from_one_shared_texture()
    {
        // Bricks of different types share one texture per scheme, so the normal and the stronger
        // brick differ in sprite but not in texture.
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN1....."], "\"brickColorSchemeIndex\": 1"));
        level.DisplayLevel(null);
        var before = level.Bricks[0].SpriteRenderer.sprite;
        Assert.Same(before, level.Bricks[1].SpriteRenderer.sprite);
        Assert.Same(before.texture, level.Bricks[2].SpriteRenderer.sprite.texture);

        match.BrickPool.ClearLevelBricks(level);
        // Changing the index does nothing to bricks already placed; the level has to be cleared
        // and shown again.
        level.brickColorSchemeIndex = 3;
        level.DisplayLevel(null);

        var after = level.Bricks[0].SpriteRenderer.sprite;
        Assert.NotSame(before.texture, after.texture);
        Assert.Same(after.texture, level.Bricks[2].SpriteRenderer.sprite.texture);
        // A new texture could still hold the same picture, so a pixel is compared as well.
        Assert.NotEqual(CentrePixel(before), CentrePixel(after));
        // The count is the first index past the end. The message names 6, so the theme has six
        // schemes, numbered 0 to 5.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => match.BrickPool.ApplyBrickColorScheme(match.Theme.BrickColorSchemes.Count));
        Assert.Contains("colour scheme 6 does not exist", error.Message);
    }

    /// <summary>
    /// Both sprites are checked, so a portal that shows both or neither does not pass as opening to
    /// the right.
    /// </summary>
    private static bool OpensRight(Brick_BorderPortal portal) =>
        portal.rightPortalSprite.GameObject.ActiveSelf && !portal.leftPortalSprite.GameObject.ActiveSelf;

    /// <summary>
    /// The sprite is a part of a larger shared texture, so its rectangle's corner has to be added
    /// to reach its own middle.
    /// </summary>
    private static Engine.Mathematics.Rgba CentrePixel(Engine.Rendering.Sprite sprite) =>
        sprite.texture.GetPixel((int)(sprite.rect.x + sprite.rect.width / 2), (int)(sprite.rect.y + sprite.rect.height / 2));
}
