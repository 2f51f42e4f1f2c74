namespace Engine.Core;

/// <summary>
/// Removal from a list by reference. <see cref="List{T}.Remove"/> compares through the type's
/// default comparer, which the runtime makes on its first use: an allocation in the middle of play.
/// </summary>
public static class ReferenceLists
{
    /// <summary>Removes the first entry that is this very object, as <see cref="List{T}.Remove"/> would; false when there is none.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
