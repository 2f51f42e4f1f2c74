/*
 * Drives the pad and the launch with keys and the stick, and compares the pad's position with the
 * drag speed times the frames run. The constructor boots level 1 and waits for a ball on the pad,
 * and xUnit makes a new instance for each case, so every test starts from that state. Input goes
 * through the KeyFeed, which hands its changes to the engine in the next frame.
 */
using Engine.Input;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Controls;

/// <summary>The keys and the gamepad on the pad, through the match's own input step.</summary>
public class PadKeyTests : IDisposable
{
    /// <summary>
    /// The length of one harness frame in seconds; the expected distances and aim angles are worked
    /// out from it.
    /// </summary>
    private const float STEP = 1f / 60f;

    private readonly GameHarness game = new(new BootOptions { level = 1 });
    private readonly KeyFeed keys = new();

    public PadKeyTests()
    {
        game.Host.AddInputSource(keys);
        // All three conditions matter: a dialog or the level's intro could still be holding the
        // match back although a ball already lies on the pad.
        game.Until(() => Match?.BallOnPad != null && !GameManager.Instance.IsDialogActive && !Match.levelTypeIntroController.IsAnimating, what: "a ball waiting on the pad");
        game.Frames(2);
    }

    private static MatchLogicController Match => MatchLogicController.Instance;

    private static float PadX => Match.Pad.Transform.Position.X;

    /// <summary>
    /// The position is that of the pad's centre, so it stops half a pad width short of the right
    /// border.
    /// </summary>
    private float RightmostPadX => Match.ScreenBorders.Y - Match.Pad.HalfWidth;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.GamepadDpadRight, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.GamepadDpadLeft, -1f)]
    public void A_held_key_drags_the_pad_at_the_drag_speed(Key key, float sign)
    {
        var start = PadX;

        keys.Press(key);
        game.Frames(10);

        // Ten frames of 1/60 second make a sixth of a second, so the pad moves a sixth of
        // DRAG_SPEED.
        Assert.Equal(start + sign * PadKeyInput.DRAG_SPEED * STEP * 10, PadX, 3);
        keys.Release(key);
        game.Frames(3);
        // The same position three frames after the release: the pad does not glide on.
        Assert.Equal(start + sign * PadKeyInput.DRAG_SPEED * STEP * 10, PadX, 3);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_moves_the_pad_by_one_frame()
    {
        var start = PadX;

        keys.Tap(Key.Right);
        // The second frame shows that the tap is spent after one step.
        game.Frames(2);

        Assert.Equal(start + PadKeyInput.DRAG_SPEED * STEP, PadX, 3);
    }

    [Fact]
    public void Held_against_the_border_the_pad_stops_there_and_comes_back_at_once()
    {
        keys.Press(Key.Right);
        // A full second of pushing, longer than the way to the border takes.
        game.Frames(60);
        Assert.Equal(RightmostPadX, PadX, 3);

        keys.Release(Key.Right);
        keys.Press(Key.Left);
        game.Frames(1);

        // One frame back is one full step from the border, so the pushing beyond it was not stored
        // up to be undone first.
        Assert.Equal(RightmostPadX - PadKeyInput.DRAG_SPEED * STEP, PadX, 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, -0.5f)]
    public void The_stick_drags_the_pad_as_far_as_it_is_pushed(float stick, float share)
    {
        var start = PadX;

        // The feed sends this value again in each frame, so the stick stays pushed; -0.5 gives
        // half the speed to the left.
        keys.stickX = stick;
        game.Frames(10);

        Assert.Equal(start + share * PadKeyInput.DRAG_SPEED * STEP * 10, PadX, 3);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void Holding_the_aim_key_keeps_the_ball_on_the_pad_and_letting_go_launches_it_along_the_aim(Key key)
    {
        keys.Press(key);
        game.Frames(30);
        Assert.NotNull(Match.BallOnPad);
        var ball = Match.BallOnPad;
        var aim = Match.AngleOfStartingDirection;

        keys.Release(key);
        game.Frames(1);

        Assert.Null(Match.BallOnPad);
        Assert.True(Match.LevelStarted);
        // The aim sweeps on by one frame's step before the launch takes it.
        var launched = MathF.Atan2(ball.Direction.Y, ball.Direction.X) * 180f / MathF.PI;
        // The sweep may be going either way, hence one step of room on both sides; the 0.01
        // degrees allow for rounding.
        Assert.InRange(launched, aim - Match.angleShiftPerSecond * STEP - 0.01f, aim + Match.angleShiftPerSecond * STEP + 0.01f);
    }

    [Fact]
    public void An_aim_held_when_a_button_or_dialog_takes_the_input_does_not_launch()
    {
        keys.Press(Key.Space);
        game.Frames(5);

        // Set while Space is still down, with a frame for the match to notice, so the release that
        // follows no longer belongs to an aim.
        MatchLogicController.isTouchInteractingWithUi = true;
        game.Frames(1);
        keys.Release(Key.Space);
        game.Frames(2);

        Assert.NotNull(Match.BallOnPad);
        // A fresh tap launches, which shows that only the interrupted aim was dropped.
        keys.Tap(Key.Space);
        game.Frames(1);
        Assert.Null(Match.BallOnPad);
    }

    [Fact]
    public void Start_pauses_through_the_pause_button_s_action_and_pressed_again_plays_on()
    {
        keys.Tap(Key.GamepadStart);
        game.Frames(1);
        Assert.Equal(nameof(DialogState_ConfirmMatchExit), game.Session.DialogName);
        Assert.Equal(0f, Engine.Core.Time.TimeScale);

        // Time is stopped at this point, so the key has to be handled while the match stands
        // still.
        keys.Tap(Key.GamepadStart);
        game.Frames(1);

        Assert.Null(game.Session.DialogName);
        Assert.Equal("Match", game.Session.StateName);
    }
}
