using Engine.Mathematics;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Gathers a camera's quads in drawing order and puts them into groups that each draw as one
/// call. An item joins an earlier group of its key only when it overlaps none of the items in
/// the groups drawn after that one, so no pixel sees its items in another order and the picture
/// is the same; otherwise it starts a group of its own. Items that alternate textures (a button,
/// its label from the font atlas, the next button) then draw as one call per texture.
/// </summary>
internal sealed class QuadBatcher
{
    /// <summary>How many groups back an item looks for one of its key; the cost of an item stays bounded.</summary>
    public const int LOOK_BACK = 24;

    /// <summary>A group of more items than this is passed only when its whole box is clear, which costs one test.</summary>
    public const int ITEMS_TESTED = 32;

    private BatchedQuad[] quads = new BatchedQuad[4096];
    private BatchedQuad[] ordered = new BatchedQuad[4096];
    private Group[] groups = new Group[256];
    private Item[] items = new Item[1024];
    private int itemCount;
    private int[] starts = new int[257];
    private int itemStart;

    public int QuadCount { get; private set; }

    public int GroupCount { get; private set; }

    public void Clear()
    {
        // Materials pooled away are not kept alive by the groups of a past frame.
        Array.Clear(groups, 0, GroupCount);
        QuadCount = 0;
        GroupCount = 0;
        itemCount = 0;
        itemStart = 0;
    }

    /// <summary>A slot for the next quad of the item being added; <see cref="EndItem"/> places the item's quads.</summary>
    public ref BatchedQuad NextQuad()
    {
        if (QuadCount == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
            ordered = new BatchedQuad[quads.Length];
        }
        return ref quads[QuadCount++];
    }

    /// <summary>Puts the quads given since the last item into a group of the key: an earlier one where that keeps the picture, else a new one.</summary>
    public void EndItem(in BatchKey key)
    {
        if (QuadCount == itemStart)
        {
            return;
        }
        var bounds = Bounds(itemStart, QuadCount, key.clip);
        var group = Find(key, bounds);
        if (group < 0)
        {
            group = Add(key, bounds);
        }
        else
        {
            groups[group].bounds = Union(groups[group].bounds, bounds);
        }
        AddItem(group, bounds);
        for (var i = itemStart; i < QuadCount; i++)
        {
            quads[i].group = group;
        }
        itemStart = QuadCount;
    }

    /// <summary>Sorts the quads by group, keeping their order within each; call once all items are in.</summary>
    public void Order()
    {
        Array.Clear(starts, 0, GroupCount + 1);
        for (var i = 0; i < QuadCount; i++)
        {
            starts[quads[i].group + 1]++;
        }
        for (var g = 0; g < GroupCount; g++)
        {
            starts[g + 1] += starts[g];
        }
        for (var i = 0; i < QuadCount; i++)
        {
            ordered[starts[quads[i].group]++] = quads[i];
        }
        // The scatter moved each start to its group's end; the ends are the next group's starts.
        for (var g = GroupCount; g > 0; g--)
        {
            starts[g] = starts[g - 1];
        }
        starts[0] = 0;
    }

    public BatchKey KeyOf(int group) => groups[group].key;

    /// <summary>The quads of a group in drawing order, once <see cref="Order"/> has run.</summary>
    public ReadOnlySpan<BatchedQuad> QuadsOf(int group) => ordered.AsSpan(starts[group], starts[group + 1] - starts[group]);

    private int Find(in BatchKey key, in Box bounds)
    {
        var last = Math.Max(0, GroupCount - LOOK_BACK);
        for (var g = GroupCount - 1; g >= last; g--)
        {
            if (groups[g].key.Equals(key))
            {
                return g;
            }
            if (groups[g].bounds.Overlaps(bounds) && OverlapsItemOf(g, bounds))
            {
                return -1;
            }
        }
        return -1;
    }

    private bool OverlapsItemOf(int group, in Box bounds)
    {
        if (groups[group].itemCount > ITEMS_TESTED)
        {
            return true;
        }
        for (var i = groups[group].lastItem; i >= 0; i = items[i].previous)
        {
            if (items[i].bounds.Overlaps(bounds))
            {
                return true;
            }
        }
        return false;
    }

    private void AddItem(int group, in Box bounds)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[itemCount] = new Item { bounds = bounds, previous = groups[group].lastItem };
        groups[group].lastItem = itemCount++;
        groups[group].itemCount++;
    }

    private int Add(in BatchKey key, in Box bounds)
    {
        if (GroupCount == groups.Length)
        {
            Array.Resize(ref groups, groups.Length * 2);
            starts = new int[groups.Length + 1];
        }
        groups[GroupCount] = new Group { key = key, bounds = bounds, lastItem = -1 };
        return GroupCount++;
    }

    /// <summary>The window pixels the quads can touch: their corners' box, cut by the clip.</summary>
    private Box Bounds(int from, int to, ScissorRect? clip)
    {
        var min = new Vec2(float.MaxValue, float.MaxValue);
        var max = new Vec2(float.MinValue, float.MinValue);
        for (var i = from; i < to; i++)
        {
            ref var q = ref quads[i];
            min = Vec2.Min(Vec2.Min(Vec2.Min(Vec2.Min(min, q.topLeft), q.topRight), q.bottomRight), q.bottomLeft);
            max = Vec2.Max(Vec2.Max(Vec2.Max(Vec2.Max(max, q.topLeft), q.topRight), q.bottomRight), q.bottomLeft);
        }
        if (clip is ScissorRect c)
        {
            min = Vec2.Max(min, new Vec2(c.X, c.Y));
            max = Vec2.Min(max, new Vec2(c.X + c.Width, c.Y + c.Height));
        }
        return new Box(min, max);
    }

    private static Box Union(in Box a, in Box b) => new(Vec2.Min(a.min, b.min), Vec2.Max(a.max, b.max));

    private struct Group
    {
        public BatchKey key;

        /// <summary>The box of all its items, which a test looks at first.</summary>
        public Box bounds;

        /// <summary>The newest of its items; each names the one before it.</summary>
        public int lastItem;
        public int itemCount;
    }

    private struct Item
    {
        public Box bounds;
        public int previous;
    }

    private readonly struct Box(Vec2 min, Vec2 max)
    {
        public readonly Vec2 min = min;
        public readonly Vec2 max = max;

        /// <summary>Boxes that only touch count as overlapping: a pixel on the shared edge may belong to both.</summary>
        public bool Overlaps(in Box other) =>
            min.X <= other.max.X && other.min.X <= max.X && min.Y <= other.max.Y && other.min.Y <= max.Y;
    }
}
