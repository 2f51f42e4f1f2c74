/*
 * Drives the home map through a game harness and checks how level capsules and background tiles
 * show the player's state. The tests write progress straight into the current player, mostly
 * through OpenLevels, then make the map read it again with RefreshActiveLevelTreeCapsules,
 * RefreshValues or a return to the Home state. Capsules are looked up in the map's pool by level
 * id, counted from 1. The remembered id of the last level whose unlock animation played links
 * several tests: it decides whether a refresh starts that animation.
 */
using Engine.Mathematics;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Map;

public sealed class LevelCapsuleTests
{
    [Fact]
    public void A_newly_reached_level_fills_up_once_over_two_seconds_and_never_again()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var player = OpenLevels(2);
        // Level 2 is open but its animation has not been recorded yet, which is the condition for
        // the next refresh to start it.
        Assert.Equal(1, player.LatestLevelIdWithFocusAnimationPlayed);
        map.RefreshActiveLevelTreeCapsules();
        var capsule = map.CapsulePool.Find(2);

        Assert.True(capsule.isAnimationRunning);
        // The id is recorded when the animation starts, not when it ends, so a refresh part-way
        // through finds level 2 already noted.
        Assert.Equal(2, player.LatestLevelIdWithFocusAnimationPlayed);
        game.Frames(30);
        // The fill holds at 0 for the first 30 frames, is part-way at frame 80 and has finished by
        // frame 130.
        Assert.InRange(Progress(capsule), -0.01f, 0.01f);
        game.Frames(50);
        Assert.InRange(Progress(capsule), 0.2f, 0.99f);
        game.Frames(50);
        Assert.False(capsule.isAnimationRunning);
        Assert.Equal(1f, Progress(capsule));
        Assert.Equal(capsule.baseScale, capsule.body.LocalScale);
        Assert.True(capsule.focusBurstPS.ParticleCount > 0 || capsule.focusBurstPS.IsPlaying);

        // The recorded id is now 2, so this refresh must leave the fill at 1 instead of starting
        // again from 0.
        map.RefreshActiveLevelTreeCapsules();
        Assert.False(capsule.isAnimationRunning);
        Assert.Equal(1f, Progress(capsule));
        // The focus effect outlasts the animation on the newest level, while the completed level 1
        // does not show it.
        Assert.True(capsule.focusEffectCanvasGroup.GameObject.ActiveSelf);
        Assert.False(map.CapsulePool.Find(1).focusEffectCanvasGroup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Coming_home_after_a_win_shows_the_new_progress_on_capsules_that_stayed_on_the_map()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var player = OpenLevels(2);
        var two = map.CapsulePool.Find(2);
        LevelManager.Instance.LoadLevel(2);
        game.Frames(1);
        // The win is written by hand: stars for 2, level 3 unlocked and 2 as the highest completed
        // level, all while the map is not the current state.
        player.GetLevelData(2).StarsCount = 3;
        player.GetLevelData(3).Locked = false;
        player.MaxLevelCompleted = 2;
        game.Manager.CloseCurrentDialog();
        game.Manager.SwitchGameState(GameStateEnum.Home);

        // Being the same object rules out a newly made capsule, so the stars below can only come
        // from a refresh of the existing one on entering Home.
        Assert.Same(two, map.CapsulePool.Find(2));
        Assert.All(two.starsController.stars, s => Assert.Same(two.starsController.activeStar, s.sprite));
        Assert.True(map.CapsulePool.Find(3).uiButton.interactable);
        Assert.True(map.CapsulePool.Find(3).isAnimationRunning);
        // The line out of level 2 is lit because level 3, where it leads, is now open.
        Assert.Equal(two.activeLinesColor, two.lineRendererOut.startColor);
    }

    [Theory]
    [InlineData(DialogStateEnum.DialogState_BoosterUnlocked)]
    [InlineData(DialogStateEnum.DialogState_RateThisApp)]
    public void The_unlock_waits_while_a_dialog_asks_for_the_players_eyes(DialogStateEnum dialog)
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var player = OpenLevels(2);
        game.Manager.OpenDialog(dialog);
        game.Frames(1);
        map.RefreshActiveLevelTreeCapsules();
        Assert.False(map.CapsulePool.Find(2).isAnimationRunning);
        // The id has to stay at 1 while the dialog is open. Were it recorded here, the refresh
        // after closing would take the animation as played and skip it.
        Assert.Equal(1, player.LatestLevelIdWithFocusAnimationPlayed);

