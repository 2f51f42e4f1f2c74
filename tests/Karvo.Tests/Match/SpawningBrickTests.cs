/*
 * Checks how a spawning brick fills the free cells around it, how many bricks it makes in a cycle,
 * and how its scale and charge run along with that cycle. Each test builds a level from rows of
 * letters, displays it and then drives frames by hand through Step until the spawner's hasSpawned
 * flag goes up. The flag stays up for the rest of the cycle, so RunIntoNextCycle has to come
 * between two calls of RunUntilSpawned, or the second would return at once.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class SpawningBrickTests
{
    private const float FRAME = 1f / 20f;

    /// <summary>
    /// Cells are numbered row by row, eight to a row, so the spawner in row 1, column 1 is 1 * 8 +
    /// 1 = 9 and the cell freed to its right is 10.
    /// </summary>
    [Fact]
    public void A_spawner_with_every_cell_around_it_taken_spawns_nothing_and_with_one_free_cell_spawns_one()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NNN.....", "NSN.....", "NNN....."]));
        level.DisplayLevel(null);
        var spawner = (Brick_Spawning)level.Bricks[9];
        var destroyable = level.NumberOfDestroyableBricks;

        RunUntilSpawned(match, spawner);

        Assert.Equal(destroyable, level.NumberOfDestroyableBricks);
        Assert.Equal(9, CountBricks(level));

        RunIntoNextCycle(match, spawner);
        // This kill does not lower the destroyable count: the spawn that follows is expected to
        // bring it to destroyable + 1.
        level.Bricks[10].TakeCriticalDamage();
        RunUntilSpawned(match, spawner);

        var spawned = level.Bricks[10];
        Assert.NotNull(spawned);
        Assert.Equal((BrickType.Normal, 10), (spawned.type, spawned.brickIndex));
        Assert.Equal(destroyable + 1, level.NumberOfDestroyableBricks);
        Assert.True(spawned.isSpawningBrick);
        Assert.False(spawned.BrickShield.IsShown);
        var size = level.BrickSizeAndOffset;
        // X and Y hold the cell size, Z and W the position of cell 0. Column 2 adds two widths,
        // and row 1 takes one height away because rows run downwards.
        Assert.Equal(new Vec3(size.Z + 2 * size.X, size.W - size.Y, 0f), spawned.Transform.LocalPosition);
    }

    /// <summary>
    /// Cells 9, 16 and 17 are taken and the grid ends to the left of cell 8, so the two new bricks
    /// can only land in cells 0 and 1, whatever order they are picked in.
    /// </summary>
    [Fact]
    public void A_spawner_makes_two_bricks_a_cycle_and_one_above_the_highest_row_raises_it()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["........", "SN......", "NN......"], "\"spawningBrickType\": \"Stronger2Hp\""));
        level.DisplayLevel(null);
        var spawner = (Brick_Spawning)level.Bricks[8];
        Assert.Equal(1, match.BrickPool.HighestBrickRow);
        var destroyable = level.NumberOfDestroyableBricks;

        RunUntilSpawned(match, spawner);

        Assert.Equal(BrickType.Stronger2Hp, level.Bricks[0].type);
        Assert.Equal(BrickType.Stronger2Hp, level.Bricks[1].type);
        Assert.Equal(destroyable + 2, level.NumberOfDestroyableBricks);
        Assert.Equal(0, match.BrickPool.HighestBrickRow);
        Assert.DoesNotContain((byte)0, level.EmptyBrickIndices);
    }

    [Fact]
    public void A_spawner_swells_as_it_spawns_charges_up_through_its_cycle_and_starts_a_new_one_after_it()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["S......."]));
        level.DisplayLevel(null);
        var spawner = (Brick_Spawning)level.Bricks[0];
        var cooldown = spawner.spawnCooldown;
        Assert.InRange(cooldown, Brick_Spawning.MIN_SPAWN_COOLDOWN, Brick_Spawning.MAX_SPAWN_COOLDOWN);
        var material = spawner.SpriteRenderer.material;
        var largest = 0f;

        // The scale is back at one by the next cycle, so it is sampled after each frame and the
        // peak is kept.
        RunUntilSpawned(match, spawner, () => largest = MathF.Max(largest, spawner.Transform.LocalScale.X));

        Assert.True(largest > 1.1f);
        Assert.InRange(material.GetFloat(Brick_Spawning.SPAWN_PROGRESS_PROPERTY), 0.95f, 1.01f);
        RunIntoNextCycle(match, spawner);
        Assert.Equal(Vec3.One, spawner.Transform.LocalScale);
        Assert.InRange(spawner.timer, 0f, 2f * FRAME);
        Assert.InRange(material.GetFloat(Brick_Spawning.SPAWN_PROGRESS_PROPERTY), 0f, 0.02f);
    }

    /// <summary>Runs frames until the spawner has tried to spawn in its cycle.</summary>
    private static void RunUntilSpawned(MatchFixture match, Brick_Spawning spawner, Action afterEachFrame = null)
    {
        var frames = 0;
        while (!spawner.hasSpawned)
        {
            // 400 frames of 1/20 s allow 20 seconds, after which the test fails instead of looping
            // forever.
            Assert.True(frames++ < 400, "the spawner never spawned");
            Step(match);
            afterEachFrame?.Invoke();
        }
    }

    private static void RunIntoNextCycle(MatchFixture match, Brick_Spawning spawner)
    {
        while (spawner.hasSpawned)
        {
            Step(match);
        }
    }

    private static void Step(MatchFixture match)
    {
        match.Step(FRAME);
        match.BrickPool.UpdateBricks_EarlyUpdate();
        match.BrickPool.UpdateBrickPoolPosition(false);
    }

    private static int CountBricks(Level level)
    {
        var count = 0;
        foreach (var brick in level.Bricks)
        {
            count += brick != null ? 1 : 0;
        }
        return count;
    }
}
