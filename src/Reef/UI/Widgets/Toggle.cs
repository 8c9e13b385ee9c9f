namespace Reef;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (the check mark) is shown only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private Graphic? _graphic;
    [SerializeField] private ToggleGroup? _group;

    /// <summary>Raised with the new state when it changes by a click or by <see cref="IsOn"/>.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether the toggle is on; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    /// <summary>The check mark, enabled while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    /// <summary>At most one toggle of a group is on.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group != null) _group.Unregister(this);
            _group = value;
            if (value != null) value.Register(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the state when interactable (in a group, an on toggle stays on unless the group allows switching off).</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // A click can't turn off the lit toggle of a group that forbids it; assigning IsOn skips
        // this check.
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        // Setting the same state again does nothing, so listeners hear only real changes.
        if (_isOn == value) return;
        _isOn = value;
        if (value && _group != null) _group.TurnOthersOff(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
    }

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        // A serialized group or state bypasses the property setters, so registration and the check
        // mark are applied here.
        if (_group != null) _group.Register(this);
        ShowGraphic();
    }

    internal override void OnEngineDestroy()
    {
        if (_group != null) _group.Unregister(this);
    }
}
