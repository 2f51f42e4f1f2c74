using Engine.Input;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Turns what a device reports each frame, the presses it queued and whether each key is down
/// now, into the engine's key presses and releases. A press queued for a key that is already up
/// again is a tap shorter than a frame: it becomes a press and a release in the same frame.
/// </summary>
internal sealed class KeyEdges
{
    public static int KeyCount { get; } = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[KeyCount];

    public void Apply(InputState input, Key key, bool queuedPress, bool down)
    {
        var wasHeld = held[(int)key];
        if (queuedPress || (down && !wasHeld))
        {
            input.PressKey(key);
        }
        if (!down && (wasHeld || queuedPress))
        {
            input.ReleaseKey(key);
        }
        held[(int)key] = down;
    }
}
