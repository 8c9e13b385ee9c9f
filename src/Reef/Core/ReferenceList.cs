namespace Reef;

/// <summary>
/// Membership of engine objects in a list (a system's registry, a manager's cameras), by reference: engine equality
/// counts every destroyed object as null, so <see cref="List{T}.Contains"/> and <see cref="List{T}.Remove"/> could
/// pick the wrong entry.
/// </summary>
public static class ReferenceList
{
    /// <summary>Adds <paramref name="item"/> unless it is already there; false when it was.</summary>
    public static bool AddOnce<T>(List<T> list, T item) where T : class
    {
        if (IndexOf(list, item) >= 0) return false;
        list.Add(item);
        return true;
    }

    /// <summary>Removes <paramref name="item"/> if it is there, keeping the order of the rest.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        int i = IndexOf(list, item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }

    /// <summary>The index of <paramref name="item"/>, searched from the end (the latest added leave first), or -1.</summary>
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
