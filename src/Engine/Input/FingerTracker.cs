namespace Engine.Input;

/// <summary>
/// Turns "is the finger down, and where" samples into touches with phases, for backends whose
/// devices report a button state (a mouse) or scripts that press and release.
/// </summary>
public sealed class FingerTracker
{
    private readonly int fingerId;
    private bool wasDown;
    private Vec2 lastPosition;

    public FingerTracker(int fingerId)
    {
        this.fingerId = fingerId;
    }

    public void Sample(bool isDown, Vec2 position, InputState input)
    {
        if (!isDown && !wasDown)
        {
            return;
        }
        var phase = isDown
            ? (!wasDown ? TouchPhase.Began : (position == lastPosition ? TouchPhase.Stationary : TouchPhase.Moved))
            : TouchPhase.Ended;
        input.AddTouch(new Touch
        {
            fingerId = fingerId,
            phase = phase,
            position = position,
            deltaPosition = wasDown ? position - lastPosition : Vec2.Zero,
        });
        wasDown = isDown;
        lastPosition = position;
    }

    /// <summary>Ends a held finger, as when the window loses focus.</summary>
    public void Cancel(InputState input)
    {
        if (!wasDown)
        {
            return;
        }
        input.AddTouch(new Touch { fingerId = fingerId, phase = TouchPhase.Canceled, position = lastPosition });
        wasDown = false;
    }
}
