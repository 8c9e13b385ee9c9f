namespace Reef;

/// <summary>
/// The world's preferences: int, float and string values under string keys, kept in
/// <see cref="FileName"/> in the persistent data folder (<see cref="WorldOptions.DataPath"/> overrides it).
/// Values are typed: reading an int key as a float gives the default. The file is read on first use; a change is
/// written by the end of the frame in which it was made, and on quit, each time atomically (temporary file, then
/// rename). A damaged file is moved aside with a warning and the store starts empty; an entry of an unknown shape
/// is ignored with a warning but kept in the file. Frames without changes cost nothing.
/// </summary>
public sealed class PreferenceStore : WorldSystem
{
    /// <summary>Name of the preferences file in the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PreferenceFile _file = new();
    private bool _loaded;
    private string? _path;
    private int _changes;
    private int _savedChanges;
    private int _failedChanges = -1;

    /// <summary>The preferences file, or null while not loaded or when no file can be used (values then live in memory only).</summary>
    public string? FilePath => _path;

    /// <summary>True while a change is not yet on disk.</summary>
    public bool HasUnsavedChanges => _changes != _savedChanges;

    /// <summary>Runs after the other systems so that changes they make at the end of the frame are in the same write.</summary>
    public override int Order => 1000;

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.OfString(value ?? string.Empty));

    public bool HasKey(string key) => TryGet(key, out _);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.Remove(key)) _changes++;
    }

    /// <summary>Removes every key, entries this version cannot read included.</summary>
    public void DeleteAll()
    {
        EnsureLoaded();
        if (_values.Count == 0) return;
        _values.Clear();
        _changes++;
    }

    /// <summary>Writes pending changes now (they are also written at the end of the frame and on quit).</summary>
    public void Save()
    {
        if (HasUnsavedChanges) Write();
    }

    protected internal override void FrameEnd()
    {
        // A failed write is retried with the next change, not every frame.
        if (_changes != _savedChanges && _changes != _failedChanges) Write();
    }

    protected internal override void Quit() => Save();

    private bool TryGet(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _values.TryGetValue(key, out value) && value.Kind != PreferenceKind.Foreign;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _changes++;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        try
        {
            _path = Path.Combine(DataFolder.Resolve(World.Options), FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"Preferences: the data folder cannot be used ({e.Message}); preferences are kept in memory only.");
            return;
        }
        AtomicFile.TryDelete(AtomicFile.TempPathOf(_path));
        if (File.Exists(_path)) Load(_path);
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"it cannot be read: {e.Message}");
            return;
        }

        var foreignKeys = new List<string>();
        string? damage = PreferenceFile.Parse(bytes, _values, foreignKeys);
        if (damage is not null)
        {
            _values.Clear();
            SetAside(path, damage);
            return;
        }
        foreach (var key in foreignKeys)
            World.Log.Warning($"Preferences: ignored key \"{key}\" in \"{path}\": its value is not {{\"int\"|\"float\"|\"string\": value}}. The entry stays in the file unchanged.");
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            string aside = AtomicFile.MoveAside(path, "damaged");
            World.Log.Warning($"Preferences: the file \"{path}\" is damaged ({reason}). It was moved to \"{aside}\" and the preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that could hold the player's progress and could not be kept.
            World.Log.Warning($"Preferences: the file \"{path}\" is damaged ({reason}) and could not be moved aside ({e.Message}). The preferences start empty and are kept in memory only.");
            _path = null;
        }
    }

    private void Write()
    {
        int changes = _changes;
        if (_path is null)
        {
            _savedChanges = changes;
            return;
        }
        try
        {
            AtomicFile.Write(_path, _file.Format(_values).Span);
            _savedChanges = changes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // ArgumentException: a key the JSON writer cannot encode (a lone surrogate).
            _failedChanges = changes;
            World.Log.Error($"Preferences: could not write \"{_path}\" ({e.Message}); the values stay in memory and are written with the next change.");
        }
    }
}
