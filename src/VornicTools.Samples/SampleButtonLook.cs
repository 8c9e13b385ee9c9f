using Reef;

namespace VornicTools.Samples;

/// <summary>
/// On a sample button: while the button cannot be pressed its fill and caption turn grey, so a locked button reads
/// as locked next to live ones of any colour; the live colours come back when it can be pressed again. Checked once
/// per frame, recoloured only on a change.
/// </summary>
public sealed class SampleButtonLook : Behaviour
{
    public static readonly Color DisabledFill = new(0.33f, 0.35f, 0.40f);
    public static readonly Color DisabledText = new(0.62f, 0.64f, 0.69f);

    public Selectable? button;
    public Image? fill;

    /// <summary>The captions greyed with the fill.</summary>
    public Label[] captions = [];

    private Color _liveFill;
    private Color[] _liveText = [];
    private bool _greyed;

    /// <summary>The look is grey now.</summary>
    public bool Greyed => _greyed;

    protected override void LateUpdate() => Refresh();

    /// <summary>Matches the look to the button's state now.</summary>
    public void Refresh()
    {
        if (button == null) return;
        bool grey = !button.IsInteractable();
        if (grey == _greyed) return;
        _greyed = grey;
        if (grey)
        {
            if (fill != null)
            {
                _liveFill = fill.Color;
                fill.Color = DisabledFill;
            }
            if (_liveText.Length != captions.Length) _liveText = new Color[captions.Length];
            for (int i = 0; i < captions.Length; i++)
            {
                if (captions[i] == null) continue;
                _liveText[i] = captions[i].Color;
                captions[i].Color = DisabledText;
            }
        }
        else
        {
            if (fill != null) fill.Color = _liveFill;
            for (int i = 0; i < captions.Length && i < _liveText.Length; i++)
                if (captions[i] != null) captions[i].Color = _liveText[i];
        }
    }

    /// <summary>Adds the look to <paramref name="button"/>, whose own state tint is switched off for the disabled state (the grey replaces it).</summary>
    public static SampleButtonLook Add(Selectable button, Image fill, params Label[] captions)
    {
        button.Colors = button.Colors with { Disabled = Color.White };
        var look = button.GameObject.AddComponent<SampleButtonLook>();
        look.button = button;
        look.fill = fill;
        look.captions = captions;
        look.Refresh();
        return look;
    }
}
