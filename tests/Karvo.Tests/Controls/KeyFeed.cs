using Engine.Input;

namespace Karvo.Tests.Controls;

/// <summary>Keys and the stick as a test presses them: each change reaches the engine in the next frame.</summary>
public sealed class KeyFeed : IInputSource
{
    private readonly List<Key> presses = new();
    private readonly List<Key> releases = new();

    public float stickX;

    public void Press(Key key) => presses.Add(key);

    public void Release(Key key) => releases.Add(key);

    /// <summary>Down and up within one frame, as a tap shorter than a frame arrives.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void AddInput(InputState input)
    {
        foreach (var key in presses)
        {
            input.PressKey(key);
        }
        foreach (var key in releases)
        {
            input.ReleaseKey(key);
        }
        presses.Clear();
        releases.Clear();
        input.StickX = stickX;
    }
}
