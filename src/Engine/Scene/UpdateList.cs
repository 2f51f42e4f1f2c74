namespace Engine.Scene;

/// <summary>
/// A list that may gain and lose members while it is being walked: removals leave a hole that is
/// closed after the walk, additions wait for the next walk.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T> items = new(64);
    private readonly List<T> added = new(16);
    private bool hasHoles;

    public int Count => items.Count;

    public void Add(T item) => added.Add(item);

    public void Remove(T item)
    {
        if (added.Remove(item))
        {
            return;
        }
        var index = items.IndexOf(item);
        if (index >= 0)
        {
            items[index] = null;
            hasHoles = true;
        }
    }

    /// <summary>Brings in the members added since the last walk and returns the live list.</summary>
    public List<T> BeginWalk()
    {
        if (added.Count > 0)
        {
            items.AddRange(added);
            added.Clear();
        }
        return items;
    }

    public void EndWalk()
    {
        if (!hasHoles)
        {
            return;
        }
        // Closed by hand: a predicate would be made on the first hole, which may come mid-match.
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] != null)
            {
                items[kept++] = items[i];
            }
        }
        items.RemoveRange(kept, items.Count - kept);
        hasHoles = false;
    }
}
