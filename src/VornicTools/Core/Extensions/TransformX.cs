using Reef;

namespace VornicTools;

/// <summary>Transform helpers over direct children.</summary>
public static class TransformX
{
    /// <summary>The direct children, in order.</summary>
    public static List<Transform> GetOnlyChildren(this Transform container) => [.. container.Children];

    /// <summary>The T component of each direct child that carries one, in child order.</summary>
    public static List<T> GetOnlyChildrenOfType<T>(this Transform container) where T : class
    {
        var result = new List<T>();
        foreach (var child in container.Children)
            if (child.GetComponent<T>() is { } found) result.Add(found);
        return result;
    }

    /// <summary>Destroys the game object of every direct child (at the end of the frame).</summary>
    public static void SafeDestroyChildren(this Transform container, bool forceImmediate = false)
    {
        foreach (var child in container.GetOnlyChildren()) child.GameObject.SafeDestroy(forceImmediate);
    }

    /// <summary>Destroys the game object of every direct child that carries a T component.</summary>
    public static void SafeDestroyChildrenOfType<T>(this Transform container, bool forceImmediate = false) where T : class
    {
        foreach (var child in container.GetOnlyChildren())
            if (child.GetComponent<T>() is not null) child.GameObject.SafeDestroy(forceImmediate);
    }
}
