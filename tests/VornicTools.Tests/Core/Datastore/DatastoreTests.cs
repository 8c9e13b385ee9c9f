/*
 * Checks how a store of elements saves its records to a file, reads them back and copes with
 * missing, damaged or unreadable data. Skin and SkinStore are small test types: the store writes
 * one record per element, keyed by guid, and hands each element its record, or null, through
 * FromElementSave. MakeStore builds equal but separate stores, so initializing a second one after
 * a save acts like a restart of the program. Warnings and errors are read from the test world's
 * log.
 */
using System.Text.Json;
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Datastore;

public sealed class Skin : ElementSaveable<Skin.Record>
{
    public bool unlocked;
    public int fromSaveCalls;
    /// <summary>
    /// Null means the element was given no usable record, either because none was stored or because
    /// reading it failed.
    /// </summary>
    public Record? lastReceived;

    [Serializable]
    public sealed class Record : ElementSave
    {
        public bool unlocked;
        public int wins;
    }

    protected override void FromElementSave(Record? _elementSave)
    {
        // The count lets tests prove that initialization hands over a record exactly once.
        fromSaveCalls++;
        lastReceived = _elementSave;
        unlocked = _elementSave?.unlocked ?? false;
    }

    /// <summary>
    /// The fixed 3 is not held in any Skin field, so a later read of 3 must have come from the
    /// file.
    /// </summary>
    protected override Record ToElementSave() => new() { unlocked = unlocked, wins = 3 };
}

public sealed class SkinStore : StoreSaveable<Skin>
{
}

public sealed class DatastoreTests : IDisposable
{
    /// <summary>
    /// Records are matched by guid, so fixed guids let separately built stores find each other's
    /// data.
    /// </summary>
    private const string RedGuid = "0a1b2c3d-0000-4000-8000-000000000001";
    private const string BlueGuid = "0a1b2c3d-0000-4000-8000-000000000002";
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private static SkinStore MakeStore()
    {
        var store = DataAsset.Create<SkinStore>();
        store.SaveName = "skins";
        store.Elements.Add(Element.Create<Skin>("red", RedGuid));
        store.Elements.Add(Element.Create<Skin>("blue", BlueGuid));
        return store;
    }

    [Fact]
    public void New_elements_and_stores_get_lower_case_guids_and_are_found_by_guid_or_name()
    {
        var element = DataAsset.Create<Skin>();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", element.Guid);
        Assert.Equal("Unnamed", element.Name);
        Assert.Matches("^[0-9a-f-]{36}$", DataAsset.Create<SkinStore>().SaveName);

        var store = MakeStore();
        Assert.Equal("blue", store.GetElementByGuid(BlueGuid)!.Name);
        Assert.Equal(RedGuid, store.GetElementByName("red")!.Guid);
        // Lookup by name is case-sensitive.
        Assert.Null(store.GetElementByName("RED"));
    }

    [Fact]
    public void A_first_start_gives_every_element_none_then_a_save_writes_the_datas_shape_that_reads_back()
    {
        var store = MakeStore();
        store.Initialize();
        // Even with no file, each element gets one call with null and counts as initialized.
        Assert.All(store.Elements, e => Assert.Equal((1, null, true), (e.fromSaveCalls, e.lastReceived, e.IsInitialized)));
        Assert.Contains(_t.Warnings, w => w.Message.Contains("skins.save, file does not exist"));

        store.GetElementByName("blue")!.unlocked = true;
        store.Save();

        string text = File.ReadAllText(Path.Combine(Application.PersistentDataPath, "skins.save"));
        using var doc = JsonDocument.Parse(text);
        var datas = doc.RootElement.GetProperty("datas");
        Assert.Single(doc.RootElement.EnumerateObject());
        Assert.Equal([RedGuid, BlueGuid], datas.EnumerateArray().Select(d => d.GetProperty("guid").GetString()));
        // Each value is a string that itself holds JSON, not a nested object, so it has to be
        // parsed a second time.
        Assert.Equal("{\"unlocked\":true,\"wins\":3}", datas[1].GetProperty("value").GetString());

        var again = MakeStore();
        again.Initialize();
        Assert.True(again.GetElementByName("blue")!.unlocked);
        Assert.Equal(3, again.GetElementByName("blue")!.lastReceived!.wins);
        Assert.False(again.GetElementByName("red")!.unlocked);
    }

