namespace Reef;

/// <summary>The scenes of a build: index, name and a builder that makes the scene's objects.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = [];

    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the next index; its builder runs with the new scene as the creation scene.</summary>
    public SceneList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the build", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => _scenes[index].Name;

    internal Action<Scene> BuilderOf(int index) => _scenes[index].Build;
}
