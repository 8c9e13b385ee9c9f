using System.Collections;
using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// The scene's switch for touch input: while <see cref="IsInputActive"/>, it steps the shared
/// <see cref="TOUCH_MANAGER"/> every frame. The newest handler wins: one arriving with a later scene destroys the
/// object of the one before. The manager and its events are shared by all scenes.
/// </summary>
public sealed class TouchInputHandler : Behaviour
{
    public enum CursorMode
    {
        NAV3D = 0,
        MENU = 1,
    }

    /// <summary>The live handler of the current world, or null.</summary>
    public static TouchInputHandler? INSTANCE
    {
        get => TouchInputWorld.Current.Instance;
        set => TouchInputWorld.Current.Instance = value;
    }

    /// <summary>The current world's shared manager, or null before its first use.</summary>
    public static TouchManager? touchManager
    {
        get => TouchInputWorld.Current.Manager;
        set => TouchInputWorld.Current.Manager = value;
    }

    /// <summary>Lets <see cref="SetCursorMode"/> lock and free the system cursor.</summary>
    public static bool USE_CURSOR_MODE
    {
        get => TouchInputWorld.Current.UseCursorMode;
        set => TouchInputWorld.Current.UseCursorMode = value;
    }

    /// <summary>Whether the system cursor is locked (set by <see cref="SetCursorMode"/>; the host may follow it).</summary>
    public static bool CursorLocked
    {
        get => TouchInputWorld.Current.CursorLocked;
        private set => TouchInputWorld.Current.CursorLocked = value;
    }

    [SerializeField] private TouchManagerSettings? _settings;
    public bool autoEnabledOnStart;

    private Coroutine? _delayedActivation;

    /// <summary>The shared touch manager, made on first use with the live handler's settings.</summary>
    public static TouchManager TOUCH_MANAGER
    {
        get
        {
            var state = TouchInputWorld.Current;
            if (state.Manager is not null) return state.Manager;
            var settings = state.Instance != null ? state.Instance.Settings : null;
            if (settings == null)
            {
                // Without a handler there are no authored settings; the defaults keep callers working instead of crashing.
                Logger.Warning("[TouchInput] The touch manager was asked for before any TouchInputHandler existed; using default settings.");
                settings = DataAsset.Create<TouchManagerSettings>();
            }
            return state.Manager = new TouchManager(settings);
        }
    }

    public bool IsInputActive { get; private set; }

    /// <summary>The settings the shared manager is made with; a handler without authored settings uses the defaults.</summary>
    public TouchManagerSettings Settings
    {
        get => _settings = _settings.OrNull() ?? DataAsset.Create<TouchManagerSettings>();
        set => _settings = value;
    }

    public bool PlayerControllerReady => true;

    protected override void Awake()
    {
        if (INSTANCE != null && !ReferenceEquals(INSTANCE, this)) Destroy(INSTANCE.GameObject);
        INSTANCE = this;
        // The manager is made once, with the first handler's settings; a later handler that brings settings of its
        // own (a scene's authored ones) hands them over, or that scene would run on someone else's.
        if (_settings != null && TouchInputWorld.Of(GameObject.World).Manager is { } manager) manager.ApplySettings(_settings);
        if (autoEnabledOnStart) SetActive(true);
    }

    protected override void Update()
    {
        if (IsInputActive && TouchInputWorld.Of(GameObject.World).Manager is { } manager) manager.UpdateTouch();
    }

    protected override void OnDestroy()
    {
        var state = TouchInputWorld.Of(GameObject.World);
        if (ReferenceEquals(state.Instance, this)) state.Instance = null;
    }

    public void SetActive(bool value)
    {
        StopDelayedActivation();
        IsInputActive = value;
    }

    /// <summary>Calls <see cref="SetActive"/> with <paramref name="value"/> after <paramref name="delay"/> seconds of scaled time; a later call replaces it.</summary>
    public void SetActiveWithDelay(bool value, float delay)
    {
        StopDelayedActivation();
        _delayedActivation = StartCoroutine(Delayed(value, delay));
    }

    public void Initialise() => SetActive(true);

    public void ResetControls() { }

    public static void SetCursorMode(CursorMode mode)
    {
        if (!USE_CURSOR_MODE) return;
        CursorLocked = mode == CursorMode.NAV3D;
    }

    private void StopDelayedActivation()
    {
        if (_delayedActivation is null) return;
        StopCoroutine(_delayedActivation);
        _delayedActivation = null;
    }

    private IEnumerator Delayed(bool value, float delay)
    {
        yield return new WaitForSeconds(delay);
        _delayedActivation = null;
        SetActive(value);
    }
}
