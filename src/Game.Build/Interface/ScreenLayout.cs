using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// Fits the interface to the window's shape whenever the screen or its safe area changes. Portrait windows keep the
/// 1080 x 1920 design, matched to the width on phones narrower than 9:16 (so nothing is cut at the sides) and to
/// the height on wider ones. Landscape windows get a canvas at least <see cref="LandscapeMinWidth"/> units wide
/// and 1080 high, with the shop panel on the right and the title and start button beside it. Sizes are canvas units.
/// </summary>
internal sealed class ScreenLayout : Behaviour
{
    /// <summary>Canvas units a landscape layout needs across: the shop, a column for title and start, margins.</summary>
    public const float LandscapeMinWidth = 1700f;

    private const float Margin = 40f;

    /// <summary>Width of the money pill at rest, and the widest the progress bar gets.</summary>
    private const float MoneyWidth = 380f, BarWidth = 460f;

    /// <summary>Least room kept between neighbours of the top row.</summary>
    private const float Gap = 20f;
    private static readonly Vector2 Reference = new(1080f, 1920f);
    private static readonly Vector2 ShopSize = new(950f, 540f);

    internal CanvasScaler[] Scalers = [];
    internal RectTransform? Money, Progress, Pause, LevelLabel, Title, Shop, StartButton, StartFocus, Hint, Combo, Sound;

    private Vector2 _screen;
    private Rect _safe;

    /// <summary>True while the window is wider than tall.</summary>
    public bool Landscape { get; private set; }

    protected override void Awake() => Apply(force: true);

    protected override void Update() => Apply(force: false);

    private void Apply(bool force)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        var safe = Screen.SafeArea;
        if (!force && screen == _screen && safe == _safe) return;
        (_screen, _safe) = (screen, safe);
        if (screen.X <= 0 || screen.Y <= 0 || safe.Width <= 0 || safe.Height <= 0) return;

        Landscape = safe.Width > safe.Height;
        float scale;
        if (Landscape)
        {
            float height = Math.Max(1080f, LandscapeMinWidth * screen.Y / safe.Width);
            SetScalers(new Vector2(height * screen.X / screen.Y, height), 1f);
            scale = screen.Y / height;
        }
        else
        {
            bool narrow = screen.X / screen.Y < Reference.X / Reference.Y;
            SetScalers(Reference, narrow ? 0f : 1f);
            scale = narrow ? screen.X / Reference.X : screen.Y / Reference.Y;
        }
        var units = safe.Size / scale;

        // The top row, the same in every shape: money at the left, pause in the corner, progress and level beside it.
        // The money pill's pivot is its top-left corner (it punches about it), so this places that corner.
        Place(Money, Anchors.TopLeft, new Vector2(Margin, -Margin), new Vector2(MoneyWidth, 110));
        Place(Pause, Anchors.TopRight, new Vector2(-Margin - 55, -Margin - 55), new Vector2(110, 110));
        // The progress bar keeps clear of the money pill even at the peak of its punch: where the row is short (a
        // portrait phone) it gives up width at its left end.
        float pillReach = Margin + MoneyWidth * (1f + _Game.Scripts.UI.GameMenuSystem.MoneyPunch) + Gap;
        float bar = Math.Clamp(units.X - Margin - 130 - pillReach, BarWidth * 0.6f, BarWidth);
        Place(Progress, Anchors.TopRight, new Vector2(-Margin - 130 - bar / 2f, -Margin - 55), new Vector2(bar, 84));
        // The start menu's sound switch stands where the progress bar comes during play.
        Place(Sound, Anchors.TopRight, new Vector2(-Margin - 130 - 140, -Margin - 55), new Vector2(280, 110));
        Place(LevelLabel, Anchors.TopRight, new Vector2(-Margin - 130 - bar / 2f, -Margin - 150), new Vector2(bar, 60));
        Place(Combo, Anchors.Top, new Vector2(0, -430), new Vector2(Math.Min(900, units.X - 2 * Margin), 170));

        if (Landscape)
        {
            // Shop on the right, below the top row; title and start centred in the column to its left.
            float column = units.X - ShopSize.X - 3 * Margin;
            float columnCentre = Margin + column / 2f;
            Place(Shop, new Vector2(1f, 0.5f), new Vector2(-Margin - ShopSize.X / 2f, -60), ShopSize);
            Place(Title, new Vector2(0f, 0.5f), new Vector2(columnCentre, 160), new Vector2(Math.Min(900, column), 170));
            PlaceStart(Vector2.Zero, new Vector2(columnCentre, 230), new Vector2(Math.Min(640, column), 200));
            Place(Hint, Vector2.Zero, new Vector2(columnCentre, 60), new Vector2(Math.Min(900, column), 60));
        }
        else
        {
            Place(Title, Anchors.Top, new Vector2(0, -330), new Vector2(900, 170));
            Place(Shop, Anchors.Bottom, new Vector2(0, 390 + 270), ShopSize);
            PlaceStart(Anchors.Bottom, new Vector2(0, 130 + 100), new Vector2(640, 200));
            Place(Hint, Anchors.Bottom, new Vector2(0, 60), new Vector2(900, 60));
        }
    }

    private void SetScalers(Vector2 reference, float match)
    {
        foreach (var scaler in Scalers)
        {
            if (scaler == null) continue;
            scaler.ReferenceResolution = reference;
            scaler.MatchWidthOrHeight = match;
        }
    }

    /// <summary>START and its focus frame, which stands the frame's margin out on every side.</summary>
    private void PlaceStart(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Place(StartButton, anchor, offset, size);
        Place(StartFocus, anchor, offset, size + new Vector2(2 * UiKit.FocusMargin));
    }

    private static void Place(RectTransform? rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        if (rect == null) return;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }
}
