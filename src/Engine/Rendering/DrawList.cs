namespace Engine.Rendering;

/// <summary>
/// The items one camera draws in a frame, in order of layer, order in layer, hierarchy and
/// insertion. Only packed keys and indices are sorted, so the large items are never moved.
/// </summary>
internal sealed class DrawList
{
    private const int ORDER_BITS = 16;
    private const int SEQUENCE_BITS = 21;
    private const int INSERTION_BITS = 21;
    private const int ORDER_OFFSET = 1 << (ORDER_BITS - 1);

    // Room for a busy match (a full field, dozens of balls with trails, explosions' particles), so
    // the list does not grow during play.
    private const int INITIAL_CAPACITY = 4096;

    private DrawItem[] items = new DrawItem[INITIAL_CAPACITY];
    private ulong[] keys = new ulong[INITIAL_CAPACITY];
    private int[] order = new int[INITIAL_CAPACITY];

    public int Count { get; private set; }

    /// <summary>The item at a position in drawing order.</summary>
    public ref DrawItem this[int index] => ref items[order[index]];

    public void Clear()
    {
        // Drop references so pooled-away objects are not kept alive by a stale list.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawItem item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref order, order.Length * 2);
        }
        items[Count] = item;
        keys[Count] = Key(item, Count);
        order[Count] = Count;
        Count++;
    }

    public void Sort() => Array.Sort(keys, order, 0, Count);

    private static ulong Key(in DrawItem item, int insertion)
    {
        var sortingOrder = (ulong)Math.Clamp(item.order + ORDER_OFFSET, 0, (1 << ORDER_BITS) - 1);
        var sequence = (ulong)Math.Min(item.sequence, (1 << SEQUENCE_BITS) - 1);
        var layer = (ulong)(uint)Math.Max(item.layer, 0);
        return (layer << (ORDER_BITS + SEQUENCE_BITS + INSERTION_BITS))
            | (sortingOrder << (SEQUENCE_BITS + INSERTION_BITS))
            | (sequence << INSERTION_BITS)
            | (uint)Math.Min(insertion, (1 << INSERTION_BITS) - 1);
    }
}
