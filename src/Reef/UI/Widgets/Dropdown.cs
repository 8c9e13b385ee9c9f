using System.Numerics;

namespace Reef;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens a list below it (rows of <see cref="ItemHeight"/> on a canvas
/// sorted over the rest, with a full-screen blocker behind that closes it); picking a row sets <see cref="Value"/>.
/// <see cref="CaptionText"/> shows the chosen option.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of an open list's canvas; its blocker sits one below.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>
    /// Index into the options. Editing Options directly can leave it out of range, and the caption
    /// is then empty until a valid index is set.
    /// </summary>
    [SerializeField] private int _value;
    [SerializeField] private Label? _captionText;
    [SerializeField] private float _itemHeight = 80f;
    [SerializeField] private List<DropdownOption> _options = [];
    private RectTransform? _list;
    private RectTransform? _blocker;

    /// <summary>Raised with the new index when the choice changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The entries; call <see cref="RefreshShownValue"/> after editing them.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>The index of the chosen option; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The label that shows the chosen option.</summary>
    public Label? CaptionText { get => _captionText; set { _captionText = value; RefreshShownValue(); } }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get => _itemHeight; set => _itemHeight = Math.Max(1f, value); }

    /// <summary>True while the list of options is open.</summary>
    public bool IsExpanded => _list != null;

    /// <summary>The open list's rectangle, or null.</summary>
    public RectTransform? List => _list;

    /// <summary>Sets the choice without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Adds options with these captions, after the existing ones.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts) _options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        // Written directly rather than through Set, so clearing the options raises no event.
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's caption in <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (_captionText == null) return;
        _captionText.Text = _value >= 0 && _value < _options.Count ? _options[_value].Text : string.Empty;
    }

    /// <summary>Opens the list, or closes it when open.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0) return;
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        // The blocker has to hang under a root canvas to cover the screen, so without one the list
        // does not open.
        if (root == null) return;

        _blocker = UIObject.CreateStretched("Blocker", root.RectTransform);
        SortedCanvas(_blocker, ListSortingOrder - 1);
        // Raycasts hit graphics only, so the blocker needs an image even though it is transparent.
        _blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
        _blocker.GameObject.AddComponent<DropdownBlocker>().Owner = this;

        _list = UIObject.Create("Dropdown List", RectTransform);
        // Anchored to the dropdown's bottom edge with the pivot at its own top, the list hangs
        // below at the same width. Three rows of 80 make it 240 high.
        _list.AnchorMin = Vector2.Zero;
        _list.AnchorMax = new Vector2(1, 0);
        _list.Pivot = new Vector2(0.5f, 1);
        _list.SizeDelta = new Vector2(0, _itemHeight * _options.Count);
        SortedCanvas(_list, ListSortingOrder);
        _list.GameObject.AddComponent<Image>();
        var layout = _list.GameObject.AddComponent<VerticalLayoutGroup>();
        // Rows are created with zero width and get theirs from the layout group.
        layout.ControlChildWidth = true;
        // Rows copy the options as they are now; later edits don't show until the list is opened
        // again.
        for (int i = 0; i < _options.Count; i++)
        {
            var row = UIObject.Create("Item " + i, _list, new Vector2(0, _itemHeight));
            row.GameObject.AddComponent<Image>();
            var item = row.GameObject.AddComponent<DropdownItem>();
            item.Owner = this;
            item.Index = i;
            var label = UIObject.CreateStretched("Item Label", row).GameObject.AddComponent<Label>();
            label.Text = _options[i].Text;
            label.RaycastTarget = false;
            label.Alignment = Alignment.Left;
            if (_captionText != null) { label.FontSize = _captionText.FontSize; label.Color = _captionText.Color; }
        }
        // Gives the new rows their places at once instead of at the next layout pass.
        UISystem.ForceRebuildLayoutImmediate(_list);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        // Does nothing when already closed, so Pick and OnEngineDisable can call it freely.
        if (_list != null) EngineObject.Destroy(_list.GameObject);
        if (_blocker != null) EngineObject.Destroy(_blocker.GameObject);
        _list = _blocker = null;
    }

    internal void Pick(int index)
    {
        // Change handlers run while the list is still open. Picking the current option raises no
        // event but still closes it.
        Set(index, notify: true);
        Hide();
    }

    private static void SortedCanvas(RectTransform rect, int order)
    {
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. With none, the result is 0, so options
        // must be added before a value is set.
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        // The blocker lives under the root canvas, not under this object, so it would stay behind
        // and keep catching clicks if it were not removed here.
        Hide();
    }
}
