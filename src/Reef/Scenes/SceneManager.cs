namespace Reef;

/// <summary>Scene loading and queries on the current world.</summary>
public static class SceneManager
{
    private static SceneRegistry S => World.Current.Scenes;

    /// <summary>The number of scenes loaded now.</summary>
    public static int SceneCount => S.LoadedCount;

    /// <summary>The active scene: new objects go into it.</summary>
    public static Scene GetActiveScene() => S.ActiveScene;

    /// <summary>Makes a loaded scene active (new objects go there); false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene) => S.SetActive(scene);

    /// <summary>The loaded scene at <paramref name="index"/> in load order.</summary>
    public static Scene GetSceneAt(int index) => S.LoadedAt(index);

    /// <summary>The loaded scene named <paramref name="name"/>, or null.</summary>
    public static Scene? GetSceneByName(string name) => S.FindLoaded(name);

    /// <summary>The loaded scene made from build index <paramref name="buildIndex"/>, or null.</summary>
    public static Scene? GetSceneByBuildIndex(int buildIndex) => S.FindLoaded(buildIndex);

    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(S.IndexOf(name), mode, async: false);

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(buildIndex, mode, async: false);

    /// <summary>Loads over frames; the operation is done at the end of the frame after this one at the earliest.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(S.IndexOf(name), mode, async: true);

    /// <summary>Starts loading the scene at <paramref name="buildIndex"/> over frames; the operation is done at the end of the next frame at the earliest.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.Load(buildIndex, mode, async: true);

    /// <summary>Starts unloading <paramref name="scene"/>; null when it is not loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene) => S.Unload(scene);

    /// <summary>Starts unloading the loaded scene named <paramref name="name"/>; null when none is.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => S.FindLoaded(name) is { } s ? S.Unload(s) : null;

    /// <summary>Unloads the loaded scene of build index <paramref name="buildIndex"/>; null when none is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(int buildIndex) => S.FindLoaded(buildIndex) is { } s ? S.Unload(s) : null;

    /// <summary>Raised after a scene was loaded and its objects created.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Raised when a scene was unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }
}
