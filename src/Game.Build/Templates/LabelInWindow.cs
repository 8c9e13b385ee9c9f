using _Game.Scripts.UI;
using Reef;

namespace Game.Build;

/// <summary>
/// Keeps a "+N" label whole inside the window: after the frame's moves it measures the label across at its full
/// size (or larger while it overshoots) and slides it along the camera's right, toward the middle, until both ends
/// stand at least <see cref="MarginPixels"/> inside the window's left and right edges. Its rise stays its own.
/// </summary>
internal sealed class LabelInWindow : Behaviour
{
    /// <summary>Pixels kept free between a label's end and the window's edge (its outline included).</summary>
    internal const float MarginPixels = 10f;

    private WorldText? _text;
    private PlusOneAnimation? _plus;

    protected override void Awake()
    {
        _text = GameObject.GetComponent<WorldText>();
        _plus = GameObject.GetComponent<PlusOneAnimation>();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _text == null || _text.Text.Length == 0) return;
        int width = GameObject.World.Screen.Width;
        if (width <= 0) return;

        var t = Transform;
        var right = camera.Transform.Right;
        var centre = camera.WorldToScreenPoint(t.Position);
        if (centre.Z <= 0f) return;
        float pixelsPerUnit = camera.WorldToScreenPoint(t.Position + right).X - centre.X;
        if (pixelsPerUnit <= 0f) return;

        float height = _text.FontSize * MathF.Max(MathF.Abs(t.LossyScale.Y), _plus != null ? _plus._size : 0f);
        var measurer = GameObject.World.FindSystem<UISystem>()?.TextMeasurer ?? FixedAdvanceMeasurer.Instance;
        float half = 0.5f * measurer.MeasureWidth(_text.Text, height, TextStyle.Bold) * pixelsPerUnit + MarginPixels;

        float shift = 0f;
        if (2f * half >= width) shift = 0.5f * width - centre.X;
        else if (centre.X - half < 0f) shift = half - centre.X;
        else if (centre.X + half > width) shift = width - half - centre.X;
        if (shift != 0f) t.Position += right * (shift / pixelsPerUnit);
    }
}
