namespace Engine.Input;

/// <summary>
/// The desktop keys and gamepad buttons the game reacts to. Input scripts name them by these
/// names, so renaming one breaks recorded scripts.
/// </summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    Tab,
    Escape,
    F11,
    LeftAlt,
    RightAlt,
    LeftShift,
    RightShift,
    GamepadA,
    GamepadB,
    GamepadStart,
    GamepadDpadLeft,
    GamepadDpadRight,
    GamepadDpadUp,
    GamepadDpadDown,
}
