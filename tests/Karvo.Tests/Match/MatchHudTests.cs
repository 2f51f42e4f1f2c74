using Engine.Rendering;
using Engine.Ui;
using Karvo.GameStates;
using Karvo.Match;
using Karvo.Tests.Flow;
using Karvo.Tests.Ui;

namespace Karvo.Tests.Match;

public sealed class MatchHudTests
{
    private const string CANVAS = "Match/Ui/Canvas/";

    // Everything the match screen shows while a level is played, the clock of timed levels, the gem
    // counter and the endless run's parts included.
    private static readonly string[] hud =
    [
        "Life-1", "Life-2", "Life-3", "btn_pause", "Score", "ScoreProgressBar", "Clock/TimeBar", "Clock/ClockIcon", "Clock/TimeText",
        "CurrencyContainer/Coins", "CurrencyContainer/Gems", "BreakoutRoundPanel", "PowerupGauge",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_part_of_the_match_screen_lies_over_a_cell_of_the_brick_grid(bool endless)
    {
        using var game = new GameHarness(new BootOptions { level = endless ? null : 6, endless = endless });
        game.Until(() => game.Session.StateName == "Match" && MatchLogicController.Instance?.BallOnPad != null, what: "a ball on the pad");
        var match = MatchLogicController.Instance;
        var grid = GridOnScreen(match.Level, match.GameCamera);

        for (var i = 0; i < hud.Length; i++)
        {
            var part = game.Find(CANVAS + hud[i])?.GameObject.RectTransform;
            Assert.True(part != null, $"no {hud[i]} on the match screen");
            var box = ScreenBox.Of(part);
            Assert.False(ScreenBox.Overlap(box, grid), $"{hud[i]} at {box} covers the bricks' grid at {grid}");
        }
    }

    /// <summary>Every cell of the grid, from row 0's top edge to the bottom of the last row, as (left, bottom, right, top) in screen pixels.</summary>
    private static Vec4 GridOnScreen(Level level, Camera camera)
    {
        var cells = level.BrickSizeAndOffset;
        var field = BrickPool.Instance.Transform.Position;
        var left = field.X + cells.Z - cells.X * 0.5f;
        var top = field.Y + cells.W + cells.Y * 0.5f;
        var topLeft = camera.WorldToScreenPoint(new Vec3(left, top, 0f));
        var bottomRight = camera.WorldToScreenPoint(new Vec3(left + Level.LEVEL_COLUMNS * cells.X, top - Level.LEVEL_ROWS * cells.Y, 0f));
        return new Vec4(topLeft.X, bottomRight.Y, bottomRight.X, topLeft.Y);
    }
}
