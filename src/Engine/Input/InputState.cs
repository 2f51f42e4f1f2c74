namespace Engine.Input;

/// <summary>The input of the current frame, filled by the backend before the frame runs.</summary>
public sealed class InputState
{
    public const int MAX_TOUCHES = 10;

    private readonly Touch[] touches = new Touch[MAX_TOUCHES];
    private ulong heldKeys;
    private ulong pressedKeys;
    private ulong releasedKeys;

    public int TouchCount { get; private set; }

    public bool BackKeyDown { get; set; }

    /// <summary>The gamepad's left stick across, −1 (left) to 1 (right); 0 without a gamepad.</summary>
    public float StickX { get; set; }

    public bool IsKeyHeld(Key key) => (heldKeys & Bit(key)) != 0;

    /// <summary>The key went down in this frame (it may also have gone up again in it).</summary>
    public bool WasKeyPressed(Key key) => (pressedKeys & Bit(key)) != 0;

    public bool WasKeyReleased(Key key) => (releasedKeys & Bit(key)) != 0;

    /// <summary>Either Alt is held or went down in this frame: a quick Alt+Enter may be up again within it.</summary>
    public bool IsAltDown => IsHeldOrPressed(Key.LeftAlt) || IsHeldOrPressed(Key.RightAlt);

    public bool IsShiftDown => IsHeldOrPressed(Key.LeftShift) || IsHeldOrPressed(Key.RightShift);

    /// <summary>The key went down; it stays held over the following frames until released.</summary>
    public void PressKey(Key key)
    {
        pressedKeys |= Bit(key);
        heldKeys |= Bit(key);
    }

    public void ReleaseKey(Key key)
    {
        if ((heldKeys & Bit(key)) == 0 && (pressedKeys & Bit(key)) == 0)
        {
            return;
        }
        releasedKeys |= Bit(key);
        heldKeys &= ~Bit(key);
    }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {TouchCount}");
        }
        return touches[index];
    }

    /// <summary>Starts a new frame: touches and key edges go, held keys stay held.</summary>
    public void Clear()
    {
        TouchCount = 0;
        BackKeyDown = false;
        StickX = 0f;
        pressedKeys = 0;
        releasedKeys = 0;
    }

    private static ulong Bit(Key key) => 1UL << (int)key;

    private bool IsHeldOrPressed(Key key) => ((heldKeys | pressedKeys) & Bit(key)) != 0;

    public void AddTouch(Touch touch)
    {
        if (TouchCount < MAX_TOUCHES)
        {
            touches[TouchCount++] = touch;
        }
    }
}
