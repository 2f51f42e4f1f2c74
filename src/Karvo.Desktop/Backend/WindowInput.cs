using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The phone's inputs on a desktop: the left mouse button is finger 0, the keys and the gamepad come
/// through <see cref="DesktopKeys"/> (Escape is the back key), and a
/// window without focus, or minimised, is an application in the background. The devices are read
/// after every poll, many times a frame; what they did is handed to the frames in order.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly FingerQueue finger = new(0);
    private readonly X11RawButtons rawButtons = X11RawButtons.TryOpen();
    private readonly DesktopKeys keys = new();
    private bool paused;
    private bool waitForRelease;
    private int rawPresses;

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
        var rawClick = TakeRawClick(change);
        if (!paused)
        {
            SampleFinger(screen.FromWindow(Raylib.GetMousePosition(), field), rawClick);
        }
        keys.Sample(input);
        return change;
    }

    /// <summary>Writes one frame's touch: the next press or release that waits, or the finger where it is.</summary>
    public void Deliver(InputState input) => finger.Deliver(input);

    public void Dispose() => rawButtons?.Dispose();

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

    private void SampleFinger(Vec2 position, bool rawClick)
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
        else if (!down && (rawClick || Raylib.IsMouseButtonReleased(MouseButton.Left)))
        {
            // Press and release came within one poll: a whole click.
            finger.Press(position);
            finger.Release(position);
        }
        finger.MoveTo(position);
    }

    /// <summary>
    /// Whether the X server saw a click over the window that raylib's poll missed: a press while
    /// the button was up to raylib, matched by a release. Read after every poll so none linger;
    /// clicks elsewhere, in the background or the one that brings the window back do not count.
    /// </summary>
    private bool TakeRawClick(PauseChange change)
    {
        if (rawButtons == null)
        {
            return false;
        }
        rawButtons.Read(out var presses, out var releases);
        if (paused || change == PauseChange.Resumed || finger.IsDown || Raylib.IsMouseButtonDown(MouseButton.Left) || !Raylib.IsCursorOnScreen())
        {
            rawPresses = 0;
            return false;
        }
        rawPresses += presses;
        if (rawPresses == 0 || releases == 0)
        {
            return false;
        }
        rawPresses = 0;
        return true;
    }
}
