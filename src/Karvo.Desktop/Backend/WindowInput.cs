using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The phone's inputs on a desktop: the left mouse button is finger 0, Escape is the back key, and a
/// window without focus, or minimised, is an application in the background. The devices are read
/// after every poll, many times a frame; what they did is handed to the frames in order.
/// </summary>
internal sealed class WindowInput
{
    private readonly FingerQueue finger = new(0);
    private bool paused;
    private bool waitForRelease;

    /// <summary>
    /// Reads the devices after a poll: keys, the stick and the back key into the gathered input, the
    /// mouse into the finger's queue; tells whether the application paused or resumed.
    /// </summary>
    public PauseChange Sample(InputState input, Letterbox field, FieldScreen screen)
    {
        var change = SamplePause();
        if (change == PauseChange.Paused)
        {
            finger.Cancel();
        }
        else if (change == PauseChange.Resumed)
        {
            // The click that brings the window back is not a touch on the game.
            waitForRelease = true;
        }
        if (!paused)
        {
            SampleFinger(screen.FromWindow(Raylib.GetMousePosition(), field));
        }
        input.BackKeyDown |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        return change;
    }

    /// <summary>Writes one frame's touch: the next press or release that waits, or the finger where it is.</summary>
    public void Deliver(InputState input) => finger.Deliver(input);

    private PauseChange SamplePause()
    {
        var inBackground = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (inBackground == paused)
        {
            return PauseChange.None;
        }
        paused = inBackground;
        return paused ? PauseChange.Paused : PauseChange.Resumed;
    }

    private void SampleFinger(Vec2 position)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (waitForRelease)
        {
            waitForRelease = down;
            return;
        }
        if (down != finger.IsDown)
        {
            if (down)
            {
                finger.Press(position);
            }
            else
            {
                finger.Release(position);
            }
        }
        else if (!down && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            // A release while the button was up: press and release came within one poll.
            finger.Press(position);
            finger.Release(position);
        }
        finger.MoveTo(position);
    }
}
