using System.Globalization;
using System.Numerics;
using System.Reflection;
using Reef;

namespace VornicTools.Lumen;

/// <summary>
/// One editing widget of the inspector, bound to a public instance field (<see cref="field"/>) of a live component
/// (<see cref="target"/>), or, inside a method agent, to one parameter of a marked method (<see cref="linked"/>, no
/// target). Every frame it shows the current value (<see cref="Tick"/>); edits are written back by reflection. An
/// agent whose component has been destroyed asks the window to remove it.
/// </summary>
public abstract class Agent : Behaviour
{
    private FieldInfo? _field;
    private Type? _fieldOwner;
    private string? _fieldName;
    private object? _shown;
    private Label? _shownIn;
    private bool _shownOnce;

    /// <summary>The agent's own rectangle (moved when it is watched).</summary>
    public RectTransform? self;

    /// <summary>The pulse played when the value changes.</summary>
    public SizeAnim? sizeAnim;

    /// <summary>The button that watches the agent alone at the bottom of the screen.</summary>
    public Button? watchButton;

    /// <summary>The watch button's backdrop and icon.</summary>
    public Image? watchButtonBack, watchButtonIcon;

    /// <summary>The caption.</summary>
    public Label? noon;

    /// <summary>The row that owns this agent.</summary>
    public Minion? manager;

    /// <summary>The component whose field the agent edits; null for a method's parameter agent.</summary>
    public Behaviour? target;

    /// <summary>A parameter agent of a method: it has no target and is not removed for that.</summary>
    public bool linked;

    /// <summary>The field's (or parameter's) name.</summary>
    public string field = string.Empty;

    /// <summary>The last value written or edited.</summary>
    public object? value;

    /// <summary>Called after every edit.</summary>
    public UIEvent onEdit = new();

    /// <summary>The layout saved while the agent is watched.</summary>
    public Vector2 pOffsetMin, pOffsetMax, pAnchorMin, pAnchorMax, pPivot, pSize;

    /// <summary>The window that made this agent, through its row.</summary>
    protected LumenGUI? Window => manager == null ? null : manager.manager;

    /// <summary>The target still exists.</summary>
    public bool Valid() => target != null;

    /// <summary>The public instance field named <see cref="field"/> of the target's type, or null.</summary>
    public FieldInfo? Field()
    {
        if (target == null) return null;
        var type = target.GetType();
        if (!ReferenceEquals(type, _fieldOwner) || !ReferenceEquals(field, _fieldName))
        {
            _field = type.GetField(field, BindingFlags.Instance | BindingFlags.Public);
            _fieldOwner = type;
            _fieldName = field;
        }
        return _field;
    }

    /// <summary>The field's current value when the target exists, else <see cref="value"/>.</summary>
    public virtual object? Value() => Valid() && Field() is { } f ? f.GetValue(target) : value;

    /// <summary>Shows the watch button only for a live target, wired to <see cref="Watch"/>, and captions the agent with its field.</summary>
    public virtual void Load()
    {
        if (watchButton != null)
        {
            watchButton.GameObject.SetActive(Valid());
            watchButton.OnClick.RemoveAllListeners();
            watchButton.OnClick.AddListener(Watch);
        }
        if (noon != null) noon.Text = field;
    }

