using Engine.Core;
using Engine.Input;

namespace Karvo.Tests.Platform;

/// <summary>An input source added last that writes down each frame's input, one line per frame.</summary>
public sealed class FrameProbe : IInputSource
{
    private static readonly Key[] keys = Enum.GetValues<Key>();

    public List<string> Frames { get; } = new();

    /// <summary>Touch positions are given in the reference field, so that screens of different sizes compare.</summary>
    public void AddInput(InputState input)
    {
        var parts = new List<string>();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            parts.Add($"{touch.phase} {ReferenceField.XFromScreen(touch.position):R} {ReferenceField.YFromScreen(touch.position):R}");
        }
        foreach (var key in keys)
        {
            if (input.WasKeyPressed(key) || input.WasKeyReleased(key) || input.IsKeyHeld(key))
            {
                parts.Add($"{key}{(input.WasKeyPressed(key) ? "+" : "")}{(input.WasKeyReleased(key) ? "-" : "")}{(input.IsKeyHeld(key) ? "*" : "")}");
            }
        }
        if (input.BackKeyDown)
        {
            parts.Add("back");
        }
        if (input.StickX != 0f)
        {
            parts.Add($"stick {input.StickX}");
        }
        if (input.PauseChange != PauseChange.None)
        {
            parts.Add(input.PauseChange.ToString());
        }
        Frames.Add(string.Join(", ", parts));
    }
}
