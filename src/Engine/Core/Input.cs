using Engine.Input;

namespace Engine.Core;

/// <summary>The touches and keys of the current frame.</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.InputState;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The back key (Escape on a desktop) went down in this frame.</summary>
    public static bool BackKeyDown => State.BackKeyDown;

    public static bool IsKeyHeld(Key key) => State.IsKeyHeld(key);

    public static bool WasKeyPressed(Key key) => State.WasKeyPressed(key);

    public static bool WasKeyReleased(Key key) => State.WasKeyReleased(key);

    /// <summary>The gamepad's left stick across, −1 to 1.</summary>
    public static float StickX => State.StickX;

    /// <summary>Whether the finger is over a UI graphic that catches pointers.</summary>
    public static bool IsPointerOverUi(int fingerId) => EngineHost.Current.Events.IsPointerOverUi(fingerId);
}
