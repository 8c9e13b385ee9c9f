using Reef;

namespace VornicTools.LevelManager;

/// <summary>
/// An authored reference to a scene of the build: its index in the build list (-1 = not registered), its name and
/// its path. Scenes are found by the file name of the path ("Levels/Reef.scene" is the scene "Reef").
/// </summary>
[Serializable]
public class SceneReference
{
    public int sceneBuildIndex = -1;
    public string sceneName = "";
    public string scenePath = "";

    public SceneReference()
    {
    }

    public SceneReference(int buildIndex, string name, string path = "")
    {
        sceneBuildIndex = buildIndex;
        sceneName = name;
        scenePath = path.Length > 0 ? path : name;
    }

    /// <summary>A reference to scene <paramref name="name"/> of the current world's build list.</summary>
    public static SceneReference ForBuildScene(string name)
        => new(World.Current.Build.IndexOf(name), name, name);

    public bool IsRegisteredInBuildSettings => sceneBuildIndex != -1;

    public int SceneBuildIndex => sceneBuildIndex;

    public string SceneName => sceneName;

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

    public Scene? GetSceneByPath() => SceneManager.GetSceneByName(PathName);

    public Scene? GetSceneByBuildInex() => SceneManager.GetSceneByBuildIndex(sceneBuildIndex);

    public AsyncOperation? LoadSceneByNameAsynch(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(PathName, p_mode);

    public AsyncOperation? LoadSceneByPathAsynch(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(PathName, p_mode);

    public AsyncOperation? LoadSceneByBuildIndexAsync(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadSceneAsync(sceneBuildIndex, p_mode);

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadSceneByName(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadScene(PathName, p_mode);

    public void LoadSceneByPath(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadScene(PathName, p_mode);

    public void LoadSceneByBuildIndex(LoadSceneMode p_mode = LoadSceneMode.Single) => SceneManager.LoadScene(sceneBuildIndex, p_mode);

    /// <summary>Starts unloading the loaded scene of the path; null when it is not loaded.</summary>
    public AsyncOperation? UnloadSceneByNameAsynch() => SceneManager.UnloadSceneAsync(PathName);

    public AsyncOperation? UnloadSceneByPathAsynch() => SceneManager.UnloadSceneAsync(PathName);

    public AsyncOperation? UnloadSceneByBuildIndexAsync() => SceneManager.UnloadSceneAsync(sceneBuildIndex);

    public override string ToString() => scenePath;
}
