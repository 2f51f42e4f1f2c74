/*
 * Pins down how each brick type answers damage: whether it breaks, how many hit points stay, and
 * which sprite, effect stage or particles follow. Each test builds its own MatchFixture, turns
 * rows of type letters into a level, and calls DisplayLevel before it reads level.Bricks.
 * TakeDamage changes the brick's state, and OnHitEffect is called after it to play the effect.
 * Contact supplies the hit that OnHitEffect needs, and EffectParticles is compared before and
 * after to tell whether something was thrown off.
 */
using Engine.Rendering;
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BrickTypeTests
{
    // One brick of every type in row 0, and a portal with its dummies in column 7.
    private static readonly string[] allTypes = ["N123UXGS", ".......D", ".......P", ".......D"];

    /// <summary>
    /// Bricks are indexed as row * 8 + column, so the P in row 2, column 7 is 2 * 8 + 7 = 23, the
    /// index listed as the border portal.
    /// </summary>
    private static string AllTypes => MatchFixture.LevelJson(allTypes, "\"borderPortalIndices\": [23]");

    /// <summary>
    /// Index 3 is the '3' brick: 2 damage leaves 3 - 2 = 1. Index 4 (U) keeps its 3 points under
    /// ordinary damage and breaks only at a critical hit, while index 5 (X) survives even that.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 0)]
    [InlineData(1, 1, true, 0)]
    [InlineData(2, 1, false, 1)]
    [InlineData(3, 2, false, 1)]
    [InlineData(3, Brick.CRITICAL_DAMAGE, true, 0)]
    [InlineData(4, 1, false, 3)]
    [InlineData(4, 2, false, 3)]
    [InlineData(4, Brick.CRITICAL_DAMAGE, true, 0)]
    [InlineData(5, 1, false, 1)]
    [InlineData(5, Brick.CRITICAL_DAMAGE, false, 1)]
    [InlineData(6, 1, true, 0)]
    [InlineData(7, 1, true, 0)]
    [InlineData(15, Brick.CRITICAL_DAMAGE, false, 1)]
    [InlineData(23, Brick.CRITICAL_DAMAGE, false, 1)]
    public void Each_type_takes_damage_by_its_own_rule(int index, int damage, bool destroyed, int hpLeft)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(AllTypes);
        level.DisplayLevel(null);
        // Held in a local because a destroyed brick's slot becomes null, and its hp is still read
        // afterwards.
        var brick = level.Bricks[index];

        Assert.Equal(destroyed, brick.TakeDamage(damage, level));

        Assert.Equal(destroyed, level.Bricks[index] == null);
        Assert.Equal(hpLeft, brick.hp);
    }

    [Fact]
    public void Only_a_critical_hit_primes_an_unstable_brick_and_it_loses_nothing_while_it_counts_down()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(AllTypes);
        level.DisplayLevel(null);
        var unstable = (Brick_Unstable)level.Bricks[5];

        // This damage exceeds the brick's single hit point, so staying stable shows that the size
        // of an ordinary hit does not matter.
        unstable.TakeDamage(2, level);
        Assert.True(unstable.IsStable);
        unstable.TakeDamage(Brick.CRITICAL_DAMAGE, level);
        Assert.False(unstable.IsStable);
        Assert.Equal(1, unstable.hp);
    }

    [Fact]
    public void Portals_and_their_dummies_are_never_solid()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(AllTypes);
        level.DisplayLevel(null);

        Assert.False(level.Bricks[15].IsSolidState());
        Assert.False(level.Bricks[23].IsSolidState());
        // A normal brick as contrast, so the checks above cannot pass merely because nothing is
        // solid.
        Assert.True(level.Bricks[0].IsSolidState());
    }

    // Hits given one after another to a Stronger3Hp brick, with the stage effects each plays.
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, new[] { 2, 1, 1 }, new[] { true, true, false })]
    [InlineData(new[] { 2, 1 }, new[] { 1, 1 }, new[] { true, false })]
    [InlineData(new[] { Brick.CRITICAL_DAMAGE }, new[] { 1 }, new[] { true })]
    public void A_plated_brick_throws_its_plating_off_and_cracks_once_each(int[] hits, int[] stages, bool[] effects)
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["3......."]));
        level.DisplayLevel(null);
        var brick = (Brick_Stronger)level.Bricks[0];
        Assert.Equal(3, brick.visualEffectStage);

        for (var i = 0; i < hits.Length; i++)
        {
            // Counted anew for each hit, since particles of earlier hits may still be live. For
            // hits 1, 1, 1 the stage goes 3, 2, 1 and stays at 1, so the last hit adds none.
            var particles = EffectParticles(match);
            brick.TakeDamage(hits[i], level);
            brick.OnHitEffect(Contact(brick));

            Assert.Equal(stages[i], brick.visualEffectStage);
            Assert.Equal(effects[i], EffectParticles(match) > particles);
        }
    }

    [Fact]
    public void A_stronger_brick_pulled_again_starts_over_with_its_full_plating()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["3......."]));
        level.DisplayLevel(null);
        var brick = (Brick_Stronger)level.Bricks[0];
        // Indexed by hit points minus one: entry 0 shows at 1 point, entry 2 at the full 3.
        var sprites = match.Theme.Bricks[(int)BrickType.Stronger3Hp].hpSprites;
        brick.TakeDamage(2, level);
        brick.OnHitEffect(Contact(brick));
        Assert.Same(sprites[0], brick.SpriteRenderer.sprite);

        match.BrickPool.ClearLevelBricks(level);
        level.DisplayLevel(null);

        // Proves the pool handed back the same damaged object; with a fresh brick the next two
        // checks would say nothing about resetting.
        Assert.Same(brick, level.Bricks[0]);
        Assert.Same(sprites[2], brick.SpriteRenderer.sprite);
        Assert.Equal(3, brick.visualEffectStage);
    }

    [Fact]
    public void A_gem_takes_two_hit_points_from_any_hit_and_shows_its_crystal_cracked_at_its_last()
    {
        using var match = new MatchFixture();
        // Raised before the level is built, so a hit of 1 leaves 3 - 2 = 1 instead of breaking the
        // gem.
        match.Theme.Bricks[(int)BrickType.Gem].startingHp = 3;
        var level = match.Initialize(MatchFixture.LevelJson(["G......."]));
        level.DisplayLevel(null);
        var gem = level.Bricks[0];
        var sprites = match.Theme.Bricks[(int)BrickType.Gem].hpSprites;
        Assert.Equal(2, sprites.Length);

        Assert.False(gem.TakeDamage(1, level));

        Assert.Equal(1, gem.hp);
        Assert.Same(sprites[0], gem.SpriteRenderer.sprite);
        Assert.NotSame(sprites[1], sprites[0]);
    }

    [Fact]
    public void A_gem_of_two_hit_points_breaks_at_the_first_hit_of_any_damage_and_its_crystal_shatters()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["G......."]));
        level.DisplayLevel(null);
        var gem = (Brick_Gem)level.Bricks[0];
        Assert.Equal(PowerUp.PowerUpType.Gem, gem.powerUpType);
        Assert.Same(match.Theme.Bricks[(int)BrickType.Gem].hpSprites[1], gem.SpriteRenderer.sprite);
        var particles = EffectParticles(match);

        Assert.True(gem.TakeDamage(1, level));
        gem.OnHitEffect(Contact(gem));

        Assert.Equal(1, gem.visualEffectStage);
        Assert.True(EffectParticles(match) > particles);
    }

    internal static Vec4 Contact(Brick brick)
    {
        var centre = brick.Transform.Position;
        // X and Y are a point just below the brick's centre; the last two values are a unit vector
        // pointing down.
        return new Vec4(centre.X, centre.Y - 0.125f, 0f, -1f);
    }

    /// <summary>Live particles of the bricks' shared effects.</summary>
    internal static int EffectParticles(MatchFixture match)
    {
        var effects = match.BrickPool.Effects.Transform;
        var count = 0;
        for (var i = 0; i < effects.ChildCount; i++)
        {
            // Each direct child of the effects object must carry a ParticleSystem.
            count += effects.GetChild(i).GameObject.GetComponent<ParticleSystem>().ParticleCount;
        }
        return count;
    }
}
