using Engine.Core;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A part of the interface whose buttons the keyboard and the gamepad can reach: a dialog or a
/// screen. Of the active scopes, the one whose canvas is drawn by the deepest camera holds the
/// focus; a screen without a scope (the match, played with its own keys) takes none.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The button focused first when the scope comes to the top, if it can be pressed.</summary>
    public Button defaultButton;

    private Canvas canvas;

    /// <summary>The focus it had when a scope above covered it; forgotten when it is hidden.</summary>
    internal Button lastFocused;

    /// <summary>The depth of the camera that draws the scope's canvas.</summary>
    internal int Depth
    {
        get
        {
            canvas ??= GameObject.GetComponentInChildren<Canvas>();
            return canvas?.worldCamera?.depth ?? int.MinValue;
        }
    }

    protected internal override void OnEnable() => EngineHost.Current?.Events.Focus.Register(this);

    protected internal override void OnDisable()
    {
        lastFocused = null;
        EngineHost.Current?.Events.Focus.Unregister(this);
    }
}
