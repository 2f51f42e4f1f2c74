namespace Engine.Input;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction
{
    /// <summary>Tap the centre of the active button bound to a UI action, "HomeUiAction.Options".</summary>
    TapButton,

    /// <summary>Tap the centre of the first active UI element with a name, "btn_play".</summary>
    TapElement,

    /// <summary>Tap a point of the reference field.</summary>
    TapPoint,
    Down,
    Move,
    Up,
    Back,

    /// <summary>A key pressed in the line's frame and released in the next.</summary>
    Key,
    KeyDown,
    KeyUp,
    Stick,
    Pause,
    Resume,
    Screenshot,
    Quit,
}
