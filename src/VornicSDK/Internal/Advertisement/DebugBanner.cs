using System.Numerics;
using Reef;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// The preview banner: a placeholder strip <see cref="HeightPixels"/> screen pixels high along the bottom of the
/// screen's safe area, on a pixel-unit overlay canvas (sorting order 9: under the game's screens, whose bottom
/// panel moves up by the banner height, and under preview ads). It serves as the public ad manager's banner
/// backdrop, so it shows exactly while a banner is displayed.
/// </summary>
public sealed class DebugBanner : UIBehaviour
{
    /// <summary>The banner canvas's sorting order.</summary>
    public const int SortingOrder = 9;

    private static readonly Color Strip = new(0.93f, 0.93f, 0.9f, 1f);
    private static readonly Color Frame = new(0.55f, 0.58f, 0.62f, 1f);
    private static readonly Color Ink = new(0.25f, 0.27f, 0.3f, 1f);

    [SerializeField] private float _heightPixels = 168f;
    [SerializeField] private RectTransform? _strip;
    private Rect _appliedSafe;
    private float _appliedHeight = -1f;

    /// <summary>The banner's height in screen pixels.</summary>
    public float HeightPixels { get => _heightPixels; set => _heightPixels = Math.Max(0f, value); }

    /// <summary>Makes the (inactive) banner object, kept across scene loads, <paramref name="heightPixels"/> high.</summary>
    public static DebugBanner Create(float heightPixels)
    {
        // No scaler: the canvas works in screen pixels, the unit of the banner height.
        var go = new GameObject("BannerBackground");
        var root = UIObject.EnsureRect(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;

        var strip = UIObject.Create("Banner", root);
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        var frame = strip.GameObject.AddComponent<Image>();
        frame.Color = Frame;
        frame.RaycastTarget = true;

        var inner = UIObject.CreateStretched("Inner", strip);
        inner.OffsetMin = new Vector2(0, 3);
        var innerImage = inner.GameObject.AddComponent<Image>();
        innerImage.Color = Strip;
        innerImage.RaycastTarget = false;

        var text = UIObject.CreateStretched("Text", inner);
        var label = text.GameObject.AddComponent<Label>();
        label.Text = "AD BANNER - preview";
        label.Color = Ink;
        label.Bold = true;
        label.Alignment = Alignment.Center;
        label.AutoSize = true;
        label.AutoSizeMax = 40;
        label.AutoSizeMin = 12;
        label.FontSize = 40;
        label.RaycastTarget = false;

        var banner = canvas.GameObject.AddComponent<DebugBanner>();
        banner._strip = strip;
        banner.HeightPixels = heightPixels;
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        canvas.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>The banner strip's rectangle in screen pixels (bottom left origin).</summary>
    public Rect ScreenRect
    {
        get
        {
            var safe = Screen.SafeArea;
            return new Rect(safe.X, safe.Y, safe.Width, Math.Min(_heightPixels, safe.Height));
        }
    }

    /// <summary>Places the strip over the bottom of the safe area.</summary>
    protected override void OnEnable() => Fit();

    /// <summary>Moves the strip again when the safe area or the height changed.</summary>
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_strip == null) return;
        var safe = Screen.SafeArea;
        if (safe == _appliedSafe && _heightPixels == _appliedHeight) return;
        _appliedSafe = safe;
        _appliedHeight = _heightPixels;
        var r = ScreenRect;
        _strip.AnchorMin = Vector2.Zero;
        _strip.AnchorMax = Vector2.Zero;
        _strip.Pivot = Vector2.Zero;
        _strip.AnchoredPosition = new Vector2(r.X, r.Y);
        _strip.SizeDelta = new Vector2(r.Width, r.Height);
    }
}
