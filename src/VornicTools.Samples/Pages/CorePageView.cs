/*
 * Redraws eight read-out rows when something has made them stale. Grow, ResetNumber, Save and Load
 * change fields and set _dirty, and Update does the drawing. Pool counts are polled instead, since
 * a dot's timed return does not call this view. Raise only invokes Pressed on the event bus; the
 * listener registered in OnEnable stores the count and sets _dirty.
 */
using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

/// <summary>Drives the core page: refreshes its read-out when something changed and answers its buttons.</summary>
public sealed class CorePageView : Behaviour
{
    /// <summary>
    /// The order is fixed by Update, which fills the rows by index; the page builds one value label
    /// per entry.
    /// </summary>
    internal static readonly string[] Captions = ["Build", "Version", "Device", "Number", "Thousands", "Event bus", "Pool", "Save file"];

    /// <summary>The page's event: a press count.</summary>
    public sealed class Pressed : EventBusAction<int>
    {
    }

    public Label[] rows = [];
    public RectTransform? tray;
    public GameObject? dotTemplate;

    private long _number = 1;
    private int _raised;
    private int _heard;
    private int _spawned;
    private string _save = "-";
    private int _shownQueued = -1;
    private int _shownInUse = -1;
    private bool _dirty = true;

    public long Number => _number;

    public int Heard => _heard;

    public string SaveState => _save;

    protected override void OnEnable()
    {
        EventBus.Get<Pressed>().AddListener(Heard_);
        _dirty = true;
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable, so hiding and showing the page does not leave the listener
        // registered twice.
        EventBus.Get<Pressed>().RemoveListener(Heard_);
        if (dotTemplate != null) ObjectPooler.ReleasePoolObjects(dotTemplate);
    }

    private void Heard_(int count)
    {
        _heard = count;
        _dirty = true;
    }

    public void Grow()
    {
        // Tested before multiplying, because the product could overflow a long. Starting from 1,
        // the 22nd press reaches 7^22 (about 3.9e18) and the 23rd goes back to 1.
        _number = _number > long.MaxValue / 7 ? 1 : _number * 7;
        _dirty = true;
    }

    public void ResetNumber()
    {
        _number = 1;
        _dirty = true;
    }

    public void Raise() => EventBus.Get<Pressed>().Invoke(++_raised);

    public void Spawn()
    {
        if (dotTemplate == null || tray == null) return;
        var dot = ObjectPooler.Instantiate(dotTemplate, tray.Transform);
        var rect = dot.GetComponent<RectTransform>()!;
        // Both anchors share one point, spread over twelve slots: the first dot sits at 0.08 of
        // the tray's width, the twelfth at 0.92, and the thirteenth is back at 0.08.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.08f + 0.84f * (_spawned++ % 12) / 11f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        ObjectPooler.Destroy(dot, 1f);
    }

    public void Save()
    {
        var data = ScriptableSaveData.Create();
        data.saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "samples", "core", "save");
        // The score is a float: large numbers keep about seven digits, so show (and keep) what is really stored.
        data.score = _number;
        // Above 16,777,216 a float skips whole numbers: 40,353,607 (7^9) is stored as 40,353,608,
        // and Grow continues from that.
        _number = (long)data.score;
        data.lastSaveDate = World.Current.WallClock.UtcNow.UtcDateTime;
        data.SaveInEditor();
        _save = "saved " + data.score.ToStringFormated();
        _dirty = true;
    }

    public void Load()
    {
        var data = ScriptableSaveData.Create();
        // Must name the same place as in Save, and be set before Load reads it.
        data.saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "samples", "core", "save");
        if (data.Load())
        {
            _number = (long)data.score;
            _save = "loaded " + data.score.ToStringFormated();
        }
        else _save = "no save yet";
        _dirty = true;
    }

    protected override void Update()
    {
        int queued = dotTemplate == null ? 0 : ObjectPooler.QueuedCount(dotTemplate);
        int inUse = dotTemplate == null ? 0 : ObjectPooler.InUseCount(dotTemplate);
        if (!_dirty && queued == _shownQueued && inUse == _shownInUse) return;
        _dirty = false;
        _shownQueued = queued;
        _shownInUse = inUse;
        // The rows are indexed 0 to 7 below, so nothing is drawn without a label for each caption.
        if (rows.Length < Captions.Length) return;

        var settings = BuildSetting.Instance;
        rows[0].Text = settings == null ? "no build settings" : settings.BuildType + " " + settings.VersionNumber;
        rows[1].Text = AppVersion.isInitialized ? (AppVersion.hasBeenUpdated ? "new: " + AppVersion.previousVersion + " > " : "same: ") + AppVersion.currentVersion : "-";
        rows[2].Text = (Device.IsPhone ? "phone " : "tablet ") + Device.DiagonalInches.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " in";
        // A double is exact only up to 2^53; the next row formats the long itself.
        rows[3].Text = ((double)_number).ToStringFormated();
        rows[4].Text = _number.SeparateThousands();
        // Shows _heard, not _raised, so the number has really passed through the bus.
        rows[5].Text = _raised == 0 ? "-" : "heard press " + _heard;
        rows[6].Text = inUse + " out, " + queued + " queued";
        rows[7].Text = _save;
    }
}
