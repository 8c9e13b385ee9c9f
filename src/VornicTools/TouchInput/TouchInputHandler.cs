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
    /// <summary>What the system cursor does, where <see cref="USE_CURSOR_MODE"/> lets the game lock it.</summary>
    public enum CursorMode
    {
        /// <summary>Moving in the 3D view: the cursor is locked.</summary>
        NAV3D = 0,
        /// <summary>In a menu: the cursor is free.</summary>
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
    /// <summary>Switch input on in <see cref="Awake"/>.</summary>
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

    /// <summary>True while the handler steps the touch manager each frame.</summary>
    public bool IsInputActive { get; private set; }

    /// <summary>The settings the shared manager is made with; a handler without authored settings uses the defaults.</summary>
    public TouchManagerSettings Settings
    {
        get => _settings = _settings.OrNull() ?? DataAsset.Create<TouchManagerSettings>();
        set => _settings = value;
    }

    /// <summary>Always true: the handler needs no player controller.</summary>
    public bool PlayerControllerReady => true;

    /// <summary>Becomes the live handler (destroying the object of the one before), hands its settings to an existing manager and switches input on when asked.</summary>
    protected override void Awake()
    {
        if (INSTANCE != null && !ReferenceEquals(INSTANCE, this)) Destroy(INSTANCE.GameObject);
        INSTANCE = this;
        // The manager is made once, with the first handler's settings; a later handler that brings settings of its
        // own (a scene's authored ones) hands them over, or that scene would run on someone else's.
        if (_settings != null && TouchInputWorld.Of(GameObject.World).Manager is { } manager) manager.ApplySettings(_settings);
        if (autoEnabledOnStart) SetActive(true);
    }

    /// <summary>Steps the shared manager while input is active.</summary>
    protected override void Update()
    {
        if (IsInputActive && TouchInputWorld.Of(GameObject.World).Manager is { } manager) manager.UpdateTouch();
    }

    /// <summary>Stops being the live handler.</summary>
    protected override void OnDestroy()
    {
        var state = TouchInputWorld.Of(GameObject.World);
        if (ReferenceEquals(state.Instance, this)) state.Instance = null;
    }

    /// <summary>Switches touch input on or off at once, cancelling a delayed switch.</summary>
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

    /// <summary>Switches input on.</summary>
    public void Initialise() => SetActive(true);

    /// <summary>Does nothing: the handler keeps no control state to reset.</summary>
    public void ResetControls() { }

    /// <summary>Locks the cursor in <see cref="CursorMode.NAV3D"/>, frees it in <see cref="CursorMode.MENU"/>; does nothing unless <see cref="USE_CURSOR_MODE"/>.</summary>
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
