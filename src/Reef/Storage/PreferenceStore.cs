using System.Globalization;

namespace Reef;

/// <summary>
/// The world's preferences: int, float and string values under string keys, kept in
/// <see cref="FileName"/> in the persistent data folder (<see cref="WorldOptions.DataPath"/> overrides it).
/// Values are typed: reading an int key as a float gives the default. The file is read on first use; a change is
/// written by the end of the frame in which it was made, and on quit, each time atomically (temporary file, then
/// rename). A damaged file is moved aside with one warning and the entries read before the fault are kept; an entry
/// of an unknown shape is ignored (one warning counts them all) but kept in the file, and kept in
/// <see cref="SetAsideFileName"/> when a new value replaces it. Frames without changes cost nothing.
/// </summary>
public sealed class PreferenceStore : WorldSystem
{
    /// <summary>Name of the preferences file in the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>File beside <see cref="FileName"/> that keeps the original of every entry replaced because it could not be used.</summary>
    public const string SetAsideFileName = "preferences.set-aside.json";

    /// <summary>Largest preferences file read, in bytes; a bigger one is treated as damaged (moved aside, the store starts empty).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Seconds of real time between attempts to write after a write failed.</summary>
    public const double RetrySeconds = 3;

    private const int KeysNamed = 8;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PreferenceFile _file = new();
    private bool _loaded;
    private string? _path;
    private int _changes;
    private int _savedChanges;
    private double _retryAt;
    private List<string>? _unreadKeys;
    private bool _recoveredDamagedFile;

    /// <summary>The preferences file, or null while not loaded or when no file can be used (values then live in memory only).</summary>
    public string? FilePath => _path;

    /// <summary>True while a change is not yet on disk.</summary>
    public bool HasUnsavedChanges => _changes != _savedChanges;

    /// <summary>Counts the changes since the store loaded: a copy taken at one count is current until the count moves.</summary>
    public int ChangeCount => _changes;

    /// <summary>A copy of the values as the file would hold them now (what a recording starts from).</summary>
    public byte[] ToFileBytes()
    {
        EnsureLoaded();
        return Formatted().ToArray();
    }

    /// <summary>True when the preferences file was damaged when this run read it: it was set aside, and only the entries read before the fault were kept.</summary>
    public bool RecoveredDamagedFile
    {
        get
        {
            EnsureLoaded();
            return _recoveredDamagedFile;
        }
    }

    /// <summary>Why the last write failed (e.g. "the disk is full"), or why nothing can be written (the values live in memory only); null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Why an existing preferences file could not be read (e.g. its permissions), or null. Such a file is not damaged:
    /// it is neither moved nor written over, and the values of this run live in memory only.
    /// </summary>
    public string? ReadProblem { get; private set; }

    /// <summary>Reads the file, if not read yet (it is also read on first use), so that <see cref="ReadProblem"/> is known.</summary>
    public void Load() => EnsureLoaded();

    /// <summary>Runs after the other systems so that changes they make at the end of the frame are in the same write.</summary>
    public override int Order => 1000;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another type.</summary>
    public string GetString(string key, string defaultValue = "")
        => TryGet(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>; written at the end of the frame.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/>; written at the end of the frame.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>Stores a string under <paramref name="key"/> (null as empty); written at the end of the frame.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.OfString(value ?? string.Empty));

    /// <summary>True when an entry is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => TryGet(key, out _);

