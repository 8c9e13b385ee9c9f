namespace Reef;

/// <summary>
/// Base of the widgets the pointer works (buttons, toggles, sliders, drop-downs, input fields). It tracks hover
/// and press and tints its <see cref="TargetGraphic"/>. It reacts only while <see cref="IsInteractable"/>:
/// its own flag and every canvas group above allow interaction.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.Default;
    [SerializeField] private Graphic? _targetGraphic;
    private bool _hovered;
    private bool _pressed;

    /// <summary>Whether the control reacts to the pointer and the keyboard.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>How the control shows its state.</summary>
    public Transition Transition { get => _transition; set => _transition = value; }

    /// <summary>The tints of the colour-tint transition.</summary>
    public ColorBlock Colors { get => _colors; set => _colors = value; }

    /// <summary>The graphic tinted by the state (the graphic on this object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && ReferenceEquals(_targetGraphic.TintSource, this)) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True while the control has the focus.</summary>
    public bool IsSelected => ReferenceEquals(GameObject.World.FindSystem<UISystem>()?.Selected, this);

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Resolve(Transform).Interactable;

    /// <summary>The state shown: disabled, pressed, selected, highlighted or normal, in that order of priority.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressed) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint for the current state (white without a colour-tint transition).</summary>
    public Color CurrentTint => _transition != Transition.ColorTint ? Color.White : CurrentState switch
    {
        SelectionState.Disabled => _colors.Disabled,
        SelectionState.Pressed => _colors.Pressed,
        SelectionState.Selected => _colors.Selected,
        SelectionState.Highlighted => _colors.Highlighted,
        _ => _colors.Normal,
    };

    /// <summary>Marks the control pressed.</summary>
    public virtual void OnPointerDown(PointerEventData eventData) => _pressed = true;

    /// <summary>Marks the control no longer pressed.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    /// <summary>Marks the control hovered.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    /// <summary>Marks the control no longer hovered.</summary>
    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    /// <summary>Called when this selectable gains focus.</summary>
    protected virtual void OnSelected() { }

    /// <summary>Called when this selectable loses focus (a press elsewhere, or another one selected).</summary>
    protected virtual void OnDeselected() { }

    /// <summary>Called at frame start, after pointer events, while this selectable has focus.</summary>
    protected virtual void OnUpdateSelected(InputState input) { }

    /// <summary>Gives this selectable the focus.</summary>
    public void Select() => GameObject.World.GetSystem<UISystem>().SetSelected(this);

    internal void CallSelected() => OnSelected();

    internal void CallDeselected() => OnDeselected();

    internal void CallUpdateSelected(InputState input) => OnUpdateSelected(input);

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        if (_targetGraphic == null) _targetGraphic = GetComponent<Graphic>();
        if (_targetGraphic != null) _targetGraphic.TintSource = this;
    }

    internal override void OnEngineDisable()
    {
        _hovered = _pressed = false;
        var system = GameObject.World.FindSystem<UISystem>();
        if (system is not null && ReferenceEquals(system.Selected, this)) system.SetSelected(null);
    }
}
