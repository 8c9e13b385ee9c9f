using Reef;

namespace VornicTools.Samples.Pages.Stage;

/// <summary>
/// On a stage caption (<see cref="WorldText"/>): in a window less tall than <see cref="ReferenceHeight"/> pixels (a
/// landscape one) the caption grows, up to <see cref="MaxGrowth"/> times, so it stays about as many pixels tall as in
/// the portrait window it was sized for. Checked after the frame's updates; writes only on a change.
/// </summary>
public sealed class SteadyTextSize : Behaviour
{
    /// <summary>The window height (pixels) the caption's own size is meant for.</summary>
    public const float ReferenceHeight = 960f;

    /// <summary>The most the caption grows.</summary>
    public const float MaxGrowth = 2f;

    /// <summary>The caption's size in the reference window, in world units; taken from the caption when not set.</summary>
    public float baseSize;

    private WorldText? _text;

    protected override void Awake()
    {
        _text = GameObject.GetComponent<WorldText>();
        if (baseSize <= 0f && _text != null) baseSize = _text.FontSize;
    }

    protected override void LateUpdate()
    {
        if (_text == null) return;
        int height = GameObject.World.Screen.Height;
        float size = baseSize * Math.Clamp(ReferenceHeight / Math.Max(1, height), 1f, MaxGrowth);
        if (_text.FontSize != size) _text.FontSize = size;
    }
}
