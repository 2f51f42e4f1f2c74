using Engine.Input;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Controls;

/// <summary>Whole levels played with keys only, fed to the engine as a keyboard or a gamepad would.</summary>
public class KeyPlayTests
{
    private const int MAX_FRAMES = 30000;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_is_played_from_the_pre_match_dialog_to_its_end_with_keys_alone(bool gamepad)
    {
        // A key player launches at fixed angles, which loop forever on some fields; level 4's few bricks leave it none.
        using var game = new GameHarness(new BootOptions { level = 4 });
        var player = new KeyPlayer(gamepad);
        game.Host.AddInputSource(player);

        game.Until(() => game.Session.Outcome != null, MAX_FRAMES, "the end of the match");

        Assert.Equal(["btn_play"], player.Pressed);
        Assert.True(player.Launches >= 1);
        Assert.True(LevelManager.Instance.MatchStatTracker.destroyableBricksDestroyed > 0);
        Assert.Equal("won", game.Session.Outcome);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void The_key_that_presses_play_in_the_pre_match_dialog_does_not_also_launch_the_ball(Key key)
    {
        using var game = new GameHarness(new BootOptions { level = 2 });
        var keys = new KeyFeed();
        game.Host.AddInputSource(keys);
        game.Until(() => game.Session.DialogName == nameof(DialogState_PreMatch), what: "the pre-match dialog");
        keys.Tap(key);
        game.Frames(1);
        Assert.Equal("btn_play", Engine.Ui.Focus.Focused?.Name);

        keys.Press(key);
        game.Frames(1);
        keys.Release(key);
        game.Frames(10);

        Assert.Null(game.Session.DialogName);
        Assert.NotNull(MatchLogicController.Instance.BallOnPad);
    }
}