    /// <summary>Takes the agent out of the window to be watched alone at the bottom of the screen.</summary>
    public virtual void Watch()
    {
        var window = Window;
        // Only one agent is watched at a time; a second request leaves this one as it is.
        if (window == null || self == null || window.Focusing()) return;
        window.Focus(self);
        if (watchButton != null)
        {
            watchButton.OnClick.RemoveAllListeners();
            watchButton.OnClick.AddListener(UnWatch);
        }
        if (watchButtonBack != null && window.settings != null) watchButtonBack.Color = window.settings.back;
        if (watchButtonIcon != null && window.settings.OrNull()?.close is { } close) watchButtonIcon.Sprite = close;
        pAnchorMin = self.AnchorMin;
        pAnchorMax = self.AnchorMax;
        pOffsetMin = self.OffsetMin;
        pOffsetMax = self.OffsetMax;
        pPivot = self.Pivot;
        pSize = self.SizeDelta;
        self.Pivot = new Vector2(0.5f, 0f);
        self.AnchorMin = Vector2.Zero;
        self.AnchorMax = new Vector2(1f, 0f);
        self.OffsetMin = new Vector2(25f, 0f);
        self.OffsetMax = new Vector2(-25f, 0f);
        self.AnchoredPosition += new Vector2(0f, 25f);
        self.SetSizeWithCurrentAnchors(RectAxis.Vertical, 200f);
    }

    /// <summary>Ends the watch: the agent goes back to its row with its former layout.</summary>
    public virtual void UnWatch()
    {
        var window = Window;
        if (window != null) window.UnFocus();
        if (watchButton != null)
        {
            watchButton.OnClick.RemoveAllListeners();
            watchButton.OnClick.AddListener(Watch);
        }
        if (watchButtonBack != null && window != null && window.settings != null) watchButtonBack.Color = window.settings.forward;
        if (watchButtonIcon != null && window.OrNull()?.settings.OrNull()?.focus is { } focus) watchButtonIcon.Sprite = focus;
        if (self == null) return;
        self.AnchorMin = pAnchorMin;
        self.AnchorMax = pAnchorMax;
        self.Pivot = pPivot;
        self.OffsetMin = pOffsetMin;
        self.OffsetMax = pOffsetMax;
        self.SizeDelta = pSize;
        pAnchorMin = pAnchorMax = pOffsetMin = pOffsetMax = pPivot = pSize = Vector2.Zero;
    }

    /// <summary>
    /// Sets the target's field to <paramref name="v"/> (a float given for an int field is rounded, ties to even);
    /// when the value written is not the very object last stored, plays the size animation and stores it.
    /// </summary>
    public virtual void Write(object? v)
    {
        if (Valid() && Field() is { } f)
        {
            if (f.FieldType == typeof(int) && v is float x) v = (int)MathF.Round(x, MidpointRounding.ToEven);
            try { f.SetValue(target, v); }
            catch (ArgumentException e) { Logger.Warning($"{field}: {e.Message}", target); }
        }
        if (!ReferenceEquals(v, value))
        {
            if (sizeAnim != null) sizeAnim.Play();
            value = v;
        }
    }

    /// <summary>An edit from the widget: stores it, writes it, then tells <see cref="onEdit"/>.</summary>
    public virtual void Edit(object? v)
    {
        value = v;
        Write(v);
        onEdit.Invoke();
    }

    /// <summary>Per frame: captions a live agent, or asks the window to remove one whose component is gone.</summary>
    public virtual void Tick()
    {
        if (Valid())
        {
            if (noon != null) noon.Text = field;
        }
        else if (!linked && Window is { } window) window.Destroy(this);
    }

    /// <summary>Calls <see cref="Tick"/> every frame.</summary>
    protected override void Update() => Tick();

    /// <summary>Shows <paramref name="v"/> in <paramref name="label"/>, formatting it only when it changed since the last call.</summary>
    protected void ShowValue(Label? label, object? v)
    {
        if (label == null) return;
        if (_shownOnce && Equals(v, _shown) && ReferenceEquals(label, _shownIn)) return;
        _shown = v;
        _shownIn = label;
        _shownOnce = true;
        label.Text = Format(v);
    }

    /// <summary>The text this agent shows for its current value (<see cref="Show"/> unless the kind rounds it).</summary>
    protected virtual string Format(object? v) => Show(v);

    /// <summary>The text an agent shows for a value: numbers in the invariant culture.</summary>
    protected static string Show(object? v) => v switch
    {
        null => string.Empty,
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? string.Empty,
    };
}
