using Reef;

namespace VornicTools.Lumen;

/// <summary>A drop-down of an enumeration's values for an enumeration field or parameter.</summary>
public sealed class DropAgent : Agent
{
    /// <summary>Height of one option in the list, canvas units.</summary>
    public const float OptionHeight = 100f;

    /// <summary>The drop-down of the enumeration's names.</summary>
    public Dropdown? dropdown;

    /// <summary>The rectangle of the list, sized to the options.</summary>
    public RectTransform? content;

    /// <summary>The enumeration.</summary>
    public Type? type;

    /// <summary>Its values, in declaration order.</summary>
    public Array? values;

    /// <summary>Fills the drop-down with the enumeration's names (from the field's value, or as a method agent set them) and selects the current one.</summary>
    public override void Load()
    {
        base.Load();
        if (dropdown == null) return;
        dropdown.ClearOptions();
        if (Valid() && Value() is Enum current)
        {
            type = current.GetType();
            values = Enum.GetValues(type);
        }
        // A parameter agent has no field: the method agent has set the type and values already.
        if (type == null || values == null) return;
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++) names[i] = values.GetValue(i)?.ToString() ?? string.Empty;
        dropdown.AddOptions(names);
        if (content != null) content.SetSizeWithCurrentAnchors(RectAxis.Vertical, OptionHeight * values.Length);
        dropdown.SetValueWithoutNotify(IndexOf(Value()));
        dropdown.OnValueChanged.RemoveAllListeners();
        dropdown.OnValueChanged.AddListener(OnSelect);
    }

    /// <summary>The option at <paramref name="index"/> was chosen.</summary>
    public void OnSelect(int index)
    {
        if (values != null && (uint)index < (uint)values.Length) Edit(values.GetValue(index));
    }

    /// <summary>Follows the live value in the drop-down, then does the base's per-frame work.</summary>
    public override void Tick()
    {
        if (Valid() && dropdown != null && values != null && !dropdown.IsExpanded)
        {
            int i = IndexOf(Value());
            if (i >= 0 && i != dropdown.Value) dropdown.SetValueWithoutNotify(i);
        }
        base.Tick();
    }

    private int IndexOf(object? v)
    {
        if (values == null || v == null) return 0;
        int i = Array.IndexOf(values, v);
        return i;
    }
}
