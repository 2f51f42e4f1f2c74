/*
 * Follows a brick's shield from placement, through being switched off at once, to dissolving over
 * time. DisplayLevel puts the shields up whole; DisableBrickShields hides them without a step,
 * while DeactivateAllShields starts an animation that Match.Step and UpdateBrickPoolPosition carry
 * on.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BrickShieldTests
{
    private const float FRAME = 1f / 60f;

    [Fact]
    public void Every_brick_but_portals_and_their_dummies_is_placed_whole_under_its_shield()
    {
        using var match = new MatchFixture();
        // The first row has eight kinds of brick that carry a shield, in cells 0 to 7. The first
        // column below holds the portal in cell 16 with a dummy above and below it, and these have
        // none.
        var level = match.Initialize(MatchFixture.LevelJson(["N123UXGS", "D.......", "P.......", "D......."], "\"borderPortalIndices\": [16]"));
        level.DisplayLevel(null);

        for (var i = 0; i < 8; i++)
        {
            var shield = level.Bricks[i].BrickShield;
            Assert.True(shield.IsShown);
            Assert.Equal(1f, shield.material.GetFloat(BrickShield.PROGRESS_PROPERTY));
        }
        Assert.Null(level.Bricks[8].BrickShield);
        Assert.Null(level.Bricks[16].BrickShield);
    }

    [Fact]
    public void Shields_switched_off_at_match_start_are_hidden_at_once_and_come_back_with_the_next_placement()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NN......"]));
        level.DisplayLevel(null);

        match.BrickPool.DisableBrickShields();

        Assert.False(level.Bricks[0].BrickShield.IsShown);
        Assert.False(level.Bricks[1].BrickShield.IsShown);
        match.BrickPool.ClearLevelBricks(level);
        level.DisplayLevel(null);
        Assert.True(level.Bricks[0].BrickShield.IsShown);
    }

    [Fact]
    public void A_shield_dissolves_over_its_own_duration_and_then_hides()
    {
        using var match = new MatchFixture();
        var level = match.Initialize(MatchFixture.LevelJson(["NNNN...."]));
        level.DisplayLevel(null);

        BrickShield.DeactivateAllShields(true);

        var shields = new BrickShield[4];
        for (var i = 0; i < shields.Length; i++)
        {
            shields[i] = level.Bricks[i].BrickShield;
            // Durations may differ from shield to shield, so the loop below measures against this
            // shield's own value, not the constant.
            Assert.InRange(shields[i].progressAnimationDuration, BrickShield.PROGRESS_ANIMATION_DURATION / 3f, BrickShield.PROGRESS_ANIMATION_DURATION);
        }
        var shield = shields[0];
        var frames = 0;
        var progress = 1f;
        while (shield.IsShown)
        {
            Assert.True(frames++ < 60, "the shield never went");
            match.Step(FRAME);
            match.BrickPool.UpdateBrickPoolPosition(false);
            var now = shield.material.GetFloat(BrickShield.PROGRESS_PROPERTY);
            // Progress may only fall, and the sprite's alpha must equal it in each frame,
            // including the one in which the shield hides.
            Assert.True(now <= progress);
            Assert.Equal(now, shield.spriteRenderer.color.a, 5);
            progress = now;
        }
        Assert.Equal(0f, progress);
        // Time advances in whole frames, so the end can be noticed late; two frames of slack allow
        // for that, but ending early fails.
        Assert.InRange(frames * FRAME, shield.progressAnimationDuration, shield.progressAnimationDuration + 2f * FRAME);
        Assert.False(shield.isAnimating);
    }
}
