using System.Numerics;
using Engine.Core;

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

    /// <summary>The application went to the background (a minimised or unfocused window) or came back in this frame.</summary>
    public PauseChange PauseChange { get; set; }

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
        PauseChange = PauseChange.None;
        pressedKeys = 0;
        releasedKeys = 0;
    }

    /// <summary>
    /// Moves into this frame what a backend gathered from its devices since the last frame: key
    /// presses and releases, the stick and the back key; the gathered edges are then cleared. A key
    /// pressed and released in between counts as both, in the order its final state tells.
    /// </summary>
    public void TakeDeviceInput(InputState gathered)
    {
        var changed = gathered.pressedKeys | gathered.releasedKeys;
        while (changed != 0)
        {
            var key = (Key)BitOperations.TrailingZeroCount(changed);
            changed &= changed - 1;
            TakeKey(gathered, key);
        }
        gathered.pressedKeys = 0;
        gathered.releasedKeys = 0;
        StickX = gathered.StickX;
        BackKeyDown |= gathered.BackKeyDown;
        gathered.BackKeyDown = false;
    }

    private void TakeKey(InputState gathered, Key key)
    {
        var pressed = gathered.WasKeyPressed(key);
        var released = gathered.WasKeyReleased(key);
        var endsDown = gathered.IsKeyHeld(key);
        if (released && (!pressed || endsDown))
        {
            ReleaseKey(key);
        }
        if (pressed)
        {
            PressKey(key);
        }
        if (released && pressed && !endsDown)
        {
            ReleaseKey(key);
        }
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
