using System.Numerics;
using Reef;

namespace VornicTools.Samples;

/// <summary>
/// On the sample scene's menu canvas: picks the narrow (one column, 1080 x 1920 reference) or the wide layout (two
/// columns side by side, 2160 x <see cref="wideHeight"/>) for the window, whichever draws the pages larger, and switches
/// every <see cref="PageColumns"/> and the canvas scaler's reference with it. Checked every frame, so a resized or
/// turned window changes layout at once.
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

    private void Check(bool force)
    {
        var screen = GameObject.World.Screen;
        if (!force && screen.Width == _width && screen.Height == _height) return;
        _width = screen.Width;
        _height = screen.Height;
        bool wide = PrefersWide(_width, _height, wideHeight);
        if (!force && wide == Wide) return;
        Wide = wide;
        if (scaler != null) scaler.ReferenceResolution = wide ? WideReference : NarrowReference;
        foreach (var c in columns) if (c != null) c.Apply(wide);
    }
}
