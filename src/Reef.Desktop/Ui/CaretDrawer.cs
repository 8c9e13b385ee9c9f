using System.Numerics;
using Raylib_cs;

namespace Reef.Desktop;

/// <summary>
/// The caret of the focused input field: a thin bar in its text's colour at the caret index, one line of the
/// text high, blinking on unscaled time. The blink restarts whenever the caret or the text moves, so the caret
/// is always seen right after typing.
/// </summary>
internal sealed class CaretDrawer
{
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const float BlinkHalfPeriod = 0.53f;

    /// <summary>Width of the caret in canvas units.</summary>
    private const float Width = 3f;

    private readonly ITextMeasurer _measurer;
    private InputField? _field;
    private int _caret = -1;
    private int _length = -1;
    private double _since;

    public CaretDrawer(ITextMeasurer measurer) => _measurer = measurer;

    /// <summary>Draws the caret of <paramref name="field"/> if it is focused and in the shown half of its blink.</summary>
    public void Draw(InputField field, Matrix4x4 labelToTarget, double unscaledTime)
    {
        var label = field.TextComponent;
        if (!field.IsFocused || label == null || !label.IsActiveAndEnabled) return;
        if (!ReferenceEquals(field, _field) || field.CaretPosition != _caret || field.Text.Length != _length)
        {
            _field = field;
            _caret = field.CaretPosition;
            _length = field.Text.Length;
            _since = unscaledTime;
        }
        if ((int)((unscaledTime - _since) / BlinkHalfPeriod) % 2 == 1) return;

        var (x, top, height) = Place(label, field.CaretPosition, _measurer);
        var color = label.DrawColor;
        var geo = new UiGeometry { ToTarget = labelToTarget, SpriteUv = new Rect(0, 0, 1, 1), Color = color.ToRaylib() };
        var bar = new Rect(x - Width / 2, top - height, Width, height);
        geo.UvRect = bar;
        Rlgl.Begin(DrawMode.Quads);
        Draws.Texture(Rlgl.GetTextureIdDefault());
        UiShapes.Rect(ref geo, bar);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The caret's x, its line's top and the line's height, in the label's local rectangle (canvas units).</summary>
    internal static (float X, float Top, float Height) Place(Label label, int caret, ITextMeasurer measurer)
    {
        var pieces = label.Pieces;
        var runs = label.Runs;
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            var p = pieces[i];
            if (caret < p.Start) continue;
            int into = Math.Min(caret, p.Start + p.Length) - p.Start;
            float x = p.X + measurer.MeasureWidth(label.TextOf(p.Start, into), p.Size, runs[p.Run].Style);
            return (x, p.Y, p.LineHeight);
        }
        // No text yet: where the first line would start.
        var r = label.RectTransform.Rect;
        float h = measurer.LineHeight(label.EffectiveFontSize);
        float left = r.XMin + r.Width * label.Alignment.Horizontal();
        return (left, r.YMax - (r.Height - h) * label.Alignment.Vertical(), h);
    }
}
