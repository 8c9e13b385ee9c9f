/*
 * Checks saving and loading of save objects: the file format, name conflicts, path building,
 * recovery from bad files and limits on where a file may go. Profile is a sample save type whose
 * hooks and reset leave traces in its own fields. Tests write through the object's Save or through
 * the static managers, then inspect the files in the test world's data folder and the logged
 * messages. Most failures show up as a false or null result with a log line, not as an exception.
 */
using System.Text;
using Reef;
using Reef.Testing;
using Mode = VornicTools.SerializationManager.ExistingFileResolveMode;

namespace VornicTools.Tests.Core.Save;

[Serializable]
public sealed class Profile : SaveData<Profile>
{
    public int level = 1;
    public string nickname = "";
    public float volume = 0.5f;
    public int resets;
    public List<string> events = [];

    /// <summary>
    /// Only level is reset, and resets counts the calls. Fields such as nickname stay untouched, so
    /// tests can tell a reset from a load that overwrote them.
    /// </summary>
    public override void ResetData()
    {
        level = 1;
        resets++;
    }

    /// <summary>
    /// The hook adds its entry before the object is serialized, so the entry ends up in the saved
    /// file.
    /// </summary>
    public override void OnBeforeSave() => events.Add("before save");

    public override void OnAfterLoad() => events.Add("after load");
}

