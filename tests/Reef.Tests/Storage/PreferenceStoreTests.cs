/*
 * Checks how the preference store keeps typed values in a JSON file and what it does when that
 * file is damaged, blocked or too large. Tests go through the static Preferences calls, or take
 * the PreferenceStore system for its state, and look at the files in a temporary folder. The store
 * reads its file at the first access, so a test can still write one after the world is made.
 * Changes reach the disk at the end of a frame, on Save or on quit; Restart then shows what
 * survived.
 */
using System.Text;
using System.Text.Json;
using Reef.Testing;

namespace Reef.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the file calls are written out
    /// in full.
    /// </summary>
    private const string File = PreferenceStore.FileName;
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Not readonly, because Restart puts a new world here; it must stay on the same folder as the
    /// old one.
    /// </summary>
    private TestWorld _t;

    public PreferenceStoreTests() => _t = NewWorld();

    public void Dispose()
    {
        // The world ends before the folder it works in is removed.
        _t.Dispose();
        _dir.Dispose();
    }

    private TestWorld NewWorld() => new(new WorldOptions { DataPath = _dir.Path, ConsoleLog = false });

    /// <summary>Ends the current world and starts a new one on the same folder, as a restart of the game does.</summary>
    private void Restart()
    {
        // The recorded warnings and errors go with the old world, so checks after a restart see
        // only what the new one reported.
        _t.Dispose();
        _t = NewWorld();
    }

    private string FileText() => System.IO.File.ReadAllText(_dir.File(File));

    /// <summary>
    /// Sets its value from inside the frame, so a test can show that the write comes after the
    /// updates and not before them.
    /// </summary>
    private sealed class SetsInUpdate : Behaviour
    {
        public int Value;
        protected override void Update() => Preferences.SetInt("Coins", Value);
    }

    [Fact]
    public void Every_type_reads_back_exactly_after_a_restart()
    {
        int[] ints = [0, 1, -1, int.MaxValue, int.MinValue];
        // These include values that text formats tend to lose: negative zero, the smallest step
        // above zero, and NaN and the infinities, for which JSON has no number form.
        float[] floats = [2.75f, 0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, -float.MinValue, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        string[] strings = ["", "x", "quote \" and \\ backslash", "line\nbreak\ttab", "ünïcödé ✓ 🐟", "<&'>"];
        for (int i = 0; i < ints.Length; i++) Preferences.SetInt($"i{i}", ints[i]);
        for (int i = 0; i < floats.Length; i++) Preferences.SetFloat($"f{i}", floats[i]);
        for (int i = 0; i < strings.Length; i++) Preferences.SetString($"s{i}", strings[i]);
        // The end of the frame writes the file; the restart below has nothing else to read from.
        _t.Frame();

        Restart();
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], Preferences.GetInt($"i{i}"));
        // Bits are compared because 0 and -0 are equal as numbers, so a lost sign would pass
        // unseen.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(Preferences.GetFloat($"f{i}")));
        for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], Preferences.GetString($"s{i}"));
        Assert.Empty(_t.Warnings);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_defaults()
    {
        Preferences.SetInt("int", 5);
        Preferences.SetFloat("float", 1.5f);
        Preferences.SetString("string", "text");

        Assert.Equal((0, 0f, ""), (Preferences.GetInt("none"), Preferences.GetFloat("none"), Preferences.GetString("none")));
        // Nothing is converted between types: the int 5 read as a float gives the default 0, not
        // 5.
        Assert.Equal((0f, ""), (Preferences.GetFloat("int"), Preferences.GetString("int")));
        Assert.Equal((0, ""), (Preferences.GetInt("float"), Preferences.GetString("float")));
        Assert.Equal((0, 0f), (Preferences.GetInt("string"), Preferences.GetFloat("string")));
        Assert.Equal((7, 7f, "d"), (Preferences.GetInt("string", 7), Preferences.GetFloat("none", 7f), Preferences.GetString("int", "d")));

        Assert.True(Preferences.HasKey("float"));
        Preferences.DeleteKey("float");
        Assert.False(Preferences.HasKey("float"));
        // A key holds one value of one type, so setting a string drops the int stored under the
        // same name.
        Preferences.SetString("int", "now a string");
        Assert.Equal((0, "now a string"), (Preferences.GetInt("int"), Preferences.GetString("int")));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("int") || Preferences.HasKey("string"));

        // The deletion must reach the file as well, or the keys would return at the next start.
        _t.Frame();
        Restart();
        Assert.False(Preferences.HasKey("int"));
    }

    [Fact]
    public void A_value_set_during_a_frame_is_in_the_file_after_that_frame()
    {
        var setter = new GameObject("setter").AddComponent<SetsInUpdate>();
        setter.Value = 100;
        // Nothing has been set yet, and merely starting a world must not create the file.
        Assert.False(System.IO.File.Exists(_dir.File(File)));

        _t.Frame();
        using (var doc = JsonDocument.Parse(FileText()))
            Assert.Equal(100, doc.RootElement.GetProperty("Coins").GetProperty("int").GetInt32());

        setter.Value = 250;
        _t.Frame();
        Assert.Contains("\"int\": 250", FileText());
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed()
    {
        Preferences.SetInt("Coins", 3);
        _t.Frame();
        // The deleted file serves as a detector: any later write would bring it back.
        System.IO.File.Delete(_dir.File(File));

        // Setting the value already held and deleting a key that does not exist both count as no
        // change, even on quit.
        Preferences.SetInt("Coins", 3);
        Preferences.DeleteKey("Never there");
        _t.RunFrames(10);
        _t.World.RunQuit();

        Assert.Empty(_dir.Names());
    }

    [Fact]
    public void Quit_and_Save_write_at_once()
    {
        Preferences.SetInt("A", 1);
        // No frame runs in this test, so the file can only come from Save here and from the quit
        // below.
        Preferences.Save();
        Assert.Contains("\"A\"", FileText());

        Preferences.SetInt("B", 2);
        _t.World.RunQuit();
        Assert.Contains("\"B\"", FileText());
        Assert.False(_t.World.GetSystem<PreferenceStore>().HasUnsavedChanges);
    }

    [Fact]
    public void The_file_has_one_member_per_key_holding_an_object_named_for_the_type()
    {
        Preferences.SetInt("Money_key", 100);
        Preferences.SetFloat("Radius_key", 2.75f);
        Preferences.SetString("Name", "Ann \"the\" angler");
        _t.Frame();

        // Members are sorted by key, not by the order they were set: Name was set last but stands
        // second. Quotes are written as \" so the file stays easy to edit by hand.
        Assert.Equal(
            """
            {
              "Money_key": {
                "int": 100
              },
              "Name": {
                "string": "Ann \"the\" angler"
              },
              "Radius_key": {
                "float": 2.75
              }
            }
            """, FileText());
    }

    [Fact]
    public void A_file_written_by_hand_in_the_documented_form_is_read()
    {
        // Covers what an editor or a person may produce: a byte order mark at the start,
        // everything on one line, and a float written without a decimal point.
        System.IO.File.WriteAllText(_dir.File(File), "\uFEFF{\"Money_key\": {\"int\": 100}, \"Radius_key\": {\"float\": 2.75}, \"Name\": {\"string\": \"x\"}, \"Whole\": {\"float\": 3}}");

        Assert.Equal(100, Preferences.GetInt("Money_key"));
        Assert.Equal(2.75f, Preferences.GetFloat("Radius_key"));
        Assert.Equal("x", Preferences.GetString("Name"));
        Assert.Equal(3f, Preferences.GetFloat("Whole"));
        Assert.Empty(_t.Warnings);
    }

    [Theory]
    [InlineData("garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B })]
    [InlineData("truncated", new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)' ', (byte)'{', (byte)'"', (byte)'i' })]
    [InlineData("empty", new byte[0])]
    [InlineData("array at the top", new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [InlineData("number at the top", new byte[] { (byte)'4', (byte)'2' })]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string label, byte[] content)
    {
        // The label only names the case in the test output.
        _ = label;
        System.IO.File.WriteAllBytes(_dir.File(File), content);
        // Number 1 is taken, so the damaged file must go to number 2 without overwriting the older
        // one.
        System.IO.File.WriteAllText(_dir.File(File + ".damaged-1"), "an older damaged file");

        // This first access loads the file and triggers the recovery checked below.
        Assert.False(Preferences.HasKey("a"));
        var warning = Assert.Single(_t.Warnings);
        Assert.Contains(_dir.File(File), warning.Message);
        Assert.Contains("damaged", warning.Message);
        Assert.Contains(File + ".damaged-2", warning.Message);
        Assert.Equal(content, System.IO.File.ReadAllBytes(_dir.File(File + ".damaged-2")));
        Assert.Equal("an older damaged file", System.IO.File.ReadAllText(_dir.File(File + ".damaged-1")));
        Assert.True(Preferences.RecoveredDamagedFile);

        // After recovery the store works as usual, and the next start finds a good file with
        // nothing to report.
        Preferences.SetInt("a", 1);
        _t.Frame();
        Restart();
        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.Empty(_t.Warnings);
        Assert.False(Preferences.RecoveredDamagedFile);
    }

    [Fact]
    public void Entries_of_an_unknown_shape_are_ignored_with_a_warning_and_kept_in_the_file()
    {
        // Two entries are good. The other six fail in different ways: an unknown type name, two
        // members, no object at all, 3000000000 above the int limit of 2147483647, a fraction as
        // an int, and text as a float.
        const string odd = """
            {"Good": {"int": 7}, "Bool": {"bool": true}, "Two": {"int": 1, "float": 2}, "Bare": 5,
             "TooBig": {"int": 3000000000}, "Fraction": {"int": 1.5}, "Text": {"float": "fast"}, "Tail": {"string": "ok"}}
            """;
        System.IO.File.WriteAllText(_dir.File(File), odd);

        Assert.Equal(7, Preferences.GetInt("Good"));
        Assert.Equal("ok", Preferences.GetString("Tail"));
        Assert.False(Preferences.HasKey("Bool"));
        Assert.Equal(0, Preferences.GetInt("TooBig"));
        string[] ignored = ["Bool", "Two", "Bare", "TooBig", "Fraction", "Text"];
        _t.Frame();   // counted at the end of the first frame
        var warning = Assert.Single(_t.Warnings);
        Assert.Contains($"ignored {ignored.Length} entries", warning.Message);
        foreach (var key in ignored) Assert.Contains($"\"{key}\"", warning.Message);
        // To callers the entry looks missing, but the store still knows that something is there.
        Assert.Equal(PreferenceType.Unreadable, _t.World.GetSystem<PreferenceStore>().TypeOf("TooBig"));

        // This change forces a rewrite of the file, which must carry along the entries the store
        // could not read.
        Preferences.SetInt("Good", 8);
        Preferences.SetInt("Bare", 6);
        _t.Frame();
        using var doc = JsonDocument.Parse(FileText());
        Assert.True(doc.RootElement.GetProperty("Bool").GetProperty("bool").GetBoolean());
        Assert.Equal(3000000000L, doc.RootElement.GetProperty("TooBig").GetProperty("int").GetInt64());
        Assert.Equal(6, doc.RootElement.GetProperty("Bare").GetProperty("int").GetInt32());
        Assert.Equal(8, doc.RootElement.GetProperty("Good").GetProperty("int").GetInt32());
        // The unreadable value the new one replaced is not lost.
        Assert.Contains(_t.Warnings, w => w.Message.Contains("\"Bare\"") && w.Message.Contains(PreferenceStore.SetAsideFileName));
        // Bare was overwritten with 6, so its old value 5 must turn up in the set-aside file.
        using var aside = JsonDocument.Parse(System.IO.File.ReadAllText(_dir.File(PreferenceStore.SetAsideFileName)));
        Assert.Equal(5, aside.RootElement.GetProperty("Bare").GetInt32());
    }

    [Fact]
    public void Writes_leave_no_temporary_files_and_a_stale_one_is_ignored()
    {
        System.IO.File.WriteAllText(_dir.File(File), """{"Kept": {"int": 1}}""");
        // Stands for a write that was cut off by a crash. It must not be read, and the next write
        // must clear it away.
        System.IO.File.WriteAllText(_dir.File(File + ".tmp"), """{"Half": {"int": """);

        for (int i = 0; i < 5; i++)
        {
            Preferences.SetInt("Frame", i);
            _t.Frame();
        }

        // Only the real file remains, so the stale temporary file went the same way as the new
        // ones.
        Assert.Equal([File], _dir.Names());
        Assert.Equal(1, Preferences.GetInt("Kept"));
        Assert.False(Preferences.HasKey("Half"));
    }

    [Fact]
    public void A_failed_write_is_reported_once_keeps_the_values_and_is_retried_every_few_seconds()
    {
        var store = _t.World.GetSystem<PreferenceStore>();
        Directory.CreateDirectory(_dir.File(File + ".tmp"));   // blocks the temporary file
        // Each frame changes the value and so gives a reason to save, yet the failure may be
        // reported only once.
        for (int i = 0; i < 20; i++)
        {
            Preferences.SetInt("A", i);
            _t.Frame();
        }

        var error = Assert.Single(_t.Errors);
        Assert.Contains("progress cannot be saved", error.Message);
        Assert.NotNull(store.SaveProblem);
        // The values live on in memory although no file could be written.
        Assert.Equal(19, Preferences.GetInt("A"));
        Assert.False(System.IO.File.Exists(_dir.File(File)));

        Directory.Delete(_dir.File(File + ".tmp"));
        Preferences.SetInt("B", 2);
        _t.Frame();
        Assert.False(System.IO.File.Exists(_dir.File(File)));   // not before the retry is due
        // Moves world time on by the whole retry interval, so the next attempt is due. The frame
        // before it shows that clearing the obstacle alone does not start one.
        _t.World.Step(PreferenceStore.RetrySeconds);
        Assert.True(System.IO.File.Exists(_dir.File(File)));
        Assert.Null(store.SaveProblem);
        Assert.Contains(_t.Logs, l => l.Message.Contains("saving works again"));
        // Recovery is logged as a message and adds no second error.
        Assert.Single(_t.Errors);

        Restart();
        Assert.Equal((19, 2), (Preferences.GetInt("A"), Preferences.GetInt("B")));
    }

    [Fact]
    public void A_full_disk_is_said_once_by_name_leaves_the_old_file_whole_and_recovers()
    {
        // Where this device does not exist, the test returns and counts as passed.
        if (!System.IO.File.Exists("/dev/full")) return;
        System.IO.File.WriteAllText(_dir.File(File), """{"Kept": {"int": 1}}""");
        // Reading first makes sure the old entry is loaded before the writes start to fail.
        Assert.Equal(1, Preferences.GetInt("Kept"));
        // The write goes through the temporary file: pointing it at /dev/full makes every write fail with ENOSPC.
        System.IO.File.CreateSymbolicLink(_dir.File(File + ".tmp"), "/dev/full");
        Preferences.SetInt("Level", 7);
        _t.Frame();

        Assert.Equal("the disk is full", _t.World.GetSystem<PreferenceStore>().SaveProblem);
        Assert.Contains("the disk is full", Assert.Single(_t.Errors).Message);
        // The old text is unchanged to the byte, because the real file is only replaced after the
        // temporary one has been written in full.
        Assert.Equal("""{"Kept": {"int": 1}}""", FileText());

        // The failed attempt removed its temporary file, so the retry finds room.
        _t.World.Step(PreferenceStore.RetrySeconds);
        Assert.Null(_t.World.GetSystem<PreferenceStore>().SaveProblem);
        Assert.Contains("\"Level\"", FileText());
    }

    [Fact]
    public void A_read_only_data_folder_is_said_once_and_a_save_on_quit_still_tries()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;   // root writes anyway
        System.IO.File.WriteAllText(_dir.File(File), """{"Kept": {"int": 1}}""");
        // The folder can still be listed and read, but no file can be created in it.
        System.IO.File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            for (int i = 0; i < 10; i++)
            {
                Preferences.SetInt("Level", i);
                _t.World.Step(1.0);
            }
            _t.World.RunQuit();
            // One error for ten seconds of failed saves and the failed attempt on quit together.
            var error = Assert.Single(_t.Errors);
            Assert.Contains("the data folder is not writable", error.Message);
            Assert.Equal("""{"Kept": {"int": 1}}""", FileText());
        }
        finally
        {
            // Write permission has to come back even if a check fails, or Dispose could not empty
            // the folder.
            System.IO.File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// In both cases a whole entry A stands before the bytes that are not valid text, so A must
    /// survive while the file is treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("a bit flipped in a key", new byte[] { (byte)'{', (byte)'"', (byte)'A', (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'i', (byte)'n', (byte)'t', (byte)'"', (byte)':', (byte)'1', (byte)'}', (byte)',', (byte)'"', 0xE2, 0x28, (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'i', (byte)'n', (byte)'t', (byte)'"', (byte)':', (byte)'2', (byte)'}', (byte)'}' })]
    [InlineData("invalid UTF-8 in a string", new byte[] { (byte)'{', (byte)'"', (byte)'A', (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'i', (byte)'n', (byte)'t', (byte)'"', (byte)':', (byte)'1', (byte)'}', (byte)',', (byte)'"', (byte)'S', (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'s', (byte)'t', (byte)'r', (byte)'i', (byte)'n', (byte)'g', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}', (byte)'}' })]
    public void Text_that_cannot_be_decoded_takes_the_damaged_file_road_and_keeps_the_readable_entries(string label, byte[] content)
    {
        _ = label;
        System.IO.File.WriteAllBytes(_dir.File(File), content);

        Assert.Equal(1, Preferences.GetInt("A"));
        var warning = Assert.Single(_t.Warnings);
        Assert.Contains("damaged", warning.Message);
        // The file is kept byte for byte; decoding it and writing it back would change the very
        // bytes that are wrong.
        Assert.Equal(content, System.IO.File.ReadAllBytes(_dir.File(File + ".damaged-1")));
        _t.Frame();
        Restart();
        Assert.Equal(1, Preferences.GetInt("A"));
    }

    /// <summary>
    /// The text is plain ASCII and well-formed JSON, but the escape names half of a UTF-16 pair,
    /// which is no character alone. The fault shows only when the string is decoded, once in a key
    /// and once in a value.
    /// </summary>
    [Theory]
    [InlineData("""{"A": {"int": 1}, "\ud800": {"int": 2}}""")]
    [InlineData("""{"A": {"int": 1}, "S": {"string": "\udc00 alone"}}""")]
    public void A_lone_surrogate_escape_takes_the_damaged_file_road(string content)
    {
        System.IO.File.WriteAllText(_dir.File(File), content);

        Assert.Equal(1, Preferences.GetInt("A"));
        Assert.Contains("damaged", Assert.Single(_t.Warnings).Message);
        Assert.True(System.IO.File.Exists(_dir.File(File + ".damaged-1")));
    }

    [Fact]
    public void A_file_cut_short_keeps_the_entries_before_the_cut()
    {
        const string full = """{"Level_Number": {"int": 41}, "Money_key": {"int": 98765}, "Radius_key": {"float": 3.5}}""";
        // Cuts just before 3.5, so Radius_key has a name and a type but no value, and only the two
        // entries before it are whole.
        string cut = full[..full.IndexOf("3.5", StringComparison.Ordinal)];
        System.IO.File.WriteAllText(_dir.File(File), cut);

        Assert.Equal((41, 98765), (Preferences.GetInt("Level_Number"), Preferences.GetInt("Money_key")));
        Assert.False(Preferences.HasKey("Radius_key"));
        var warning = Assert.Single(_t.Warnings);
        Assert.Contains("the 2 entries read before the fault were kept", warning.Message);
        // The cut file is set aside unchanged, with the unfinished entry still in it.
        Assert.Equal(cut, System.IO.File.ReadAllText(_dir.File(File + ".damaged-1")));

        _t.Frame();   // the kept entries are written to a new file at once
        Restart();
        Assert.Equal((41, 98765), (Preferences.GetInt("Level_Number"), Preferences.GetInt("Money_key")));
        Assert.Empty(_t.Warnings);
    }

    [Fact]
    public void A_file_above_the_size_limit_is_not_read_and_unknown_entries_give_one_warning()
    {
        var big = new StringBuilder("{");
        // The text is ASCII, so its length in characters is its size in bytes, and the loop stops
        // just past the limit.
        for (int i = 0; big.Length <= PreferenceStore.MaxFileBytes; i++) big.Append($"\"k{i}\": {{\"bool\": true}},");
        big.Append("\"end\": {\"int\": 1}}");
        System.IO.File.WriteAllText(_dir.File(File), big.ToString());
        // The last entry is valid, so its absence shows that the whole file was left unread.
        Assert.False(Preferences.HasKey("end"));
        Assert.Contains("more than the", Assert.Single(_t.Warnings).Message);

        // The new world has not read anything yet, so it loads the file written below and not the
        // large one.
        Restart();
        var many = new StringBuilder("{");
        for (int i = 0; i < 5000; i++) many.Append($"\"k{i}\": {{\"bool\": true}},");
        many.Append("\"end\": {\"int\": 1}}");
        System.IO.File.WriteAllText(_dir.File(File), many.ToString());
        Assert.Equal(1, Preferences.GetInt("end"));
        _t.RunFrames(3);
        // All 5000 entries share one warning instead of flooding the log.
        Assert.Contains("ignored 5000 entries", Assert.Single(_t.Warnings).Message);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    public void A_pipe_or_device_in_place_of_the_file_is_not_opened(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        if (kind == "pipe")
        {
            // A pipe that nobody writes to blocks whoever opens it for reading; the device in the
            // other case supplies bytes without end.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", _dir.File(File));
            mkfifo.WaitForExit();
        }
        else System.IO.File.CreateSymbolicLink(_dir.File(File), "/dev/zero");

        Assert.False(Preferences.HasKey("a"));   // would block or read forever if it were opened
        Assert.Contains("not a regular file", Assert.Single(_t.Warnings).Message);
        // The pipe or link is moved aside like a damaged file, which leaves the name free for a
        // real one.
        Assert.True(System.IO.File.Exists(_dir.File(File + ".damaged-1")));
    }

    [Fact]
    public void An_entry_replaced_as_damaged_keeps_its_original_beside_the_file()
    {
        System.IO.File.WriteAllText(_dir.File(File), """{"Level_Number": {"float": 3.5}, "Money_key": {"int": -7}}""");
        var store = _t.World.GetSystem<PreferenceStore>();
        Assert.Equal(PreferenceType.Float, store.TypeOf("Level_Number"));

        // The caller, not the store, judges these values wrong: both are readable, one as a float
        // where an int is wanted and one as a negative amount.
        store.ReplaceDamagedInt("Level_Number", 0, "a whole number of levels");
        store.ReplaceDamagedInt("Money_key", 0, "money is 0 or more");
        // Brings a second bad value under the same key, to show that the first original is not
        // overwritten.
        System.IO.File.WriteAllText(_dir.File(File), """{"Money_key": {"int": -9}}""");
        Restart();
        _t.World.GetSystem<PreferenceStore>().ReplaceDamagedInt("Money_key", 0, "money is 0 or more");

        Assert.Equal(0, Preferences.GetInt("Money_key"));
        var warning = Assert.Single(_t.Warnings);
        // The warning quotes the stored text itself, so the old value can be found in the log as
        // well.
        Assert.Contains("\"Money_key\" holds {\"int\": -9}", warning.Message);
        Assert.Contains(PreferenceStore.SetAsideFileName, warning.Message);
        using var aside = JsonDocument.Parse(System.IO.File.ReadAllText(_dir.File(PreferenceStore.SetAsideFileName)));
        Assert.Equal(3.5, aside.RootElement.GetProperty("Level_Number").GetProperty("float").GetDouble());
        Assert.Equal(-7, aside.RootElement.GetProperty("Money_key").GetProperty("int").GetInt32());
        // The plain name was taken by -7, so the later original gets a number.
        Assert.Equal(-9, aside.RootElement.GetProperty("Money_key (2)").GetProperty("int").GetInt32());
    }

    [Fact]
    public void Frames_without_changes_allocate_nothing()
    {
        Preferences.SetInt("Coins", 1);
        Preferences.SetString("Name", "x");
        // This frame does the pending write, so the measured frames have nothing left to save.
        _t.Frame();

        Assert.Equal(0, _t.MeasureSteadyFrames(frames: 300, warmUp: 30));
    }

    /// <summary>
    /// In both cases something is in the file's place that the store cannot read but that may be
    /// worth keeping, so it must neither move nor replace it.
    /// </summary>
    [Theory]
    [InlineData("a folder", "preferences.json is a folder, not a file")]
    [InlineData("a file that cannot be read", "preferences.json cannot be read: permission denied")]
    public void Progress_that_can_live_only_in_memory_stays_unsaved_and_the_file_is_never_moved(string kind, string problem)
    {
        var store = _t.World.GetSystem<PreferenceStore>();
        if (kind == "a folder") Directory.CreateDirectory(_dir.File(File));
        else
        {
            System.IO.File.WriteAllText(_dir.File(File), """{"Level": {"int": 40}}""");
            // Permission bits do not stop root, so the failed read is put in place of the read itself.
            store.ReadFile = (_, _) => new FileRead(null, FileFault.Unreadable, "it cannot be read: permission denied");
        }

        Preferences.SetInt("Level", 1);
        // Twice the interval makes a retry due, and the quit forces another attempt; both must
        // leave the disk alone and add no error.
        _t.World.Step(PreferenceStore.RetrySeconds * 2);
        _t.World.RunQuit();

        Assert.Equal((problem, true), (store.SaveProblem, store.HasUnsavedChanges));
        // A folder is reported only as a save problem; the unreadable file is also a read problem,
        // named by its full path.
        Assert.Equal(kind == "a folder" ? null : $"\"{_dir.File(File)}\" cannot be read: permission denied", store.ReadProblem);
        // No temporary, damaged or set-aside file may appear beside it.
        Assert.Equal([File], _dir.Names());
        if (kind != "a folder") Assert.Equal("""{"Level": {"int": 40}}""", FileText());
        Assert.Single(_t.Errors);
    }

    [Fact]
    public void The_store_never_writes_a_file_it_would_refuse_to_read_back()
    {
        // Compact, just under the limit: indented it would be half as large again.
        var entries = new StringBuilder("{");
        // Stopping 100 characters short leaves room for the entry that crosses the mark and for
        // Level.
        for (int i = 0; entries.Length < PreferenceStore.MaxFileBytes - 100; i++) entries.Append($"\"k{i}\":{{\"int\":{i}}},");
        entries.Append("\"Level\":{\"int\":1}}");
        System.IO.File.WriteAllText(_dir.File(File), entries.ToString());
        Assert.Equal(1, Preferences.GetInt("Level"));

        // One small change rewrites the whole file, and the result must still be within the limit
        // at the next start.
        Preferences.SetInt("Level", 2);
        _t.Frame();
        Restart();

        Assert.Equal((2, 7), (Preferences.GetInt("Level"), Preferences.GetInt("k7")));
        Assert.Empty(_t.Warnings);
        Assert.InRange(new FileInfo(_dir.File(File)).Length, 1, PreferenceStore.MaxFileBytes);

        // Values too large for any file the store reads: refused, and the last good file stays.
        byte[] good = System.IO.File.ReadAllBytes(_dir.File(File));
        // The string alone is as long as the limit, so with its key and quotes it cannot fit in
        // any layout.
        Preferences.SetString("Huge", new string('x', PreferenceStore.MaxFileBytes));
        _t.Frame();
        Assert.Equal("the preferences are too large", _t.World.GetSystem<PreferenceStore>().SaveProblem);
        Assert.Equal(good, System.IO.File.ReadAllBytes(_dir.File(File)));
    }
}
