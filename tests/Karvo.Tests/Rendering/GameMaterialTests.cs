/*
 * Checks the values that the game's own screens and bricks write into their materials and tints
 * for the shaders to read. The capsule and score bar tests run the full game through a GameHarness
 * and wait for the home map or the match; the brick test builds a level in a MatchFixture and
 * steps time itself. All of them read the values back from the live objects, so no pixels are
 * needed.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Karvo.GameStates;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;
using Karvo.Tests.Match;

namespace Karvo.Tests.Rendering;

public sealed class GameMaterialTests
{
    [Fact]
    public void A_locked_capsule_keeps_its_level_colour_and_turns_grey_through_its_own_material()
    {
        using var game = new GameHarness();
        game.UntilHomeMap();
        var open = Capsule(game, 1);
        var locked = Capsule(game, 2);
        var levelColor = BrickPool.Instance.CurrentBrickTheme.BrickColorSchemes[0].GetRepresentativeColor();

        Assert.False(open.capsuleRawImage.material.IsKeywordEnabled(LevelTreeButtonController.GRAYSCALE_KEYWORD));
        Assert.True(locked.capsuleRawImage.material.IsKeywordEnabled(LevelTreeButtonController.GRAYSCALE_KEYWORD));
        // The keyword belongs to the material, so a shared one would turn the open capsule grey
        // along with the locked one.
        Assert.NotSame(open.capsuleRawImage.material, locked.capsuleRawImage.material);
        Assert.Equal(ShaderNames.PROGRESS, locked.capsuleRawImage.material.ShaderName);
        Assert.Equal(1f, locked.capsuleRawImage.material.GetFloat(LevelTreeButtonController.PROGRESS_PROPERTY));
        // The face is tinted in colour; the grey comes from the shader, not from the tint.
        Assert.Equal(levelColor, open.capsuleRawImage.color);
        Assert.Equal(levelColor * locked.inactiveColor, locked.capsuleRawImage.color);
        // Unequal red and green show that the tint still has a hue, which a grey tint would not.
        Assert.NotEqual(locked.capsuleRawImage.color.r, locked.capsuleRawImage.color.g);
        Assert.True(locked.padlock.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_score_bar_material_is_empty_before_the_first_points_and_then_holds_the_progress()
    {
        using var game = new GameHarness(new BootOptions { level = 1, autoplay = true });
        // These objects appear at different moments during loading; while any link is missing, the
        // chain gives null and the wait goes on.
        game.Until(() => MatchLogicController.Instance?.scoreProgressBar?.progressBar.material != null && LevelManager.Instance.MatchStatTracker != null, what: "match");
        var bar = MatchLogicController.Instance.scoreProgressBar;
        // The same material object is read again after the first points, so the bar has to write
        // into it and not swap in another.
        var material = bar.progressBar.material;
        Assert.Equal(ScoreProgressBar.EMPTY_PROGRESS, material.GetFloat(ScoreProgressBar.PROGRESS_PROPERTY));

        game.Until(() => LevelManager.Instance.MatchStatTracker.Score > 0, maxFrames: 6000, what: "first points");
        // One more frame lets the bar take over the score that ended the wait.
        game.Frames(1);

        Assert.InRange(bar.Progress, 1e-3f, 1f);
        Assert.Equal(bar.Progress, material.GetFloat(ScoreProgressBar.PROGRESS_PROPERTY));
        Assert.Equal(Rgba.White, material.GetColor(ScoreProgressBar.PROGRESS_COLOR_PROPERTY));
    }

    [Fact]
    public void A_brick_carries_its_grid_index_in_the_tint_red_through_fading_and_a_mirrored_level()
    {
        using var match = new MatchFixture();
        // Rows are eight cells wide and the index is row * 8 + column: the three bricks in row 1
        // are 11, 12 and 13, the one in row 2 is 18. Number 12 is set to fade.
        var level = match.Initialize(MatchFixture.LevelJson(["........", "...NNN..", "..N....."], "\"fadingBrickIndices\": [12]"));
        level.DisplayLevel(null);
        Brick.ResetFadingBrickState(true);
        match.Step(2.6f);
        match.BrickPool.UpdateBricks_EarlyUpdate();

        foreach (var index in (int[])[11, 12, 13, 18])
        {
            var renderer = level.Bricks[index].SpriteRenderer;
            // The index is stored as index / 255, and the product may land just below the whole
            // number, where a bare cast would cut it down by one.
            Assert.Equal(index, (int)MathF.Round(renderer.color.r * 255f));
            Assert.Equal((0f, 0f), (renderer.color.g, renderer.color.b));
            Assert.Equal(ShaderNames.BRICK, renderer.material.ShaderName);
        }
        // Fading shows in alpha alone, which leaves the red channel free to keep the index.
        Assert.True(level.Bricks[12].SpriteRenderer.color.a < 1f);

        // Brick 18 is in column 2 of row 2; mirrored, that is column 5, and 2 * 8 + 5 = 21.
        level.Bricks[18].SetFlippedIndex(21, 5);
        Assert.Equal(21, (int)MathF.Round(level.Bricks[18].SpriteRenderer.color.r * 255f));
    }

    private static LevelTreeButtonController Capsule(GameHarness game, int levelId) =>
        game.Find(GameHarness.LEVEL_CAPSULES + "Level-" + levelId).GameObject.GetComponent<LevelTreeButtonController>();
}
