using Engine.Core;

namespace Engine.Ui;

/// <summary>The running host's keyboard and gamepad focus.</summary>
public static class Focus
{
    /// <summary>The button Enter, Space or the gamepad's A would press, or none.</summary>
    public static Button Focused => EngineHost.Current?.Events.Focus.Focused;

    /// <summary>Whether the ring marks the focused button: only after the keys were used, until a finger touches.</summary>
    public static bool IsRingShown => EngineHost.Current?.Events.Focus.IsRingShown ?? false;
}
