using Reef;

namespace VornicTools;

/// <summary>
/// Tells whether this start is the first of a new application version: at creation (start-up) it compares the version
/// stored under the preference "AppVersion" (default "0.0.0") with the application's, calls the waiting
/// <see cref="WhenUpdated"/> callbacks with (previous, current) when they differ, and stores the current one.
/// The state is per world.
/// </summary>
[ScriptExecutionOrder(-1100)]
public sealed class AppVersion : SingletonAutoInitialize<AppVersion>
{
    /// <summary>The preference key of the last seen version.</summary>
    public const string PreferenceKey = "AppVersion";

    /// <summary>The stored version before none was ever stored.</summary>
    public const string DefaultVersion = "0.0.0";

    private static VersionState S => World.Current.GetSystem<VersionState>();

    /// <summary>True when the stored version differed from the application's at this start.</summary>
    public static bool hasBeenUpdated => S.HasBeenUpdated;

    /// <summary>The version stored before this start ("0.0.0" on a first start).</summary>
    public static string previousVersion => S.PreviousVersion;

    /// <summary>The application's version.</summary>
    public static string currentVersion => S.CurrentVersion;

    /// <summary>True once the comparison has run at start-up.</summary>
    public static bool isInitialized => S.IsInitialized;

    /// <summary>
    /// Calls <paramref name="_whenUpdated"/> with (previous, current) at once if this start found a new version, or at
    /// start-up if the comparison has not run yet. After a start without a change it is never called, so it is not kept.
    /// </summary>
    public static void WhenUpdated(Action<string, string> _whenUpdated)
    {
        ArgumentNullException.ThrowIfNull(_whenUpdated);
        var s = S;
        if (!s.IsInitialized) s.whenUpdated.Add(_whenUpdated);
        else if (s.HasBeenUpdated) _whenUpdated(s.PreviousVersion, s.CurrentVersion);
    }

    /// <summary>Compares the stored version with the running one, stores the running one and runs the callbacks that waited for the answer.</summary>
    protected override void Awake()
    {
        base.Awake();
        var s = GameObject.World.GetSystem<VersionState>();
        s.PreviousVersion = Preferences.GetString(PreferenceKey, DefaultVersion);
        s.CurrentVersion = Application.Version;
        s.HasBeenUpdated = s.PreviousVersion != s.CurrentVersion;
        var waiting = s.whenUpdated.ToArray();
        s.whenUpdated.Clear();
        s.IsInitialized = true;
        if (s.HasBeenUpdated)
        {
            foreach (var callback in waiting)
            {
                try { callback(s.PreviousVersion, s.CurrentVersion); }
                catch (Exception e) { Logger.Exception(e, this); }
            }
        }
        Preferences.SetString(PreferenceKey, s.CurrentVersion);
    }

    private sealed class VersionState : WorldSystem
    {
        public bool HasBeenUpdated;
        public string PreviousVersion = DefaultVersion;
        public string CurrentVersion = "";
        public bool IsInitialized;
        public readonly List<Action<string, string>> whenUpdated = [];
    }
}
