using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>Keeps its rectangle on the screen's safe area (clear of notches and rounded corners) under a root overlay canvas.</summary>
internal sealed class SafeAreaFitter : UIBehaviour
{
    private Rect _applied;
    private Vector2 _screen;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var safe = Screen.SafeArea;
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (safe == _applied && screen == _screen) return;
        _applied = safe;
        _screen = screen;
        var rect = RectTransform;
        rect.AnchorMin = safe.Min / screen;
        rect.AnchorMax = safe.Max / screen;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
