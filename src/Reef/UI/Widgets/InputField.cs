namespace Reef;

/// <summary>
/// An editable text box. A press gives it focus; while focused it takes the frame's typed text and the editing keys
/// (Backspace, Delete, Left, Right, Home, End) at frame start. Enter, or focus moving elsewhere, ends the edit
/// (<see cref="OnEndEdit"/>); Escape restores the text it had when focused and ends the edit.
/// </summary>
public sealed class InputField : Selectable
{
    [SerializeField] private string _text = string.Empty;
    [SerializeField] private ContentType _contentType = ContentType.Standard;
    [SerializeField] private int _characterLimit;
    [SerializeField] private Label? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    private string _original = string.Empty;
    private int _caret;

    /// <summary>Raised with the text after every change by typing or by <see cref="Text"/>.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Fired with the final text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Fired with the text when Enter ends an edit (before <see cref="OnEndEdit"/>).</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/>.</summary>
    public string Text { get => _text; set => SetText(value ?? string.Empty, notify: true); }

    /// <summary>What the field accepts as typed.</summary>
    public ContentType ContentType { get => _contentType; set => _contentType = value; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get => _characterLimit; set { _characterLimit = Math.Max(0, value); SetText(_text, notify: true); } }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get => _textComponent; set { _textComponent = value; Show(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; Show(); } }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret index into <see cref="Text"/> (0..length).</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Takes the keyboard and puts the caret where the pointer went down.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && !IsFocused) Select();
    }

    /// <inheritdoc/>
    protected override void OnSelected()
    {
        IsFocused = true;
        _original = _text;
        _caret = _text.Length;
    }

    /// <inheritdoc/>
    protected override void OnDeselected()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Applies this frame's typed text and editing keys.</summary>
    protected override void OnUpdateSelected(InputState input)
    {
        if (!IsInteractable()) { Deselect(); return; }
        var typed = input.TextTyped;
        for (int i = 0; i < typed.Length; i++) Insert(typed[i]);
        if (input.GetKeyDown(Key.Backspace) && _caret > 0) { _caret--; SetText(_text.Remove(_caret, 1), notify: true); }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length) SetText(_text.Remove(_caret, 1), notify: true);
        if (input.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (input.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (input.GetKeyDown(Key.Escape))
        {
            SetText(_original, notify: true);
            Deselect();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            Deselect();
        }
    }

    /// <summary>Whether <paramref name="c"/> may go in at the caret under the content type.</summary>
    public bool Accepts(char c)
    {
        if (char.IsControl(c)) return false;
        bool signed = _text.Length > 0 && _text[0] == '-';
        return _contentType switch
        {
            ContentType.IntegerNumber => c == '-' ? _caret == 0 && !signed : char.IsAsciiDigit(c) && !(signed && _caret == 0),
            ContentType.DecimalNumber => c == '-' ? _caret == 0 && !signed
                : c == '.' ? !_text.Contains('.') && !(signed && _caret == 0)
                : char.IsAsciiDigit(c) && !(signed && _caret == 0),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    private void Insert(char c)
    {
        if (!Accepts(c) || (_characterLimit > 0 && _text.Length >= _characterLimit)) return;
        var next = _text.Insert(_caret, c.ToString());
        _caret++;
        SetText(next, notify: true);
    }

    private void Deselect()
    {
        var system = GameObject.World.FindSystem<UISystem>();
        if (system is not null && ReferenceEquals(system.Selected, this)) system.SetSelected(null);
        else OnDeselected();
    }

    private void SetText(string value, bool notify)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        _caret = Math.Clamp(_caret, 0, value.Length);
        if (value == _text) { Show(); return; }
        _text = value;
        Show();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (_textComponent != null) _textComponent.Text = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }
}