    [Fact]
    public void Records_of_elements_no_longer_in_the_store_stay_in_the_file()
    {
        var store = MakeStore();
        store.Initialize();
        store.Save();
        var smaller = MakeStore();
        smaller.Elements.RemoveAt(0);
        smaller.Initialize();
        smaller.Save();
        // The smaller store loaded both records and saved them again, so red's progress survives
        // although red is no longer an element.
        Assert.Equal(2, smaller.StoreSave!.datas.Count);
    }

    [Fact]
    public void A_damaged_element_record_is_logged_and_the_element_starts_from_none()
    {
        var save = StoreSave.Create("skins");
        // The broken text is stored as an escaped string, so the file itself parses and only red's
        // record fails.
        save.SetData(RedGuid, "{not json");
        save.Save();
        var store = MakeStore();
        store.Initialize();
        Assert.Null(store.GetElementByName("red")!.lastReceived);
        Assert.Contains(_t.Errors, e => e.Message.Contains(RedGuid));
    }

    [Fact]
    public void A_record_no_string_can_hold_is_one_error_line_and_the_good_records_still_load()
    {
        var save = StoreSave.Create("skins");
        // The doubled backslash leaves a JSON escape for an unpaired surrogate inside a property
        // name, which fails later than plain bad syntax does.
        save.SetData(RedGuid, "{\"unlocked\":true,\"\\ud800hidden-value\":1}");
        save.SetData(BlueGuid, "{\"unlocked\":true}");
        save.Save();
        var store = MakeStore();

        store.Initialize();   // threw out of the first element, leaving the others uninitialized

        var (red, blue) = (store.GetElementByName("red")!, store.GetElementByName("blue")!);
        Assert.Equal((true, true), (red.IsInitialized, blue.IsInitialized));
        Assert.Equal((false, true), (red.unlocked, blue.unlocked));
        var error = Assert.Single(_t.Errors);
        Assert.Contains(RedGuid, error.Message);
        // The error names the guid but must not repeat what the record contains.
        Assert.DoesNotContain("hidden", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("link to /dev/zero", "it is a character device, not a regular file")]
    [InlineData("too large", "it holds more than 4194304 bytes")]
    public void A_store_file_that_is_not_a_regular_file_within_the_limit_is_one_error_and_never_waited_on(string kind, string reason)
    {
        // The special files used here exist on Linux, so elsewhere the cases pass without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(Application.PersistentDataPath, "skins.save");
        Directory.CreateDirectory(Application.PersistentDataPath);
        switch (kind)
        {
            case "pipe":
                // Opening a pipe that has no writer would block, so the file's kind has to be
                // checked before it is read.
                Reef.Testing.SpecialFiles.MakeNamedPipe(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The spaces alone fill the limit, since 4 << 20 is 4194304; the twelve characters
                // around them push the file over it while it remains valid JSON.
                File.WriteAllText(path, "{\"datas\":[" + new string(' ', 4 << 20) + "]}");
                break;
        }
        var store = MakeStore();

        store.Initialize();

        Assert.True(store.Elements.TrueForAll(e => e.IsInitialized && e.lastReceived is null));
        Assert.Equal($"[Save] Error, fail to load file at {path} ({reason})", Assert.Single(_t.Errors).Message);
    }

    [Fact]
    public void Store_save_records_are_found_by_guid_and_set_in_place()
    {
        var save = StoreSave.Create();
        // An unknown guid gives an empty string, not null.
        Assert.Equal("", save.GetData("missing"));
        save.SetData("a", "1");
        save.SetData("a", "2");
        Assert.Single(save.datas);
        Assert.Equal("2", save.GetData("a"));
    }

    [Fact]
    public void Callbacks_wait_for_initialization_in_order_and_later_ones_run_at_once()
    {
        var element = DataAsset.Create<Skin>();
        var calls = new List<int>();
        element.AfterInitialization(() => calls.Add(1));
        element.AfterInitialization(() => calls.Add(2));
        Assert.Empty(calls);
        element.Initialize();
        Assert.Equal([1, 2], calls);
        element.AfterInitialization(() => calls.Add(3));
        // A second Initialize must not run the callbacks again; the list would otherwise grow past
        // three entries.
        element.Initialize();
        Assert.Equal([1, 2, 3], calls);
    }
}
