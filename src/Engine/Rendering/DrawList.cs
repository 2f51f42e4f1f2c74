namespace Engine.Rendering;

/// <summary>The items one camera draws in a frame, sorted by layer, order and hierarchy.</summary>
internal sealed class DrawList
{
    private static readonly Comparison<DrawItem> compare = Compare;
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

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
        }
        items[Count] = item;
        items[Count].insertion = Count;
        Count++;
    }

    /// <summary>Sorts by layer, order and hierarchy; items of one drawable keep the order they were added in.</summary>
    public void Sort() => new Span<DrawItem>(items, 0, Count).Sort(compare);

    private static int Compare(DrawItem x, DrawItem y)
    {
        if (x.layer != y.layer)
        {
            return x.layer.CompareTo(y.layer);
        }
        if (x.order != y.order)
        {
            return x.order.CompareTo(y.order);
        }
        if (x.sequence != y.sequence)
        {
            return x.sequence.CompareTo(y.sequence);
        }
        return x.insertion.CompareTo(y.insertion);
    }
}
