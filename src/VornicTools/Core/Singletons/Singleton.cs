using System.Reflection;
using Reef;

namespace VornicTools;

/// <summary>
/// A scene component of which one instance is reachable from anywhere as <see cref="Instance"/>: the registered one,
/// else the first active one in the loaded scenes, else (unless <see cref="SingletonAttribute"/> says otherwise) a new
/// one on a new game object named after the class's full name. <see cref="SingletonAttribute"/> sets how duplicates,
/// creation and scene loads are handled. The registration and the quit flag are per class and per world.
/// Subclasses that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.
/// </summary>
[ScriptExecutionOrder(-1000)]
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static SingletonAttribute? s_settings;

    /// <summary>The class's settings: its own or an inherited <see cref="SingletonAttribute"/>, else the defaults.</summary>
    public static SingletonAttribute Settings =>
        s_settings ??= typeof(T).GetCustomAttribute<SingletonAttribute>(inherit: true) ?? SingletonAttribute.Default;

    /// <summary>The registered instance; when there is none (or it was destroyed) it is looked up first, which may create it.</summary>
    public static T? Instance
    {
        get
        {
            var state = SingletonState<T>.Current;
            if (state.Instance == null) InstantiateInternal(state, null, null, forceCreate: false);
            return state.Instance == null ? null : state.Instance;
        }
    }

    /// <summary>As <see cref="Instance"/>, for subclasses.</summary>
    protected static T? instance => Instance;

    /// <summary>True once a live instance of this class saw the application quit: lookups then neither search nor create.</summary>
    protected static bool onApplicationQuit => SingletonState<T>.Current.OnApplicationQuit;

    /// <summary>
    /// Runs the lookup with <paramref name="instance"/> as candidate and <paramref name="gameObject"/> as host for a
    /// created instance, creating one even when the class does not auto-create.
    /// </summary>
    public static void Instantiate(T? instance, GameObject? gameObject) =>
        InstantiateInternal(SingletonState<T>.Current, instance, gameObject, forceCreate: true);

    /// <summary>Destroys the registered instance (its whole game object, or only the component) at the end of the frame.</summary>
    public static void Uninstantiate(bool destroyWholeObject)
    {
        var registered = SingletonState<T>.Current.Instance;
        if (registered == null) return;
        if (destroyWholeObject) Destroy(registered.GameObject);
        else Destroy(registered);
    }

    /// <summary>Hook for subclasses; the base never calls it.</summary>
    protected virtual void OnInstantiate() { }

    /// <summary>Called when the registered instance is destroyed, before the registration is cleared.</summary>
    protected virtual void OnUninstantiate() { }

    /// <summary>Creation handling: a component that is not the registered instance runs the lookup as candidate.</summary>
    protected override void Awake()
    {
        var state = SingletonState<T>.Of(GameObject.World);
        if (!ReferenceEquals(state.Instance, this)) InstantiateInternal(state, (T)this, null, forceCreate: false);
    }

    /// <summary>Destruction handling: the registered instance calls <see cref="OnUninstantiate"/> and clears the registration.</summary>
    protected override void OnDestroy()
    {
        var state = SingletonState<T>.Of(GameObject.World);
        if (!ReferenceEquals(state.Instance, this)) return;
        OnUninstantiate();
        state.Instance = null;
    }

    /// <summary>Sets the class's quit flag, then calls <see cref="OnApplicationQuitting"/>.</summary>
    protected sealed override void OnApplicationQuit()
    {
        SingletonState<T>.Of(GameObject.World).OnApplicationQuit = true;
        OnApplicationQuitting();
    }

    /// <summary>The application is quitting (after this class's quit flag was set).</summary>
    protected virtual void OnApplicationQuitting() { }

    private static void InstantiateInternal(SingletonState<T> state, T? candidate, GameObject? gameObject, bool forceCreate)
    {
        if (state.OnApplicationQuit) return;
        var settings = Settings;

        if (state.Instance != null)
        {
            if (settings.MultipleInstance == MultipleInstanceMode.Ignore)
            {
                if (candidate != null)
                {
                    if (settings.Destroy == DestroyMode.WholeObject) Destroy(candidate.GameObject);
                    else Destroy(candidate);
                }
                return;
            }
            Uninstantiate(settings.Destroy == DestroyMode.WholeObject);
        }

        // The candidate is never registered directly: the query finds it (or an older one still alive this frame).
        state.Instance = FindFirstObjectByType<T>();
        if (state.Instance == null && (forceCreate || settings.AutoCreate == AutoCreateMode.Enable))
        {
            var host = gameObject.OrNull() ?? new GameObject(ObjectName);
            // The new component's own creation handling registers it first; registering again is harmless.
            state.Instance = (T)host.AddComponent(typeof(T));
        }

        if (settings.DontDestroyOnLoad == DontDestroyOnLoadMode.Enable && state.Instance != null)
            DontDestroyOnLoad(state.Instance.GameObject);
    }

    /// <summary>The name of a created instance's game object: the class's full name ("VornicTools.CameraManager.CameraManager").</summary>
    public static string ObjectName => typeof(T).FullName ?? typeof(T).Name;
}