        game.Manager.CloseCurrentDialog();
        game.Frames(1);
        map.RefreshActiveLevelTreeCapsules();
        Assert.True(map.CapsulePool.Find(2).isAnimationRunning);
    }

    [Fact]
    public void Capsules_show_stars_locks_lines_and_the_gems_left_to_collect()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var player = OpenLevels(14);
        player.GetLevelData(13).StarsCount = 2;
        // The argument is a zero-based index, so 13 centres level 14 and brings its neighbours 13
        // and 15 onto the map as well.
        map.FocusCurrentLevel(13);
        map.RefreshActiveLevelTreeCapsules();
        var thirteen = map.CapsulePool.Find(13);
        var fourteen = map.CapsulePool.Find(14);
        var fifteen = map.CapsulePool.Find(15);

        // Stars fill from the first one on: a count of 2 lights the first two and leaves the
        // third.
        Assert.Equal([true, true, false], thirteen.starsController.stars.Select(s => s.sprite == thirteen.starsController.activeStar));
        Assert.All(fifteen.starsController.stars, s => Assert.Same(fifteen.starsController.starGrayscaleMaterial, s.material));
        Assert.False(fifteen.uiButton.interactable);
        Assert.True(fifteen.padlock.GameObject.ActiveSelf);
        // Open up to 14: its outgoing line to the locked 15 is grey, the one from 13 lit.
        Assert.Equal(thirteen.activeLinesColor, thirteen.lineRendererOut.startColor);
        Assert.Equal(fourteen.inActiveLinesColor, fourteen.lineRendererOut.startColor);
        Assert.Equal(fifteen.inActiveLinesColor, fifteen.lineRendererIn.startColor);
        Assert.True(fourteen.lineRendererIn.Enabled && fourteen.lineRendererOut.Enabled);

        // Level 13 holds 2 gem bricks; the marker goes when all are collected.
        Assert.Equal(2, player.GetLevelData(13).GemCount);
        Assert.True(thirteen.gemOnLevelIndicator.ActiveSelf);
        player.GetLevelData(13).GemBricksCollected.Add(1);
        // The player data changes without telling the capsule, so each change is followed by
        // RefreshValues. With 1 of 2 gems collected the marker stays; with 2 of 2 it goes.
        thirteen.RefreshValues();
        Assert.True(thirteen.gemOnLevelIndicator.ActiveSelf);
        player.GetLevelData(13).GemBricksCollected.Add(2);
        thirteen.RefreshValues();
        Assert.False(thirteen.gemOnLevelIndicator.ActiveSelf);
        Assert.False(fourteen.gemOnLevelIndicator.ActiveSelf);
    }

    [Fact]
    public void Neighbours_meet_in_an_L_shaped_joint()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var lower = map.CapsulePool.Find(2);
        var upper = map.CapsulePool.Find(3);
        var w = upper.lineWidth;
        var lowerPoint = lower.connectionPoint.Position;
        var upperPoint = upper.connectionPoint.Position;

        // Up from the upper capsule's point down to the lower one's height ...
        Assert.Equal(new Vec3(upperPoint.X, lowerPoint.Y + w * 0.5f, 0.05f), upper.lineRendererIn.GetPosition(0));
        Assert.Equal(new Vec3(upperPoint.X, upperPoint.Y, 0.05f), upper.lineRendererIn.GetPosition(1));
        // ... and across from the lower capsule to the upper one's x.
        var across = lowerPoint.X > upperPoint.X ? upperPoint.X - w * 0.5f : upperPoint.X + w * 0.5f;
        // The horizontal line runs half a width past the upright's centre to its far edge, which
        // fills the corner. With the lower x at 1, the upper at 3 and a width of 0.2, it ends at
        // 3.1.
        Assert.Equal(new Vec3(across, lowerPoint.Y, 0.05f), lower.lineRendererOut.GetPosition(0));
        // Level 1 has nothing below it, and the highest capsule on the map nothing above it yet.
        Assert.False(map.CapsulePool.Find(1).lineRendererIn.Enabled);
        var highest = map.CapsulePool.ActiveLevelCapsules.MaxBy(c => c.LevelId);
        Assert.False(highest.lineRendererOut.Enabled);
        Assert.True(highest.lineRendererIn.Enabled);
    }

    [Fact]
    public void Background_tiles_flip_in_slots_four_to_seven_and_cycle_their_colours_every_ten()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var tile = map.backgrounds[2];
        var seen = new List<(bool flipped, Rgba bottom, Rgba top)>();
        for (var slot = 0; slot < 20; slot++)
        {
            tile.UpdatePosition(slot, LevelTreeController.BACKGROUND_HEIGHT);
            Assert.Equal(slot * LevelTreeController.BACKGROUND_HEIGHT, tile.rectTransform.AnchoredPosition.Y);
            // Four pictures repeat by slot, so slot 6 shows picture 2.
            Assert.Same(tile.pictures[slot % 4], tile.rawImage.sprite);
            seen.Add((tile.IsFlipped, tile.BottomColor, tile.TopColor));
        }
        Assert.Equal([false, false, false, false, true, true, true, true, false, false], seen.Take(10).Select(s => s.flipped));
        // The flip follows the pictures in groups of four and not the cycle of ten colours: slot
        // 12 is flipped although slot 2 is not.
        Assert.True(seen[12].flipped);
        for (var slot = 0; slot < 10; slot++)
        {
            Assert.Equal(seen[slot].bottom, seen[slot + 10].bottom);
            // A tile's top colour equals the bottom colour of the next slot, so the gradient has
            // no seam. The modulo joins slot 9 back to slot 0.
            Assert.Equal(seen[slot].top, seen[(slot + 1) % 10].bottom);
        }
    }

    /// <summary>
    /// Unlocks levels 1 to upTo and marks all but the last as completed, so OpenLevels(14) gives 13
    /// as the highest completed level and 14 as the one newly reached. The map is not refreshed
    /// here; that is left to the caller.
    /// </summary>
    private static Player OpenLevels(int upTo)
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        for (var id = 1; id <= upTo; id++)
        {
            player.GetLevelData(id).Locked = false;
        }
        player.MaxLevelCompleted = upTo - 1;
        return player;
    }

    private static float Progress(LevelTreeButtonController capsule) =>
        capsule.capsuleRawImage.material.GetFloat(LevelTreeButtonController.PROGRESS_PROPERTY);
}