public sealed class SaveFileTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private static string DataFolder => Application.PersistentDataPath;

    private static string At(params string[] parts) => Path.Combine([DataFolder, .. parts]);

    [Fact]
    public void A_save_made_from_a_name_writes_compact_json_in_declaration_order_to_the_data_folder()
    {
        // Neither folder level exists beforehand, so the whole path has to be created before the
        // file can be written.
        var folder = Path.Combine(Path.GetTempPath(), "vt-save-" + Guid.NewGuid().ToString("N"), "deeper");
        // The new world becomes the current one, so its data path decides where Save writes.
        using var t = new TestWorld(new WorldOptions { ConsoleLog = false, DataPath = folder });
        var profile = Profile.Create("profile");
        profile.level = 7;
        profile.nickname = "Ana \"B\"";
        profile.Save();

        string path = Path.Combine(folder, "profile.save");
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal("{\"level\":7,\"nickname\":\"Ana \\\"B\\\"\",\"volume\":0.5,\"resets\":0,\"events\":[\"before save\"]}",
            Encoding.UTF8.GetString(bytes));
        // 0xEF would be the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);
        // Deletes the uniquely named parent, not only the inner folder.
        Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
    }

    [Fact]
    public void Saving_twice_with_replace_leaves_one_file_with_the_last_content_and_no_temporary_file()
    {
        var profile = Profile.Create("twice");
        profile.level = 2;
        profile.Save();
        profile.level = 3;
        profile.Save();

        // Listing the whole folder would also reveal a leftover temporary file.
        Assert.Equal(["twice.save"], Directory.GetFiles(DataFolder).Select(Path.GetFileName));
        var back = Profile.Create("twice");
        Assert.True(back.Load());
        Assert.Equal(3, back.level);
        // Each save added one entry before writing, so the file holds two; the load replaces the
        // list and then adds its own entry.
        Assert.Equal(["before save", "before save", "after load"], back.events);
    }

    [Fact]
    public void Increment_writes_the_next_free_number_and_ignore_never_writes()
    {
        var data = Profile.Create();
        File.WriteAllText(At("save.save"), "{}");
        File.WriteAllText(At("save_0001.save"), "{}");

        // The plain name and 0001 are both taken, so the first free candidate is 0002.
        Assert.True(SerializationManager.SaveToJson(data, At("save.save"), Mode.Increment));
        Assert.True(File.Exists(At("save_0002.save")));

        // Ignore refuses to write even though no file of that name exists.
        Assert.False(SerializationManager.SaveToJson(data, At("fresh.save"), Mode.Ignore));
        Assert.False(File.Exists(At("fresh.save")));
        Assert.Contains(_t.Errors, e => e.Message == "[Save] Error, can not solve conflict with file path name " + At("fresh.save"));
    }

    [Fact]
    public void An_underscore_in_a_folder_name_does_not_send_an_increment_elsewhere()
    {
        // The folder name looks like a numbered save, with an underscore and four digits. The
        // number must be read from the file name alone, or the result would point to another
        // folder.
        Directory.CreateDirectory(At("slot_1234x"));
        File.WriteAllText(At("slot_1234x", "save.save"), "{}");
        Assert.True(SerializationManager.ResolvePathConflict(At("slot_1234x", "save.save"), out var next, Mode.Increment));
        Assert.Equal(At("slot_1234x", "save_0001.save"), next);
    }

    [Fact]
    public void Increment_stops_after_a_thousand_candidates_and_uses_the_last_one()
    {
        File.WriteAllText(At("full.save"), "");
        // The plain name and all thousand numbered names are taken, so no free candidate is left.
        for (int i = 1; i <= 1000; i++) File.WriteAllText(At($"full_{i:0000}.save"), "");
        Assert.True(SerializationManager.ResolvePathConflict(At("full.save"), out var next, Mode.Increment));
        // The search gives up and returns the last candidate although that file exists, so a save
        // to this path would replace it.
        Assert.Equal(At("full_1000.save"), next);
        Assert.Contains(_t.Logs, l => l.Level == LogLevel.Info && l.Message == "count OUT, more than 1000 file with same user name");
    }

    /// <summary>
    /// Iterations 0 and 1 both mean the plain name, so numbering starts at _0002. Four digits is a
    /// minimum width: 12345 is kept whole.
    /// </summary>
    [Theory]
    [InlineData("mySave", 0, "mySave")]
    [InlineData("mySave", 1, "mySave")]
    [InlineData("mySave", 2, "mySave_0002")]
    [InlineData("mySave", 12345, "mySave_12345")]
    public void Iteration_names_pad_to_four_digits_from_the_second(string name, int iteration, string expected)
        => Assert.Equal(expected, FileConfiguration.GetFileIterationName(name, iteration));

    [Fact]
    public void File_configurations_build_their_paths_and_iterate_past_existing_files()
    {
        var config = new FileConfiguration();
        Assert.Equal(At("mySave.save"), config.GetFilePath());
        Assert.Equal(At("sub", "a.json"), new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "sub", "a", "json").GetFilePath());
        var full = new FileConfiguration(At("x", "game.dat"));
        // A single path argument is split into folder, name and extension, and the extension loses
        // its dot.
        Assert.Equal((DirectoryMode.FullPath, At("x"), "game", "dat"), (full.directoryMode, full.directory, full.fileName, full.fileExtension));

        // No file exists yet, so the plain name is still free.
        Assert.Equal("mySave", FileConfiguration.CreateIterationFrom(config).fileName);
        File.WriteAllText(config.GetFilePath(), "{}");
        var next = FileConfiguration.CreateIterationFrom(config);
        // The plain file now counts as the first iteration, so the next is 2. The new
        // configuration holds a full path even though its source was relative.
        Assert.Equal((DirectoryMode.FullPath, "mySave_0002"), (next.directoryMode, next.fileName));
        // A given number is used directly.
        Assert.Equal("mySave_0007", FileConfiguration.CreateIterationFrom(config, 7).fileName);
    }

    [Fact]
    public void Loading_a_missing_file_warns_resets_and_returns_false()
    {
        var profile = Profile.Create("nobody");
        profile.level = 9;
        Assert.False(profile.Load());
        // ResetData brings level back from 9 to 1 and has run exactly once.
        Assert.Equal((1, 1), (profile.level, profile.resets));
        Assert.Contains(_t.Warnings, w => w.Message == $"[Save] Error, can not load from path {At("nobody.save")}, file does not exist");
    }

    /// <summary>
    /// The contents are a cut-off object, a value of the wrong type and bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("{\"level\":\"seven\"}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_logs_the_error_resets_and_leaves_the_fields(string content)
    {
        File.WriteAllText(At("broken.save"), content);
        var profile = Profile.Create("broken");
        profile.nickname = "kept";
        Assert.False(profile.Load());
        // The nickname survives because ResetData leaves it alone and the failed read assigned
        // nothing.
        Assert.Equal("kept", profile.nickname);
        Assert.Contains(_t.Errors, e => e.Message == $"[Save] Error, fail to load file at {At("broken.save")}");
        // The static load has no object to reset, so it reports the same failure as null.
        Assert.Null(SaveManager<Profile>.Load(At("broken.save")));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole()
    {
        var profile = Profile.Create("kept");
        profile.level = 4;
        profile.Save();
        string before = File.ReadAllText(At("kept.save"));

        // A folder where the temporary file would go makes the write fail before the target is touched.
        Directory.CreateDirectory(At("kept.save.tmp"));
        profile.level = 5;
        // The static Save returns whether the write succeeded, so the failure can be checked
        // directly.
        Assert.False(SaveManager<Profile>.Save(profile, At("kept.save")));
        Assert.Equal(before, File.ReadAllText(At("kept.save")));
        Assert.Contains(_t.Errors, e => e.Message.StartsWith("[Save] Error, fail to save file at", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_cut_off_before_its_rename_leaves_the_old_file_readable_and_the_next_save_goes_through()
    {
        var profile = Profile.Create("crash");
        profile.level = 4;
        profile.Save();
        // What a crash mid-write leaves: a truncated temporary file beside the intact target.
        File.WriteAllText(At("crash.save.tmp"), "{\"lev");

        var back = Profile.Create("crash");
        // Loading reads only the target and pays no attention to the truncated temporary file.
        Assert.True(back.Load());
        Assert.Equal(4, back.level);
        profile.level = 6;
        // The leftover temporary file must not block this save; it is overwritten and then
        // renamed, so it is gone afterwards.
        profile.Save();
        Assert.True(back.Load());
        Assert.Equal(6, back.level);
        Assert.False(File.Exists(At("crash.save.tmp")));
    }

    [Fact]
    public void Load_reads_a_new_object_and_delete_removes_the_file()
    {
        var profile = Profile.Create("whole");
        profile.level = 12;
        profile.Save();
        // This load creates its own object, so the 12 comes from the file and not from profile.
        Assert.Equal(12, SaveManager<Profile>.Load(At("whole.save"))!.level);
        Assert.Null(SaveManager<Profile>.Load(At("none.save")));
        Assert.Contains(_t.Warnings, w => w.Message == $"[Save] Error, can not load from path {At("none.save")}");
        profile.DeleteFile();
        Assert.False(File.Exists(At("whole.save")));
    }

    [Fact]
    public void The_binary_form_reads_back_into_the_named_type_and_rejects_other_files()
    {
        var profile = Profile.Create();
        profile.nickname = "bin";
        Assert.True(SerializationManager.SaveToBinary(profile, At("p.bin")));
        Assert.Equal("bin", SerializationManager.LoadFromBinary<Profile>(At("p.bin"))!.nickname);

        File.WriteAllText(At("p.json"), "{\"nickname\":\"x\"}");
        // A JSON file is not in the binary form, so it is refused with null and an error instead
        // of being read.
        Assert.Null(SerializationManager.LoadFromBinary<Profile>(At("p.json")));
        Assert.Null(SerializationManager.LoadFromBinary<Profile>(At("missing.bin")));
        Assert.Contains(_t.Errors, e => e.Message == $"[Save] Error, fail to load file at {At("p.json")}");
        // The binary load logs a missing file as an error, where the JSON load only warns.
        Assert.Contains(_t.Errors, e => e.Message == $"[Save] Error, can not load from path {At("missing.bin")}");
    }

    [Fact]
    public void The_ready_made_save_data_saves_where_its_own_configuration_says()
    {
        var data = ScriptableSaveData.Create();
        data.saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "scores", "best", "save");
        data.score = 42.5f;
        data.SaveInEditor();
        Assert.True(File.Exists(At("scores", "best.save")));
        // The changed score shows that the load really brings 42.5 back from the file.
        data.score = 1;
        Assert.True(data.Load());
        Assert.Equal(42.5f, data.score);
        data.DeleteFileInEditor();
        // With the file gone, the load fails and resets the object, so score drops to 0.
        Assert.False(data.Load());
        Assert.Equal(0, data.score);
    }

    [Theory]
    [InlineData(DirectoryMode.FullPath, "elsewhere")]
    [InlineData(DirectoryMode.RelativeToPersistentDataPath, "../vt-outside-")]
    public void A_configuration_read_from_a_file_never_decides_where_the_next_save_goes(DirectoryMode mode, string directory)
    {
        // A unique name keeps leftovers of earlier runs from affecting the folder checks.
        string unique = Guid.NewGuid().ToString("N");
        string outside = Path.Combine(Path.GetTempPath(), "vt-outside-" + unique);
        directory += unique;
        // The planted file names either an absolute folder or a relative one that climbs out of
        // the data folder with "..".
        string target = mode == DirectoryMode.FullPath ? outside : directory;
        var data = ScriptableSaveData.Create();
        data.saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "samples", "core", "save");
        Directory.CreateDirectory(At("samples"));
        // With two dollar signs, only doubled braces insert values; single braces are plain JSON.
        File.WriteAllText(At("samples", "core.save"),
            $$"""{"saveConfig":{"directoryMode":{{(int)mode}},"directory":"{{target}}","fileName":"core","fileExtension":"save"},"score":3}""");

        Assert.True(data.Load());
        data.Save();

        // The score is taken from the file, but the configuration set in code is kept.
        Assert.Equal((3f, "samples"), (data.score, data.saveConfig.directory));
        // The two paths cover both cases: the absolute folder, and the relative one resolved
        // against the data folder.
        Assert.False(Directory.Exists(outside) || Directory.Exists(Path.GetFullPath(Path.Combine(DataFolder, directory))), "the save left the data folder");
        // The save went back to the file it was loaded from.
        Assert.Contains("\"score\":3", File.ReadAllText(At("samples", "core.save")));
    }

    [Fact]
    public void A_relative_configuration_that_leads_out_of_the_data_folder_is_refused_in_one_line()
    {
        var data = ScriptableSaveData.Create();
        string name = "escaped-" + Guid.NewGuid().ToString("N");
        // The ".." makes the path climb one level above the data folder, which the relative mode
        // does not allow.
        data.saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "..", name, "save");

        data.Save();

        Assert.False(File.Exists(Path.Combine(DataFolder, "..", name + ".save")));
        // Save does not throw here; the refusal shows as exactly one logged error and no file.
        Assert.Contains("is outside the persistent data folder", Assert.Single(_t.Errors).Message);
    }
}
