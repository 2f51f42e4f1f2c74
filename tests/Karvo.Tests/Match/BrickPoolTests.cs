/*
 * Checks how BrickPool stocks bricks ahead of time and when a theme change discards them.
 * PrefillBricks fills the pool by type, DisplayLevel takes bricks out and ClearLevelBricks returns
 * them, with PooledCount showing the stock between those calls.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BrickPoolTests
{
    [Fact]
    public void Prefilling_makes_the_most_bricks_any_one_level_needs_so_showing_them_makes_none()
    {
        using var match = new MatchFixture();
        var small = match.Initialize(MatchFixture.LevelJson(["NNN....."]));
        var large = match.Initialize(MatchFixture.LevelJson(["NN11....", "N......."]));

        match.BrickPool.PrefillBricks([small, large]);

        // Both levels hold three Normal bricks, and the pool gets 3 rather than 6, because only
        // one level has to be served at a time.
        Assert.Equal(3, match.BrickPool.PooledCount((int)BrickType.Normal));
        Assert.Equal(2, match.BrickPool.PooledCount((int)BrickType.Stronger1Hp));
        Assert.Equal(0, match.BrickPool.PooledCount((int)BrickType.Gem));
        large.DisplayLevel(null);
        Assert.Equal(0, match.BrickPool.PooledCount((int)BrickType.Normal));
        Assert.Equal(0, match.BrickPool.PooledCount((int)BrickType.Stronger1Hp));
        match.BrickPool.ClearLevelBricks(large);
        // The cleared bricks are already back, so filling again tops the stock up to 3 instead of
        // adding to it.
        match.BrickPool.PrefillBricks([small, large]);
        Assert.Equal(3, match.BrickPool.PooledCount((int)BrickType.Normal));
    }

    [Fact]
    public void A_different_theme_replaces_the_pooled_bricks_and_the_same_theme_keeps_them()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"]));
        match.BrickPool.PrefillBricks([level]);

        match.BrickPool.ApplyTheme(match.Theme);
        Assert.Equal(2, match.BrickPool.PooledCount((int)BrickType.Normal));

        var other = BrickSprites.CreateTheme();
        match.BrickPool.ApplyTheme(other);
        Assert.Same(other, match.BrickPool.CurrentBrickTheme);
        Assert.Equal(0, match.BrickPool.PooledCount((int)BrickType.Normal));
    }
}