    /// <summary>What the entry under <paramref name="key"/> holds, an entry this version cannot read included.</summary>
    public PreferenceType TypeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!_values.TryGetValue(key, out var v)) return PreferenceType.None;
        return v.Kind switch
        {
            PreferenceKind.Int => PreferenceType.Int,
            PreferenceKind.Float => PreferenceType.Float,
            PreferenceKind.String => PreferenceType.String,
            _ => PreferenceType.Unreadable,
        };
    }

    /// <summary>The number an entry holds whatever its type (an int, a float, or an unreadable {"int"|"float": number}); false when it holds none.</summary>
    public bool TryGetNumber(string key, out double value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        value = 0;
        if (!_values.TryGetValue(key, out var v)) return false;
        switch (v.Kind)
        {
            case PreferenceKind.Int:
                value = v.Int;
                return true;
            case PreferenceKind.Float:
                value = v.Float;
                return true;
            case PreferenceKind.Foreign:
                try
                {
                    using var doc = System.Text.Json.JsonDocument.Parse(v.Text!);
                    var root = doc.RootElement;
                    if (root.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
                    foreach (var p in root.EnumerateObject())
                        if (p.Name is "int" or "float" && p.Value.ValueKind == System.Text.Json.JsonValueKind.Number && p.Value.TryGetDouble(out value)) return true;
                }
                catch (System.Text.Json.JsonException)
                {
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Replaces an entry the caller cannot use (a wrong type or a value out of <paramref name="rule"/>) with
    /// <paramref name="safeValue"/>: the original goes to <see cref="SetAsideFileName"/>, and one warning names the key,
    /// the value, the rule and the value used.
    /// </summary>
    public void ReplaceDamagedInt(string key, int safeValue, string rule) => ReplaceDamaged(key, PreferenceValue.OfInt(safeValue), rule);

    /// <inheritdoc cref="ReplaceDamagedInt"/>
    public void ReplaceDamagedFloat(string key, float safeValue, string rule) => ReplaceDamaged(key, PreferenceValue.OfFloat(safeValue), rule);

    /// <summary>Removes the entry under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.TryGetValue(key, out var old) && old.Kind == PreferenceKind.Foreign) KeepAside(key, old);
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

    /// <summary>Writes pending changes at the end of the frame (after a failed write, again only once the retry time came).</summary>
    protected internal override void FrameEnd()
    {
        if (_unreadKeys is not null) ReportUnreadable();
        // After a failed write the next attempt waits a few seconds, however many changes come in between.
        if (HasUnsavedChanges && (SaveProblem is null || World.Time.UnscaledTimeAsDouble >= _retryAt)) Write();
    }

    /// <summary>Writes pending changes when the game quits.</summary>
    protected internal override void Quit()
    {
        if (_unreadKeys is not null) ReportUnreadable();
        Save();
    }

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
        if (_values.TryGetValue(key, out var old))
        {
            if (old.SameAs(value)) return;
            if (old.Kind == PreferenceKind.Foreign) KeepAside(key, old);
        }
        _values[key] = value;
        _changes++;
    }

    private void ReplaceDamaged(string key, PreferenceValue safe, string rule)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!_values.TryGetValue(key, out var old)) return;
        string? aside = StoreAside(key, old);
        World.Log.Warning($"Preferences: \"{key}\" holds {old.Describe()}, which is not a valid value ({rule}); {Describe(safe)} is used instead"
            + (aside is null ? "." : $" and the original entry was kept in \"{aside}\"."));
        _values[key] = safe;
        _changes++;
    }

    /// <summary>Keeps an unreadable entry that is about to be replaced or removed.</summary>
    private void KeepAside(string key, PreferenceValue old)
    {
        string? aside = StoreAside(key, old);
        if (aside is not null)
            World.Log.Warning($"Preferences: \"{key}\" held {old.Describe()}, which this version cannot read; it is replaced now, and the original entry was kept in \"{aside}\".");
    }

    /// <summary>Adds the entry to the set-aside file (under "key (2)" and so on when the key is there with another value); returns the file, or null when it could not be written.</summary>
    private string? StoreAside(string key, PreferenceValue old)
    {
        if (_path is null) return null;
        string aside = Path.Combine(Path.GetDirectoryName(_path)!, SetAsideFileName);
        try
        {
            var kept = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            if (new FileInfo(aside) is { Exists: true, Length: > 0 and <= MaxFileBytes })
            {
                if (PreferenceFile.Parse(File.ReadAllBytes(aside), kept, []) is not null)
                {
                    AtomicFile.MoveAside(aside, "damaged");
                    kept.Clear();
                }
            }
            string name = key;
            for (int n = 2; kept.TryGetValue(name, out var there) && !there.SameAs(old); n++) name = $"{key} ({n})";
            kept[name] = old;
            AtomicFile.Write(aside, new PreferenceFile().Format(kept).Span);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            World.Log.Error($"Preferences: the entry \"{key}\" ({old.Describe()}) could not be kept in \"{aside}\" ({e.Message}).");
            return null;
        }
    }

    private static string Describe(PreferenceValue v) => v.Kind switch
    {
        PreferenceKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => v.Describe(),
    };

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
            World.Log.Error($"Preferences: progress cannot be saved: the data folder cannot be used ({e.Message}); preferences are kept in memory only.");
            KeepInMemory("the data folder cannot be used");
            return;
        }
        AtomicFile.TryDelete(AtomicFile.TempPathOf(_path));
        if (Directory.Exists(_path))
        {
            World.Log.Error($"Preferences: progress cannot be saved: \"{_path}\" is a folder, not a file; preferences are kept in memory only.");
            KeepInMemory($"{FileName} is a folder, not a file");
        }
        else if (File.Exists(_path) || new FileInfo(_path).LinkTarget is not null) Load(_path);
    }

    /// <summary>No file can take the values: they live in memory only, and the run is told that nothing gets saved.</summary>
    private void KeepInMemory(string problem)
    {
        _path = null;
        SaveProblem = problem;
    }

    private void Load(string path)
    {
        var read = ReadFile(path, MaxFileBytes);
        if (read.Fault == FileFault.Missing) return;
        if (read.Fault == FileFault.Unreadable)
        {
            // A file that is there but cannot be read is not damaged: it may hold the player's progress, so it is left as it is.
            ReadProblem = $"\"{path}\" {read.ReasonAfterName}";
            World.Log.Error($"Preferences: progress cannot be saved: {ReadProblem}; it is left as it is and preferences are kept in memory only.");
            KeepInMemory($"{FileName} {read.ReasonAfterName}");
            return;
        }
        if (read.Fault == FileFault.TooLarge)
        {
            SetAside(path, $"it holds more than the {MaxFileBytes} bytes a preferences file may have");
            return;
        }
        if (read.Bytes is not { Length: > 0 } bytes)
        {
            SetAside(path, read.Reason ?? "it is empty");
            return;
        }

        var foreignKeys = new List<string>();
        string? damage = PreferenceFile.Parse(bytes, _values, foreignKeys);
        if (damage is not null)
        {
            SetAside(path, damage);
            // The entries read before the fault go into the new file.
            if (_values.Count > 0) _changes++;
        }
        // Said at the end of the first frame, leaving out the entries the game replaced by then (it warned of those itself).
        if (foreignKeys.Count > 0) _unreadKeys = foreignKeys;
    }

    private void ReportUnreadable()
    {
        var keys = _unreadKeys!;
        _unreadKeys = null;
        keys.RemoveAll(k => !_values.TryGetValue(k, out var v) || v.Kind != PreferenceKind.Foreign);
        if (keys.Count == 0) return;
        string named = string.Join(", ", keys.Take(KeysNamed).Select(k => $"\"{k}\""));
        if (keys.Count > KeysNamed) named += $" and {keys.Count - KeysNamed} more";
        World.Log.Warning($"Preferences: ignored {keys.Count} {(keys.Count == 1 ? "entry" : "entries")} in \"{_path}\" whose value is not {{\"int\"|\"float\"|\"string\": value}}: {named}. "
            + $"They stay in the file; one replaced by a new value is kept in \"{SetAsideFileName}\".");
    }

    /// <summary>Reads the preferences file; tests put a failing read in its place.</summary>
    internal Func<string, int, FileRead> ReadFile { get; set; } = RegularFile.Read;

    private void SetAside(string path, string reason)
    {
        _recoveredDamagedFile = true;
        string kept = _values.Count switch
        {
            0 => "the preferences start empty",
            1 => "the 1 entry read before the fault was kept",
            int n => $"the {n} entries read before the fault were kept",
        };
        try
        {
            string aside = AtomicFile.MoveAside(path, "damaged");
            World.Log.Warning($"Preferences: the file \"{path}\" is damaged ({reason}). It was moved to \"{aside}\" and {kept}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that could hold the player's progress and could not be kept.
            World.Log.Warning($"Preferences: the file \"{path}\" is damaged ({reason}) and could not be moved aside ({e.Message}); {kept}, in memory only.");
            KeepInMemory($"the damaged {FileName} could not be moved aside");
        }
    }

    private void Write()
    {
        int changes = _changes;
        // Values kept in memory only stay unsaved, so the run ends knowing its progress was not kept.
        if (_path is null) return;
        try
        {
            AtomicFile.Write(_path, Formatted());
            _savedChanges = changes;
            if (SaveProblem is not null) World.Log.Info($"Preferences: saving works again; \"{_path}\" is up to date.");
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // ArgumentException: a key the JSON writer cannot encode (a lone surrogate).
            _retryAt = World.Time.UnscaledTimeAsDouble + RetrySeconds;
            string problem = ProblemOf(e);
            if (problem == SaveProblem) return;
            SaveProblem = problem;
            World.Log.Error($"Preferences: progress cannot be saved to \"{_path}\": {problem} ({e.Message}). The values stay in memory; saving is retried every {RetrySeconds:0} seconds.");
        }
    }

    /// <summary>
    /// The file's bytes: indented for people reading it, compact when indenting would take it past
    /// <see cref="MaxFileBytes"/>. Values that do not fit even compact are refused, so this store never writes a file it
    /// would refuse to read back.
    /// </summary>
    private ReadOnlySpan<byte> Formatted()
    {
        var bytes = _file.Format(_values, indented: true);
        if (bytes.Length > MaxFileBytes) bytes = _file.Format(_values, indented: false);
        if (bytes.Length > MaxFileBytes) throw new PreferencesTooLargeException(bytes.Length);
        return bytes.Span;
    }

    private sealed class PreferencesTooLargeException(int length)
        : IOException($"the preferences take {length} bytes, more than the {MaxFileBytes} a preferences file may have");

    /// <summary>A short reason for the player: the common causes by name, else the system's message.</summary>
    private static string ProblemOf(Exception e)
    {
#pragma warning disable IDE1006 // the systems' own names for these error numbers
        const int ENOSPC = 28, EROFS = 30, EDQUOT = 122, ERROR_DISK_FULL = unchecked((int)0x80070070);
#pragma warning restore IDE1006
        return e switch
        {
            UnauthorizedAccessException => "the data folder is not writable",
            IOException { HResult: ENOSPC or EDQUOT or ERROR_DISK_FULL } => "the disk is full",
            IOException { HResult: EROFS } => "the data folder is on a read-only disk",
            ArgumentException => "a key cannot be written",
            PreferencesTooLargeException => "the preferences are too large",
            _ => e.Message,
        };
    }
}
