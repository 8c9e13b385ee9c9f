using Reef;

namespace VornicTools.Lumen;

/// <summary>A switch for a bool field or parameter.</summary>
public sealed class ToggleAgent : Agent
{
    /// <summary>The switch's backdrop.</summary>
    public Image? back;

    /// <summary>The two-state switch.</summary>
    public Toggle? niceToggle;

    /// <summary>Wires the switch and sets it to the value.</summary>
    public override void Load()
    {
        base.Load();
        if (niceToggle == null) return;
        niceToggle.SetIsOnWithoutNotify(Valid() && Value() is true);
        niceToggle.OnValueChanged.RemoveAllListeners();
        niceToggle.OnValueChanged.AddListener(on => Edit(on));
    }

    /// <summary>Sets the switch without telling its listeners (a parameter agent's starting value).</summary>
    public void Snap(bool on)
    {
        if (niceToggle != null) niceToggle.SetIsOnWithoutNotify(on);
    }

    /// <summary>Follows the live value, then does the base's per-frame work.</summary>
    public override void Tick()
    {
        // The switch follows the field when something else changes it.
        if (Valid() && niceToggle != null && Value() is bool on && on != niceToggle.IsOn) niceToggle.SetIsOnWithoutNotify(on);
        base.Tick();
    }
}
