/*
 * Follows the colour of the backdrop and of the pad's light. Two tests drive the
 * InfiniteBackgroundController of an EndlessMatch by hand: they set two colours, then the
 * normalized offset, then call ProgressToNewBackground, which blends by that offset. A third lets
 * a cleared round move the blend frame by frame, and the last starts a tree level, where a still
 * sprite takes the place of the shader material.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Karvo.Art;
using Karvo.Match;
using Karvo.Misc;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Endless;

public class EndlessBackgroundTests
{
    private static readonly Rgba red = new(1f, 0f, 0f, 1f);
    private static readonly Rgba blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Compares red, green and blue to four decimals, since blended floats are seldom exactly
    /// equal. Alpha is not compared.
    /// </summary>
    private static void AssertColor(Rgba expected, Rgba actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
    }

    [Fact]
    public void A_new_round_blends_the_colour_as_far_as_the_round_has_come_in_and_the_pad_follows()
    {
        using var run = new EndlessMatch();
        var background = run.Controller.InfiniteBackgroundController;
        var pad = run.Controller.Pad;
        // Two calls are needed to get a known pair: the second colour becomes the target and the
        // first becomes the colour the blend starts from.
        background.SetNewBackgroundColor(red);
        background.SetNewBackgroundColor(blue);

        var shown = new List<Rgba>();
        // The offset 1.2 shows that the colour stops at the target while the texture offset still
        // takes the full value. Going back to 0 gives red again, so the colour follows from the
        // current offset and is not added up over calls.
        foreach (var offset in new[] { 0.25f, 1f, 1.2f, 0f })
        {
            background.SetNormalizedOffset(offset);
            background.ProgressToNewBackground(pad);
            shown.Add(background.ShownColor);
            AssertColor(background.ShownColor, pad.PadBacklightColor);
            Assert.Equal(new Vec2(0f, offset), background.BackgroundMaterial.MainTextureOffset);
        }

        AssertColor(Rgba.Lerp(red, blue, 0.25f), shown[0]);
        AssertColor(blue, shown[1]);
        AssertColor(blue, shown[2]);
        AssertColor(red, shown[3]);
    }

    [Fact]
    public void An_offset_set_to_the_same_value_again_advances_the_background_once()
    {
        using var run = new EndlessMatch();
        var background = run.Controller.InfiniteBackgroundController;
        background.SetNewBackgroundColor(red);
        background.SetNewBackgroundColor(blue);
        background.SetNormalizedOffset(0.5f);
        background.ProgressToNewBackground(run.Controller.Pad);
        var first = background.ShownColor;

        background.SetNewBackgroundColor(red);
        background.SetNormalizedOffset(0.5f);
        background.ProgressToNewBackground(run.Controller.Pad);

        AssertColor(first, background.ShownColor);
    }

    [Fact]
    public void Between_two_rounds_the_backdrop_passes_from_the_old_schemes_colour_to_the_new_ones()
    {
        using var run = new EndlessMatch();
        run.Launch();
        var background = run.Controller.InfiniteBackgroundController;
        // Read before the round is cleared, because clearing it gives the brick pool another
        // colour scheme.
        var oldColor = run.BrickPool.CurrentBrickColorScheme.BackgroundColor;
        AssertColor(oldColor, background.ShownColor);

        run.FrameWithBallAboveBricks();
        var newColor = run.BrickPool.CurrentBrickColorScheme.BackgroundColor;
        Assert.NotEqual(oldColor, newColor);
        var blends = new List<float>();
        while (run.Controller.BreakoutLevelChangeInProgress)
        {
            run.Game.Frames(1);
            blends.Add(background.NormalizedOffset);
        }

        // At least one frame must lie well inside the blend, otherwise a backdrop that jumps from
        // old to new would pass too.
        Assert.Contains(blends, t => t is > 0.1f and < 0.9f);
        for (var i = 1; i < blends.Count; i++)
        {
            Assert.True(blends[i] >= blends[i - 1], "the blend never goes back");
        }
        AssertColor(newColor, background.ShownColor);
        AssertColor(newColor, run.Controller.Pad.PadBacklightColor);
        Assert.Equal(ShaderNames.BACKGROUND, background.backgroundRenderer.material.ShaderName);
    }

    [Fact]
    public void A_tree_level_shows_the_still_picture_of_its_colour_scheme()
    {
        using var game = new GameHarness(new BootOptions { level = 3 });
        game.Until(() => game.Session.StateName == "Match", what: "level 3");
        var background = GameStates.MatchLogicController.Instance.InfiniteBackgroundController;
        var scheme = BrickPool.Instance.CurrentBrickColorScheme;

        // The sprite must be the very object GameArt keeps for the scheme's background, and
        // without a material no blend shader is at work.
        Assert.Same(GameArt.Backgrounds.Get(scheme.background), background.backgroundRenderer.sprite);
        Assert.Null(background.backgroundRenderer.material);
    }
}
