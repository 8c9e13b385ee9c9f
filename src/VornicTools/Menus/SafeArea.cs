using System.Numerics;
using Reef;

namespace VornicTools.Menus;

/// <summary>
/// Fits its rectangle to the screen's safe area (clear of notches and rounded corners), optionally minus the height
/// of an ad banner at the bottom of the screen. It refits at most once per frame, after the frame's updates, when it
/// was enabled, its size changed, the screen or its safe area changed, or the banner height changed. Its rectangle
/// should stretch over its parent.
/// </summary>
public sealed class SafeArea : UIBehaviour
{

    /// <summary>The enabled safe areas of the current world.</summary>
    public static List<SafeArea> safeAreas => SafeAreaWorld.Current.Areas;

    /// <summary>The banner height in screen pixels (0 without a banner).</summary>
    public static float adsHeight => SafeAreaWorld.Current.AdsHeight;

    /// <summary>Raised after each refit, once per safe area that refitted.</summary>
    public static event Action? OnSafeAreaChanged
    {
        add => SafeAreaWorld.Current.Changed += value;
        remove => SafeAreaWorld.Current.Changed -= value;
    }

    private bool destroyed;
    private bool updateRectThisFrame;
    private RectTransform? rectTransform;
    private RectTransform? rectTransformParent;

    /// <summary>Take the banner height off the bottom.</summary>
    public bool usingAdsHeight = true;

    // What the last refit was made for; a change of the screen or its safe area alone does not resize this rectangle.
    private Rect _fittedSafeArea;
    private Vector2 _fittedScreen;
    private Vector2 _fittedSize = new(float.NaN);

    /// <summary>Whether a refit is pending for the end of this frame.</summary>
    public bool RefitPending => updateRectThisFrame;

    /// <summary>Stores the banner height (screen pixels) and marks every enabled safe area for a refit.</summary>
    public static void AdsHeightChanged(float _adsHeight)
    {
        var state = SafeAreaWorld.Current;
        state.AdsHeight = _adsHeight;
        foreach (var area in state.Areas) area.updateRectThisFrame = true;
    }

    /// <summary>Joins the world's list of safe areas and refits in the next <see cref="LateUpdate"/>.</summary>
    protected override void OnEnable()
    {
        var areas = SafeAreaWorld.Of(GameObject.World).Areas;
        if (!areas.Contains(this)) areas.Add(this);
        updateRectThisFrame = true;
    }

    /// <summary>Leaves the world's list of safe areas.</summary>
    protected override void OnDisable() => SafeAreaWorld.Of(GameObject.World).Areas.Remove(this);

    /// <summary>Leaves the world's list of safe areas for good.</summary>
    protected override void OnDestroy()
    {
        SafeAreaWorld.Of(GameObject.World).Areas.Remove(this);
        destroyed = true;
    }

    /// <summary>Refits when someone else changed the rectangle's size (its own fit comes back here too and is ignored).</summary>
    protected override void OnRectTransformDimensionsChange()
    {
        // The size this safe area gave itself comes back as a size change; only someone else's change needs a refit.
        if (RectTransform.Size != _fittedSize) updateRectThisFrame = true;
    }

    /// <summary>Refits, at most once per frame, when asked or when the screen size or safe area changed since the last fit.</summary>
    protected override void LateUpdate()
    {
        if (!updateRectThisFrame && (Screen.SafeArea != _fittedSafeArea || Screen.Width != _fittedScreen.X || Screen.Height != _fittedScreen.Y))
            updateRectThisFrame = true;
        if (!updateRectThisFrame) return;
        updateRectThisFrame = false;
        UpdateRect();
        SafeAreaWorld.Of(GameObject.World).Changed?.Invoke();
    }

    /// <summary>Fits the rectangle now: its lower-left corner and size become the safe part of its parent.</summary>
    public void UpdateRect()
    {
        if (destroyed) return;
        if (rectTransform == null || rectTransformParent == null)
        {
            rectTransform = RectTransform;
            rectTransformParent = rectTransform.Parent;
        }
        if (rectTransformParent == null) return;
        _fittedSafeArea = Screen.SafeArea;
        _fittedScreen = new Vector2(Screen.Width, Screen.Height);

        var p = rectTransformParent.Size;
        var r = GetScreenSafeAreaRelative(p);
        // Both corners are set, so the result is the same whatever the pivot: lower-left at (r.x, r.y), size delta r − p.
        rectTransform.OffsetMin = new Vector2(r.X, r.Y);
        rectTransform.OffsetMax = new Vector2(r.X + r.Width - p.X, r.Y + r.Height - p.Y);
        _fittedSize = rectTransform.Size;
    }

    /// <summary>The safe part of the screen, less the banner when <see cref="usingAdsHeight"/>, in units of a parent of <paramref name="_size"/>.</summary>
    public Rect GetScreenSafeAreaRelative(Vector2 _size)
    {
        var s = Screen.SafeArea;
        float y = s.Y, height = s.Height;
        if (usingAdsHeight)
        {
            float banner = SafeAreaWorld.Of(GameObject.World).AdsHeight;
            height -= banner;
            y += banner;
        }
        float w = Screen.Width, h = Screen.Height;
        return new Rect(_size.X * s.X / w, _size.Y * y / h, _size.X * s.Width / w, _size.Y * height / h);
    }
}
