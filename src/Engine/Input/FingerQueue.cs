namespace Engine.Input;

/// <summary>
/// One finger as seen by a backend that polls its device more often than the game steps: presses,
/// releases and cancels wait in order and each frame takes one of them, so a press and a release
/// that both came between two frames are both seen, one frame apart. Without a change waiting, a
/// frame sees the finger where it is now.
/// </summary>
public sealed class FingerQueue
{
    private const int CAPACITY = 32;

    private readonly FingerTracker tracker;
    private readonly Edge[] edges = new Edge[CAPACITY];
    private int head;
    private int count;
    private Vec2 position;

    public FingerQueue(int fingerId)
    {
        tracker = new FingerTracker(fingerId);
    }

    /// <summary>Down or up as far as the device has told, whether or not the frames have caught up.</summary>
    public bool IsDown { get; private set; }

    public void Press(Vec2 at) => Add(EdgeKind.Down, at);

    public void Release(Vec2 at) => Add(EdgeKind.Up, at);

    /// <summary>Ends a held finger without a release, as when the window loses focus.</summary>
    public void Cancel()
    {
        if (IsDown)
        {
            Add(EdgeKind.Cancel, position);
        }
    }

    /// <summary>Where the finger is now; a held finger moves there in the next frame without a change waiting.</summary>
    public void MoveTo(Vec2 at) => position = at;

    /// <summary>Writes this frame's touch, if the finger has one.</summary>
    public void Deliver(InputState input)
    {
        if (count == 0)
        {
            tracker.Sample(IsDown, position, input);
            return;
        }
        var edge = edges[head];
        head = (head + 1) % CAPACITY;
        count--;
        if (edge.kind == EdgeKind.Cancel)
        {
            tracker.Cancel(input);
        }
        else
        {
            tracker.Sample(edge.kind == EdgeKind.Down, edge.position, input);
        }
    }

    private void Add(EdgeKind kind, Vec2 at)
    {
        position = at;
        var down = kind == EdgeKind.Down;
        if (down == IsDown)
        {
            return;
        }
        IsDown = down;
        // A full queue drops the change; the frames still end with the finger where the device says.
        if (count < CAPACITY)
        {
            edges[(head + count) % CAPACITY] = new Edge(kind, at);
            count++;
        }
    }

    private enum EdgeKind
    {
        Down,
        Up,
        Cancel,
    }

    private readonly struct Edge(EdgeKind kind, Vec2 position)
    {
        public readonly EdgeKind kind = kind;
        public readonly Vec2 position = position;
    }
}
