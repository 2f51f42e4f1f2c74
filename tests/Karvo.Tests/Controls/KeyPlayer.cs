using Engine.Input;
using Engine.Ui;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Tests.Controls;

/// <summary>
/// A player on the keyboard or the gamepad, through nothing but keys and the stick: it presses the
/// focused button of a dialog (the first press only shows the focus), holds the aim key for a while
/// and lets go to launch, and keeps the pad under the lowest falling ball.
/// </summary>
public sealed class KeyPlayer : IInputSource
{
    /// <summary>Frames the aim key is held before the launch.</summary>
    public const int AIM_FRAMES = 40;

    private const float DEAD_BAND = 0.25f;

    private readonly bool gamepad;
    private readonly Key pressKey;
    private Key heldMove = Key.None;
    private int aimFrames;
    private bool pressHeld;

    public KeyPlayer(bool gamepad)
    {
        this.gamepad = gamepad;
        pressKey = gamepad ? Key.GamepadA : Key.Enter;
    }

    /// <summary>Dialog buttons this player pressed, by the name of the button.</summary>
    public List<string> Pressed { get; } = new();

    public int Launches { get; private set; }

    public void AddInput(InputState input)
    {
        var manager = GameManager.Instance;
        var match = MatchLogicController.Instance;
        if (manager == null || !manager.IsLoadingFinished || manager.CurrentGameStateEnum != GameStateEnum.Match || match?.Pad == null)
        {
            return;
        }
        if (manager.IsDialogActive)
        {
            PressFocused(input);
            return;
        }
        if (match.levelTypeIntroController.IsAnimating)
        {
            return;
        }
        var aimKey = gamepad ? Key.GamepadA : Key.Space;
        if (match.BallOnPad != null)
        {
            Steer(input, 0f);
            if (aimFrames++ == 0)
            {
                input.PressKey(aimKey);
            }
            else if (aimFrames > AIM_FRAMES)
            {
                input.ReleaseKey(aimKey);
                aimFrames = 0;
                Launches++;
            }
            return;
        }
        aimFrames = 0;
        Steer(input, LowestFallingBallX(match) - match.Pad.Transform.Position.X);
    }

    private void PressFocused(InputState input)
    {
        Steer(input, 0f);
        if (pressHeld)
        {
            input.ReleaseKey(pressKey);
            pressHeld = false;
            return;
        }
        if (Focus.IsRingShown)
        {
            Pressed.Add(Focus.Focused.Name);
        }
        input.PressKey(pressKey);
        pressHeld = true;
    }

    /// <summary>The stick leans towards the target; the keyboard holds the arrow of the way to go.</summary>
    private void Steer(InputState input, float towards)
    {
        if (gamepad)
        {
            input.StickX = Math.Clamp(towards * 2f, -1f, 1f);
            return;
        }
        var want = towards > DEAD_BAND ? Key.Right : towards < -DEAD_BAND ? Key.A : Key.None;
        if (want == heldMove)
        {
            return;
        }
        if (heldMove != Key.None)
        {
            input.ReleaseKey(heldMove);
        }
        if (want != Key.None)
        {
            input.PressKey(want);
        }
        heldMove = want;
    }

    private static float LowestFallingBallX(MatchLogicController match)
    {
        var x = match.Pad.Transform.Position.X;
        var lowest = float.MaxValue;
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            var ball = node.Value;
            var p = ball.Transform.Position;
            if (ball.IsBall && !ball.IsBallLost && ball.Direction.Y < 0f && p.Y < lowest)
            {
                lowest = p.Y;
                x = p.X;
            }
        }
        return x;
    }
}
