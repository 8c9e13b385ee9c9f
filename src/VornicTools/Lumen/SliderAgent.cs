using System.Numerics;
using Reef;

namespace VornicTools.Lumen;

/// <summary>A slider over a range for an int or float field: the slider runs 0..1 and edits with the value interpolated from min to max.</summary>
public sealed class SliderAgent : Agent
{
    /// <summary>The current value and the range's two ends.</summary>
    public Label? currentText, minText, maxText;

    /// <summary>Runs 0..1.</summary>
    public Slider? slider;

    /// <summary>(min, max).</summary>
    public Vector2 range;

    /// <summary>A finger is on the slider: the field does not move it meanwhile.</summary>
    public bool pointed;

    /// <summary>Binds the agent with its range <paramref name="min"/> to <paramref name="max"/> and wires the slider.</summary>
    public void Load(float min, float max)
    {
        Load();
        range = new Vector2(min, max);
        if (slider != null)
        {
            slider.SetValueWithoutNotify(0f);
            slider.OnValueChanged.RemoveAllListeners();
            slider.OnValueChanged.AddListener(OnSlide);
        }
        if (minText != null) minText.Text = Show(min);
        if (maxText != null) maxText.Text = Show(max);
        onEdit.RemoveAllListeners();
        onEdit.AddListener(() => ShowValue(currentText, Value()));
    }

    /// <summary>
    /// The shown value of a float: two decimals (a dragged slider lands between round numbers), more over a range
    /// narrower than 1 so each step of a short range still shows.
    /// </summary>
    protected override string Format(object? v)
    {
        if (v is not float f) return Show(v);
        float span = MathF.Abs(range.Y - range.X);
        int decimals = span >= 1f || span <= 0f ? 2 : Math.Min(6, 2 + (int)MathF.Ceiling(-MathF.Log10(span)));
        return Math.Round(f, decimals, MidpointRounding.AwayFromZero).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The slider moved to <paramref name="t"/> (0..1).</summary>
    public void OnSlide(float t) => Edit(range.X + (range.Y - range.X) * t);

    /// <summary>Moves the slider to the live value unless a finger is on it, then does the base's per-frame work.</summary>
    public override void Tick()
    {
        if (slider != null) pointed = slider.IsPressed;
        if (Valid() && !pointed && slider != null)
        {
            var v = Value();
            float current = v switch { float f => f, int i => i, _ => float.NaN };
            if (!float.IsNaN(current))
            {
                float span = range.Y - range.X;
                slider.SetValueWithoutNotify(span == 0 ? 0 : (current - range.X) / span);
            }
            ShowValue(currentText, v);
        }
        base.Tick();
    }
}
