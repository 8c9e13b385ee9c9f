namespace Reef;

/// <summary>The scenes of a build: index, name and a builder that makes the scene's objects.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<Scene> Build, int LoadFrames)> _scenes = [];

    /// <summary>The number of scenes in the build list.</summary>
    public int Count => _scenes.Count;

    /// <summary>
    /// Adds a scene at the next index; its builder runs with the new scene as the creation scene.
    /// An asynchronous load of it spends <paramref name="loadFrames"/> ends of frame (at least 1) reporting progress
    /// before the scene is built, like a large scene streaming in.
    /// </summary>
    public SceneList Add(string name, Action<Scene> build, int loadFrames = 1)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the build", nameof(name));
        _scenes.Add((name, build, Math.Max(1, loadFrames)));
        return this;
    }

    /// <summary>The build index of the scene named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>The name of the scene at build index <paramref name="index"/>.</summary>
    public string NameOf(int index) => _scenes[index].Name;

    /// <summary>Ends of frame an asynchronous load of scene <paramref name="index"/> waits before building it.</summary>
    public int LoadFramesOf(int index) => _scenes[index].LoadFrames;

    internal Action<Scene> BuilderOf(int index) => _scenes[index].Build;
}
