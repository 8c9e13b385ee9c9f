using Reef;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// The close button of a preview ad. Its image fills from 0 to 1 over <see cref="HideTimer"/> seconds; only then
/// can the button be pressed, which fires <see cref="OnHideButtonClicked"/>. The countdown runs on unscaled time,
/// so a game paused under the ad (time scale 0) cannot keep the ad open forever.
/// </summary>
public sealed class HideButton : Behaviour
{
    [SerializeField] private float _hideTimer;
    private float _initialTimer;
    private Button? _hideButton;

    /// <summary>Seconds before the button can be pressed.</summary>
    public float HideTimer
    {
        get => _hideTimer;
        set
        {
            _hideTimer = value;
            Refresh();
        }
    }

    /// <summary>Seconds counted so far, up to <see cref="HideTimer"/>.</summary>
    public float Elapsed => _initialTimer;

    /// <summary>The fill image on the button's own object.</summary>
    public Image? HideImage { get; private set; }

    /// <summary>True once the button has filled.</summary>
    public bool CanBePressed => _initialTimer >= _hideTimer;

    /// <summary>Called when the filled button is pressed.</summary>
    public event Action? OnHideButtonClicked;

    /// <summary>Finds the button and its image on the object, empties the fill and listens to clicks.</summary>
    protected override void Awake()
    {
        _hideButton = GetComponent<Button>();
        HideImage = GetComponent<Image>();
        _initialTimer = 0f;
        if (HideImage != null) HideImage.FillAmount = 0f;
        _hideButton.OrNull()?.OnClick.AddListener(HideButtonClicked);
        Refresh();
    }

    /// <summary>Fills the image over <see cref="HideTimer"/> seconds of unscaled time; the button takes presses once full.</summary>
    protected override void Update()
    {
        Refresh();
        if (_initialTimer >= _hideTimer) return;
        _initialTimer = Math.Min(_initialTimer + Time.UnscaledDeltaTime, _hideTimer);
        if (HideImage != null) HideImage.FillAmount = _hideTimer > 0f ? _initialTimer / _hideTimer : 1f;
    }

    /// <summary>Stops listening to the button.</summary>
    protected override void OnDestroy() => _hideButton.OrNull()?.OnClick.RemoveListener(HideButtonClicked);

    private void Refresh()
    {
        if (_hideButton != null) _hideButton.Interactable = CanBePressed;
    }

    private void HideButtonClicked()
    {
        if (CanBePressed) OnHideButtonClicked?.Invoke();
    }
}
