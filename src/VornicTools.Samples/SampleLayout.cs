using System.Numerics;
using Reef;
using VornicTools.Menus;

namespace VornicTools.Samples;

/// <summary>
/// On the sample scene's menu canvas: picks the narrow (one column, 1080 x 1920 reference) or the wide layout (two
/// columns side by side, 2160 x <see cref="wideHeight"/>) for the window, whichever draws the pages larger, and switches
/// every <see cref="PageColumns"/> and the canvas scaler's reference with it. Only the usable part of the window counts:
/// its safe area less the ad banner's room, which is kept whether or not the banner shows (when the run can show one),
/// so the pages keep their size and place when it comes or goes and only their bottom margin moves. The scaler's reference is stretched by the window-to-usable ratio, so the
/// canvas's safe rectangle (the menus' parent) is at least the reference layout in both directions and no piece laid out
/// for the reference meets another, a notch or the banner. Checked every frame, so a resized or turned window, a new
/// safe area or a banner coming or going re-lays the pages at once.
/// </summary>
public sealed class SampleLayout : Behaviour
{
    /// <summary>The narrow layout's reference size.</summary>
    public static readonly Vector2 NarrowReference = new(1080f, 1920f);

    public CanvasScaler? scaler;

    /// <summary>The page and home columns that follow the layout.</summary>
    public List<PageColumns> columns = [];

    /// <summary>Height of the wide layout's reference, in reference units: enough for the tallest column with its header.</summary>
    public float wideHeight = 1240f;

    private int _width = -1, _height = -1;
    private Rect _safe;
    private float _banner = float.NaN;

    /// <summary>The wide layout is in use.</summary>
    public bool Wide { get; private set; }

    /// <summary>The wide layout's reference size.</summary>
    public Vector2 WideReference => new(2f * PageColumns.ColumnWidth, wideHeight);

    /// <summary>True when two columns draw larger than one in a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public static bool PrefersWide(int width, int height, float wideHeight)
    {
        float narrow = MathF.Min(width / NarrowReference.X, height / NarrowReference.Y);
        float wide = MathF.Min(width / (2f * PageColumns.ColumnWidth), height / wideHeight);
        return wide > narrow;
    }

    protected override void Start() => Check(force: true);

    protected override void Update() => Check(force: false);

    /// <summary>The usable part of a window in pixels: the safe area's size less the banner's height, at least one pixel each way.</summary>
    public static Vector2 Usable(Rect safeArea, float bannerHeight)
        => new(MathF.Max(1f, safeArea.Width), MathF.Max(1f, safeArea.Height - MathF.Max(0f, bannerHeight)));

    private void Check(bool force)
    {
        var screen = GameObject.World.Screen;
        var safe = screen.SafeArea;
        float banner = MathF.Max(SafeArea.adsHeight, BrioManager.Advertisement.BannerRoom);
        if (!force && screen.Width == _width && screen.Height == _height && safe == _safe && banner == _banner) return;
        _width = screen.Width;
        _height = screen.Height;
        _safe = safe;
        _banner = banner;
        var usable = Usable(safe, banner);
        bool wide = PrefersWide((int)usable.X, (int)usable.Y, wideHeight);
        bool changed = force || wide != Wide;
        Wide = wide;
        var reference = wide ? WideReference : NarrowReference;
        if (scaler != null) scaler.ReferenceResolution = new Vector2(reference.X * _width / usable.X, reference.Y * _height / usable.Y);
        if (changed) foreach (var c in columns) if (c != null) c.Apply(wide);
    }
}
