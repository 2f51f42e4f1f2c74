namespace Engine.Scene;

/// <summary>The order in which a walk of the scene's tree (roots first, each object before its children) meets objects.</summary>
public static class TreeOrder
{
    /// <summary>Negative when <paramref name="a"/> is met before <paramref name="b"/>, positive after, zero for the same object.</summary>
    public static int Compare(Transform a, Transform b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        // An object is met before the objects under it.
        for (; depthA > depthB; depthA--)
        {
            a = a.Parent;
            if (a == b)
            {
                return 1;
            }
        }
        for (; depthB > depthA; depthB--)
        {
            b = b.Parent;
            if (b == a)
            {
                return -1;
            }
        }
        if (a == b)
        {
            return 0;
        }
        while (a.Parent != b.Parent)
        {
            a = a.Parent;
            b = b.Parent;
        }
        return a.GetSiblingIndex().CompareTo(b.GetSiblingIndex());
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var up = transform.Parent; up != null; up = up.Parent)
        {
            depth++;
        }
        return depth;
    }
}
