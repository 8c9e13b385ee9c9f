using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// An authored reference to a scene of the build: its index in the build list (-1 = not registered), its name and
/// its path. Scenes are found by the file name of the path ("Levels/Reef.scene" is the scene "Reef").
/// </summary>
[Serializable]
public class SceneReference
{
    /// <summary>Index in the world's build list; -1 when not registered.</summary>
    public int sceneBuildIndex = -1;
    /// <summary>The scene's name.</summary>
    public string sceneName = "";
    /// <summary>The scene's path; its file name without extension is the name the scene is found by.</summary>
    public string scenePath = "";

    /// <summary>A reference to no scene (index -1).</summary>
    public SceneReference()
    {
    }

    /// <summary>A reference to scene <paramref name="name"/> at <paramref name="buildIndex"/>; the path defaults to the name.</summary>
    public SceneReference(int buildIndex, string name, string path = "")
    {
        sceneBuildIndex = buildIndex;
        sceneName = name;
        scenePath = path.Length > 0 ? path : name;
    }

    /// <summary>A reference to scene <paramref name="name"/> of the current world's build list.</summary>
    public static SceneReference ForBuildScene(string name)
        => new(World.Current.Build.IndexOf(name), name, name);

    /// <summary>True when the scene has a place in the build list.</summary>
    public bool IsRegisteredInBuildSettings => sceneBuildIndex != -1;

    /// <summary>Index in the build list; -1 when not registered.</summary>
    public int SceneBuildIndex => sceneBuildIndex;

    /// <summary>The scene's name.</summary>
    public string SceneName => sceneName;

    /// <summary>The scene's path; null is stored as empty.</summary>
    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value ?? "";
    }

    /// <summary>The loaded scene found by path, or null.</summary>
    public Scene? Scene => GetSceneByPath();

    private string PathName => System.IO.Path.GetFileNameWithoutExtension(scenePath);

    /// <summary>The loaded scene found by name, taken from the path, or null.</summary>
    public Scene? GetSceneByName() => SceneManager.GetSceneByName(PathName);

    /// <summary>The loaded scene whose name is the path's file name, or null.</summary>
    public Scene? GetSceneByPath() => SceneManager.GetSceneByName(PathName);

    /// <summary>The loaded scene at the reference's build index, or null.</summary>
    public Scene? GetSceneByBuildInex() => SceneManager.GetSceneByBuildIndex(sceneBuildIndex);

    /// <summary>Starts loading the scene named by the path; null when it is not in the build list.</summary>
    public AsyncOperation? LoadSceneByNameAsynch(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(PathName, p_mode);

    /// <summary>Starts loading the scene named by the path; null when it is not in the build list.</summary>
    public AsyncOperation? LoadSceneByPathAsynch(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(PathName, p_mode);

    /// <summary>Starts loading the scene at the build index; null when there is none.</summary>
    public AsyncOperation? LoadSceneByBuildIndexAsync(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(sceneBuildIndex, p_mode);

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadSceneByName(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadScene(PathName, p_mode);

    /// <summary>Loads the scene named by the path at the end of this frame.</summary>
    public void LoadSceneByPath(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadScene(PathName, p_mode);

    /// <summary>Loads the scene at the build index at the end of this frame.</summary>
    public void LoadSceneByBuildIndex(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadScene(sceneBuildIndex, p_mode);

    /// <summary>Starts unloading the loaded scene of the path; null when it is not loaded.</summary>
    public AsyncOperation? UnloadSceneByNameAsynch() => SceneManager.UnloadSceneAsync(PathName);

    /// <summary>Starts unloading the loaded scene of the path; null when it is not loaded.</summary>
    public AsyncOperation? UnloadSceneByPathAsynch() => SceneManager.UnloadSceneAsync(PathName);

    /// <summary>Starts unloading the loaded scene at the build index; null when it is not loaded.</summary>
    public AsyncOperation? UnloadSceneByBuildIndexAsync() => SceneManager.UnloadSceneAsync(sceneBuildIndex);

    /// <summary>The path.</summary>
    public override string ToString() => scenePath;
}
