/*
 * Checks the map's layout in screen space, with each level of the first two path segments in focus
 * in turn. For every position, each active capsule is compared with the endless button and the
 * title, and its two connecting lines with the stars of all active capsules.
 */
using Engine.Rendering;
using Engine.Ui;
using Karvo.LevelTree;
using Karvo.Tests.Flow;
using Karvo.Tests.Ui;

namespace Karvo.Tests.Map;

/// <summary>What lies over the map's levels, and the lines between them, wherever the map stands.</summary>
public sealed class MapLayoutTests
{
    [Fact]
    public void No_level_passes_under_the_endless_button_or_the_title_and_no_line_runs_under_a_star()
    {
        using var game = new GameHarness();
        var map = game.UntilHomeMap();
        var endless = game.Find("Home/Ui/Canvas/btn_endlessBreakoutMode").GameObject.RectTransform;
        // The button belongs to a canvas with its own camera, while the title and capsules are
        // seen by the map's camera. Each box is projected with its own camera, since only screen
        // coordinates can be compared.
        var uiCamera = endless.GameObject.GetComponentInParent<Canvas>().worldCamera;
        var title = game.Find("Home/Ui/LevelTreeMap/Title").GameObject.RectTransform;

        // Two segments of the path, so that the joint between them is seen too.
        for (var level = 0; level < 2 * map.levelCapsulesPlaceholders.Length; level++)
        {
            // The index counts from 0, which is why the failure message adds 1 to name the level.
            map.FocusCurrentLevel(level);
            game.Frames(1);
            var capsules = map.CapsulePool.ActiveLevelCapsules;
            // Boxes are taken again after every focus change, because the capsules and the title
            // are projected through a camera that has moved.
            var button = ScreenBox.Of(endless, uiCamera);
            var name = ScreenBox.Of(title, map.levelTreeCamera);
            for (var i = 0; i < capsules.Count; i++)
            {
                var capsule = ScreenBox.Of(capsules[i].rectTranform, map.levelTreeCamera);
                Assert.False(ScreenBox.Overlap(capsule, button), $"level {capsules[i].LevelId} is under the endless button with level {level + 1} in focus");
                Assert.False(ScreenBox.Overlap(capsule, name), $"the title lies over level {capsules[i].LevelId}");
                AssertLinesMissStars(capsules[i], capsules, map.levelTreeCamera);
            }
        }
    }

    private static void AssertLinesMissStars(LevelTreeButtonController capsule, IReadOnlyList<LevelTreeButtonController> capsules, Camera camera)
    {
        LineRenderer[] lines = [capsule.lineRendererIn, capsule.lineRendererOut];
        foreach (var line in lines)
        {
            // A switched-off line is not drawn, so its end points say nothing about the layout.
            if (!line.Enabled)
            {
                continue;
            }
            var a = camera.WorldToScreenPoint(line.GetPosition(0));
            var b = camera.WorldToScreenPoint(line.GetPosition(1));
            // Lines run straight across or straight up, so the box around the two end points is
            // the line itself. X and Y hold the smaller corner, Z and W the larger.
            var segment = new Vec4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            // Stars of all active capsules are checked, not just the line's own, because a line
            // reaches towards its neighbour.
            for (var i = 0; i < capsules.Count; i++)
            {
                foreach (var star in capsules[i].starsController.stars)
                {
                    Assert.False(ScreenBox.Overlap(segment, ScreenBox.Of(star.GameObject.RectTransform, camera)), $"the line into level {capsule.LevelId} runs under a star of level {capsules[i].LevelId}");
                }
            }
        }
    }
}
