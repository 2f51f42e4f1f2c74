/*
 * Tests a single brick's life: damage and destruction, its value, the fading cycle, popping in and
 * the swelling after a hit. Most tests build a MatchFixture, show a small level and act on
 * level.Bricks directly; timed behaviour needs Match.Step first and then the matching BrickPool
 * update. The fading state is static on Brick and outlives a test, so the tests that depend on it
 * call ResetFadingBrickState before they start.
 */
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BrickTests
{
    [Fact]
    public void A_hit_that_leaves_hit_points_keeps_the_brick_and_the_last_one_destroys_it()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["2......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        Assert.Equal(2, brick.hp);

        // TakeDamage returns true only for the hit that destroys the brick, and until then the
        // brick keeps its cell.
        Assert.False(brick.TakeDamage(1, level));
        Assert.Equal(1, brick.hp);
        Assert.Same(brick, level.Bricks[0]);
        Assert.Empty(match.BrickPool.DestroyedBricks);

        Assert.True(brick.TakeDamage(1, level));
        Assert.Null(level.Bricks[0]);
        Assert.False(brick.GameObject.ActiveSelf);
        Assert.Equal([brick], match.BrickPool.DestroyedBricks);
        Assert.Contains((byte)0, level.EmptyBrickIndices);
        // The brick is back in the pool while DestroyedBricks still lists it, so code that works
        // through that list is handling an object already open to reuse.
        Assert.Equal(1, match.BrickPool.PooledCount((int)BrickType.Stronger2Hp));
        Assert.Equal(1, LevelManager.Instance.MatchStatTracker.destroyableBricksDestroyed);
        // With the last brick gone there is no lowest row, which is reported as -1.
        Assert.Equal(-1, match.BrickPool.LowestBrickRow);
    }

    [Theory]
    [InlineData('N', 1)]
    [InlineData('2', 2)]
    [InlineData('3', 3)]
    public void A_critical_hit_destroys_a_brick_of_up_to_three_hit_points_at_once(char cell, int hitPoints)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson([cell + "......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        Assert.Equal(hitPoints, brick.hp);

        Assert.True(brick.TakeCriticalDamage());
        Assert.Null(level.Bricks[0]);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(Brick.CRITICAL_DAMAGE, true)]
    public void An_unbreakable_brick_yields_only_to_a_critical_hit(int damage, bool destroyed)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["U......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];

        // Stops as soon as the cell is empty, so a destroyed brick is not hit again. The other
        // rows take all three hits and must end with their starting hit points, so ordinary damage
        // is not even counted.
        for (var hit = 0; hit < 3 && level.Bricks[0] != null; hit++)
        {
            brick.TakeDamage(damage, level);
        }

        Assert.Equal(destroyed, level.Bricks[0] == null);
        Assert.Equal(destroyed ? 0 : brick.startingHp, brick.hp);
    }

    [Fact]
    public void A_plated_brick_loses_a_band_with_each_hit()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["3......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        var bands = match.Theme.Bricks[(int)BrickType.Stronger3Hp].hpSprites;
        Assert.Equal(3, bands.Length);
        // The sprite index is the remaining hit points minus one: 3 shows bands[2], and 1 shows
        // bands[0].
        Assert.Same(bands[2], brick.SpriteRenderer.sprite);

        brick.TakeDamage(1, level);
        Assert.Same(bands[1], brick.SpriteRenderer.sprite);
        brick.TakeDamage(1, level);
        Assert.Same(bands[0], brick.SpriteRenderer.sprite);
        // With one hit point left the brick still uses its own set of sprites, not the one of the
        // type that starts with 1.
        Assert.NotSame(match.Theme.Bricks[(int)BrickType.Stronger1Hp].hpSprites[0], bands[0]);
    }

    [Fact]
    public void A_fading_brick_is_worth_twice_its_value()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"], "\"fadingBrickIndices\": [1]"));
        level.DisplayLevel(null);

        Assert.Equal(level.Bricks[0].brickValue, level.Bricks[0].BrickValue);
        // The field brickValue holds the plain value; the doubling appears only in the BrickValue
        // property.
        Assert.Equal(2 * level.Bricks[1].brickValue, level.Bricks[1].BrickValue);
    }

    /// <summary>
    /// From these rows the cycle is 2.5 s Solid, 0.4 FadeOut, 1.2 Ghost and 0.4 FadeIn, 4.5 s in
    /// all. A step of 2.6 ends 0.1 into FadeOut, leaving 0.3 and a fade value of 0.3 / 0.4 = 0.75;
    /// a step of 4.6 crosses the four states and ends 0.1 into the next Solid.
    /// </summary>
    [Theory]
    [InlineData(1.0f, Brick.BrickFadeState.Solid, 1.5f, 1f)]
    [InlineData(2.6f, Brick.BrickFadeState.FadeOut, 0.3f, 0.75f)]
    [InlineData(3.0f, Brick.BrickFadeState.Ghost, 1.1f, 0f)]
    [InlineData(4.3f, Brick.BrickFadeState.FadeIn, 0.2f, 0.5f)]
    [InlineData(4.6f, Brick.BrickFadeState.Solid, 2.4f, 1f)]
    public void One_step_of_the_fading_cycle_passes_through_every_state_it_covers(float step, Brick.BrickFadeState state, float timeLeft, float fadeValue)
    {
        Brick.ResetFadingBrickState(true);

        Brick.AdvanceFadingCycle(step);

        Assert.Equal(state, Brick.FadeState);
        Assert.Equal(timeLeft, Brick.FadingBrickTime, 4);
        Assert.Equal(fadeValue, Brick.FadeValue, 4);
    }

    [Fact]
    public void The_shared_fading_cycle_advances_once_a_frame_however_many_bricks_fade()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NNN....."], "\"fadingBrickIndices\": [0, 1, 2]"));
        level.DisplayLevel(null);
        Brick.ResetFadingBrickState(true);

        // If each of the three bricks advanced the cycle, 7.8 s would pass and it would stand in
        // Ghost instead of 0.1 s into FadeOut.
        match.Step(2.6f);
        match.BrickPool.UpdateBricks_EarlyUpdate();

        Assert.Equal(Brick.BrickFadeState.FadeOut, Brick.FadeState);
        Assert.Equal(0.3f, Brick.FadingBrickTime, 4);
        Assert.Equal(level.Bricks[0].SpriteRenderer.color.a, level.Bricks[2].SpriteRenderer.color.a);
        Assert.True(level.Bricks[0].SpriteRenderer.color.a < 1f);
        // The shadow's alpha is the fade value itself, while the brick's own alpha is only
        // required to be equal between bricks and below 1.
        Assert.Equal(0.75f, level.Bricks[0].ShadowSpriteRenderer.color.a, 4);
    }

    [Fact]
    public void A_fading_brick_is_solid_only_in_the_solid_state_unless_it_popped_in()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"], "\"fadingBrickIndices\": [0]"));
        level.DisplayLevel(null);
        var placed = level.Bricks[0];
        var spawned = level.Bricks[1];
        // Passing true makes the brick a fading one too, although the level does not list cell 1;
        // what differs is that it arrived by popping in.
        spawned.MarkAsSpawning(true);
        Brick.ResetFadingBrickState(true);
        match.Step(SPAWN_TIME);
        match.BrickPool.UpdateBricks_EarlyUpdate();
        Assert.True(spawned.IsFadingBrick);
        Assert.False(spawned.isSpawningBrick);

        // The steps add up to 0.5, 2.5, 3.0, 4.0 and 4.4 s on top of the pop's time, which the
        // cycle has already run. That extra time carries the last step past 4.5 s into Solid
        // again. The popped-in brick stays solid throughout.
        foreach (var (step, solid) in new[] { (0.5f, true), (2.0f, false), (0.5f, false), (1.0f, false), (0.4f, true) })
        {
            match.Step(step);
            match.BrickPool.UpdateBricks_EarlyUpdate();
            Assert.Equal(solid, placed.IsSolidState());
            Assert.True(spawned.IsSolidState());
        }
    }

    [Fact]
    public void A_spawning_brick_pops_in_and_only_then_collides()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["N......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        brick.MarkAsSpawning(false);
        // The scale drops to zero at once, before any update, so the brick is not seen at full
        // size for a frame.
        Assert.Equal(Vec3.Zero, brick.Transform.LocalScale);
        Assert.False(brick.IsSolidState());

        match.Step(SPAWN_TIME * 0.25f);
        match.BrickPool.UpdateBricks_EarlyUpdate();
        Assert.InRange(brick.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.False(brick.IsSolidState());

        match.Step(SPAWN_TIME * 0.75f);
        match.BrickPool.UpdateBricks_EarlyUpdate();
        // The end scale must be exactly one, so the pop has to set it rather than stop near it.
        Assert.Equal(Vec3.One, brick.Transform.LocalScale);
        Assert.False(brick.isSpawningBrick);
        Assert.True(brick.IsSolidState());
    }

    [Fact]
    public void A_hit_swells_the_brick_over_its_neighbours_and_lets_it_settle()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["2......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        brick.TakeDamage(1, level);
        // The first two components are a point on the middle of the brick's bottom edge, 0.125
        // below its centre.
        brick.OnHitEffect(new Vec4(brick.Transform.Position.X, brick.Transform.Position.Y - 0.125f, 0f, -1f));

        match.Step(0.07f);
        match.BrickPool.OnHitAnimatorUpdate();
        match.BrickPool.OnHitAnimatorUpdate();
        Assert.True(brick.Transform.LocalScale.X > 1.05f);
        // The resting order is 1, so a higher one draws the swollen brick over the neighbours it
        // overlaps.
        Assert.True(brick.SpriteRenderer.sortingOrder > 1);

        // Half a second is enough for the swelling to end, and both the scale and the sorting
        // order must return exactly to their resting values.
        for (var i = 0; i < 30; i++)
        {
            match.Step(1f / 60f);
            match.BrickPool.OnHitAnimatorUpdate();
        }
        Assert.Equal(Vec3.One, brick.Transform.LocalScale);
        Assert.Equal(1, brick.SpriteRenderer.sortingOrder);
    }

    // Steps add up in floats; a little over the pop's duration is sure to end it.
    private const float SPAWN_TIME = Brick.SPAWNING_BRICK_FADEIN_DURATION + 0.001f;
}
