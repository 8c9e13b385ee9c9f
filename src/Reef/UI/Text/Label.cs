namespace Reef;

/// <summary>
/// A rich-text label. <see cref="Runs"/> (parsed only when the text or base look changes) and <see cref="Pieces"/>
/// (laid out only when the runs, the rectangle or the measurer change) are what the host draws; reading them
/// allocates nothing in steady state. Sizes are canvas units.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private float _fontSize = 36f;
    [SerializeField] private Alignment _alignment = Alignment.TopLeft;
    [SerializeField] private bool _wordWrap = true;
    [SerializeField] private TextStyle _style;
    [SerializeField] private bool _richText = true;
    [SerializeField] private Color _outlineColor = Color.Black;
    [SerializeField] private float _outlineWidth;
    [SerializeField] private bool _autoSize;
    [SerializeField] private float _autoSizeMin = 18f;
    [SerializeField] private float _autoSizeMax = 72f;
    [SerializeField] private TextSpriteAsset? _spriteAsset;

    private readonly List<TextRun> _runs = [];
    private readonly List<TextPiece> _pieces = [];
    private readonly List<TextPiece> _scratch = [];
    private readonly RichText _parser = new();
    private readonly TextLayout _layout = new();
    private bool _parsed;
    private int _version = 1;
    private LayoutKey _laidOut;
    private LayoutKey _measuredKey;
    private float _preferredWidth, _preferredHeight;
    private float _effectiveSize;

    /// <summary>The text shown; rich-text tags are read unless <see cref="RichTextEnabled"/> is off.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            Invalidate();
        }
    }

    /// <summary>The base font size in canvas units (tags may set others).</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(0f, value); Invalidate(); } } }

    /// <summary>Where the text block sits in the rectangle.</summary>
    public Alignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool WordWrap { get => _wordWrap; set => _wordWrap = value; }

    /// <summary>Base style; tags add to it.</summary>
    public TextStyle FontStyle { get => _style; set { if (_style != value) { _style = value; Invalidate(); } } }

    /// <summary>Draw in the bold face.</summary>
    public bool Bold { get => (_style & TextStyle.Bold) != 0; set => FontStyle = value ? _style | TextStyle.Bold : _style & ~TextStyle.Bold; }

    /// <summary>Draw slanted.</summary>
    public bool Italic { get => (_style & TextStyle.Italic) != 0; set => FontStyle = value ? _style | TextStyle.Italic : _style & ~TextStyle.Italic; }

    /// <summary>When false, tags are shown as typed.</summary>
    public bool RichTextEnabled { get => _richText; set { if (_richText != value) { _richText = value; Invalidate(); } } }

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor { get => _outlineColor; set => _outlineColor = value; }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => _outlineWidth = Math.Max(0f, value); }

    /// <summary>Shrinks or grows the text (tag sizes in proportion) to the largest size within min..max that fits the rectangle.</summary>
    public bool AutoSize { get => _autoSize; set => _autoSize = value; }

    /// <summary>The smallest size auto-size may choose.</summary>
    public float AutoSizeMin { get => _autoSizeMin; set => _autoSizeMin = Math.Max(0f, value); }

    /// <summary>The largest size auto-size may choose.</summary>
    public float AutoSizeMax { get => _autoSizeMax; set => _autoSizeMax = Math.Max(0f, value); }

    /// <summary>Where &lt;sprite name=N&gt; tags find their icons; none shows them as blank space.</summary>
    public TextSpriteAsset? SpriteAsset { get => _spriteAsset; set => _spriteAsset = value; }

    /// <summary>The icon of a sprite run (<see cref="TextRun.IsSprite"/>), or null when it is not one or has no icon.</summary>
    public Sprite? SpriteOf(in TextRun run)
        => run.IsSprite && _spriteAsset != null ? _spriteAsset.Find(_text.AsSpan(run.Start, run.Length)) : null;

    /// <summary>The runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The text laid out in this label's rectangle.</summary>
    public IReadOnlyList<TextPiece> Pieces
    {
        get
        {
            EnsureLaidOut();
            return _pieces;
        }
    }

    /// <summary>The base size after auto-sizing.</summary>
    public float EffectiveFontSize
    {
        get
        {
            EnsureLaidOut();
            return _effectiveSize;
        }
    }

    /// <summary>Width of the text on one line per hard break, unscaled.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureMeasured();
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped to the current width (when wrapping).</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureMeasured();
            return _preferredHeight;
        }
    }

    /// <summary>The colour to draw a run with: its tag colour (alpha times the label's) or the label's draw colour.</summary>
    public Color DrawColorOf(in TextRun run)
    {
        var own = DrawColor;
        return run.Color is { } c ? c with { A = c.A * own.A } : own;
    }

    /// <summary>The characters of a piece or run, without a new string.</summary>
    public ReadOnlySpan<char> TextOf(int start, int length) => _text.AsSpan(start, length);

    private void Invalidate()
    {
        _parsed = false;
        _version++;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _parser.Parse(_text, _fontSize, _style, _richText, _runs);
        _parsed = true;
    }

    private ITextMeasurer Measurer(out int version)
    {
        var system = GameObject.World.FindSystem<UISystem>();
        version = system?.MeasurerVersion ?? 0;
        return system?.TextMeasurer ?? FixedAdvanceMeasurer.Instance;
    }

    private void EnsureLaidOut()
    {
        EnsureParsed();
        var m = Measurer(out int mv);
        var rect = RectTransform.Rect;
        var key = new LayoutKey(_version, mv, rect, _wordWrap, _alignment, _autoSize, _autoSizeMin, _autoSizeMax);
        if (key == _laidOut) return;
        _laidOut = key;
        float scale = 1f;
        if (_autoSize && _fontSize > 0) scale = FitScale(rect, m);
        _effectiveSize = _fontSize * scale;
        _layout.Run(_text, _runs, scale, _fontSize, rect, _wordWrap, _alignment, m, _pieces);
    }

    /// <summary>The largest scale within the auto-size range at which the text fits (binary search; the minimum when nothing fits).</summary>
    private float FitScale(Rect rect, ITextMeasurer m)
    {
        float lo = Math.Min(_autoSizeMin, _autoSizeMax) / _fontSize, hi = Math.Max(_autoSizeMin, _autoSizeMax) / _fontSize;
        if (Fits(hi, rect, m)) return hi;
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid, rect, m)) lo = mid; else hi = mid;
        }
        return lo;
    }

    private bool Fits(float scale, Rect rect, ITextMeasurer m)
    {
        _layout.Run(_text, _runs, scale, _fontSize, rect, _wordWrap, _alignment, m, _scratch);
        return _layout.Height <= rect.Height + 1e-3f && _layout.Width <= rect.Width + 1e-3f;
    }

    private void EnsureMeasured()
    {
        EnsureParsed();
        var m = Measurer(out int mv);
        var rect = RectTransform.Rect;
        var key = new LayoutKey(_version, mv, new Rect(0, 0, rect.Width, 0), _wordWrap, Alignment.TopLeft, false, 0, 0);
        if (key == _measuredKey) return;
        _measuredKey = key;
        var wide = new Rect(0, 0, float.MaxValue, 0);
        _layout.Run(_text, _runs, 1f, _fontSize, wide, false, Alignment.TopLeft, m, _scratch);
        _preferredWidth = _layout.Width;
        if (_wordWrap) _layout.Run(_text, _runs, 1f, _fontSize, new Rect(0, 0, rect.Width, 0), true, Alignment.TopLeft, m, _scratch);
        _preferredHeight = _layout.Height;
    }

    private readonly record struct LayoutKey(int Version, int Measurer, Rect Rect, bool Wrap, Alignment Alignment, bool Auto, float Min, float Max);
}
