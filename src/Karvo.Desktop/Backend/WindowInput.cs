using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The phone's inputs on a desktop: the left mouse button is finger 0, Escape is the back key, and a
/// window without focus, or minimised, is an application in the background.
/// </summary>
internal sealed class WindowInput
{
    private readonly FingerTracker finger = new(0);
    private readonly DesktopKeys keys = new();
    private bool paused;
    private bool waitForRelease;

    /// <summary>Reads this frame's devices into the input and tells whether the application paused or resumed.</summary>
    public PauseChange Sample(InputState input, Letterbox field)
    {
        var change = SamplePause();
        if (change == PauseChange.Paused)
        {
            finger.Cancel(input);
        }
        else if (change == PauseChange.Resumed)
        {
            // The click that brings the window back is not a touch on the game.
            waitForRelease = true;
        }
        if (!paused)
        {
            SampleFinger(input, field);
        }
        keys.Sample(input);
        return change;
    }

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

    private void SampleFinger(InputState input, Letterbox field)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (waitForRelease)
        {
            waitForRelease = down;
            return;
        }
        finger.Sample(down, field.ToField(Raylib.GetMousePosition()), input);
    }
}
