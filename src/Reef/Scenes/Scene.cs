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

    /// <summary>The scene's name, as in the build list.</summary>
    public string Name { get; }

    /// <summary>Index in the build list, or -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>True from the end of its load until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => RootList;

    /// <summary>The number of root objects.</summary>
    public int RootCount => RootList.Count;

    /// <summary>
    /// While true, no routine of a behaviour in this scene resumes (whatever it waits on); they go on where they
    /// stood once it is false again. A game's pause sets it beside a time scale of 0, which stops tweens and
    /// scaled time but not routines that wait a frame.
    /// </summary>
    public bool RoutinesPaused { get; set; }

    /// <summary>The name and the build index.</summary>
    public override string ToString() => $"{Name} [{BuildIndex}]";
}
