namespace Reef;

/// <summary>A loaded (or loading) scene: a name, its index in the build list and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => RootList;

    public int RootCount => RootList.Count;

    public override string ToString() => $"{Name} [{BuildIndex}]";
}
