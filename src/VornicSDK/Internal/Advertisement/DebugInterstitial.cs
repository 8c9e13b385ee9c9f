using System.Globalization;
using Reef;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// The preview ad of <see cref="DebugAdvertisementManager"/>: a full-screen canvas with a text and a close button
/// (<see cref="HideButton"/>) that can be pressed once it has filled. Closing it fires <see cref="OnInterstitialClosed"/>.
/// </summary>
public sealed class DebugInterstitial : Behaviour
{
    /// <summary>The kind of ad a preview stands for.</summary>
    public enum InterstitialDebugType
    {
        /// <summary>An interstitial: it may be closed once its button has filled.</summary>
        Interstitial = 0,
        /// <summary>A rewarded video: closing it after the wait counts as watched to the end.</summary>
        RewardedVideo = 1,
    }

    /// <summary>The canvas sorting order of a preview ad: above the game's screens.</summary>
    public const int SortingOrder = 10;

    private const string InterstitialFormat = "This is an interstitial debug UI for Editor Preview Purpose\n Hide Timer : {0}s";
    private const string RewardedFormat = "This is a rewarded video debug UI for Editor Preview Purpose \n Hide Timer : {0}s";

    [SerializeField] private HideButton? _hideButton;
    [SerializeField] private Label? _interstitialText;
    private string? _format;
    private int _shownSeconds = -1;

    /// <summary>Fires with true when the preview is closed through its button, with false when marked as failed.</summary>
    public event Action<bool>? OnInterstitialClosed;

    /// <summary>The close button; found among the children when not set.</summary>
    public HideButton? HideButton { get => _hideButton; set => _hideButton = value; }

    /// <summary>The preview text; found among the children when not set.</summary>
    public Label? InterstitialText { get => _interstitialText; set => _interstitialText = value; }

    /// <summary>Sets the preview up: canvas order, close timer (seconds) and the text for <paramref name="type"/>.</summary>
    public void Initialize(float hideTimer, InterstitialDebugType type)
    {
        var canvas = GetComponent<Canvas>().OrNull() ?? GetComponentInChildren<Canvas>(true);
        if (canvas != null) canvas.SortingOrder = SortingOrder;
        if (_hideButton == null) _hideButton = GetComponentInChildren<HideButton>(true);
        if (_interstitialText == null) _interstitialText = GetComponentInChildren<Label>(true);
        if (_hideButton != null)
        {
            _hideButton.OnHideButtonClicked -= CloseInterstitial;
            _hideButton.OnHideButtonClicked += CloseInterstitial;
            _hideButton.HideTimer = hideTimer;
        }
        _format = type == InterstitialDebugType.Interstitial ? InterstitialFormat : RewardedFormat;
        _shownSeconds = -1;
        ShowSecondsLeft(hideTimer);
    }

    /// <summary>Whole seconds until the close button can be pressed (rounded up), as the text shows them.</summary>
    /// <summary>Whole seconds until the close button can be pressed (0 once it can).</summary>
    public int SecondsLeft => _hideButton == null ? 0 : SecondsUntil(_hideButton.HideTimer - _hideButton.Elapsed);

    /// <summary>Counts the close button's wait down in the text, rewritten only when the whole second changes.</summary>
    protected override void LateUpdate()
    {
        if (_hideButton != null) ShowSecondsLeft(_hideButton.HideTimer - _hideButton.Elapsed);
    }

    /// <summary>Closes the preview as shown (the close button's action).</summary>
    public void CloseInterstitial() => OnInterstitialClosed?.Invoke(true);

    /// <summary>Closes the preview as not shown.</summary>
    public void MarkInterstitialAsFail() => OnInterstitialClosed?.Invoke(false);

    private void ShowSecondsLeft(float secondsLeft)
    {
        if (_interstitialText == null || _format is null) return;
        int seconds = SecondsUntil(secondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _interstitialText.Text = string.Format(CultureInfo.CurrentCulture, _format, seconds);
    }

    private static int SecondsUntil(float secondsLeft) => secondsLeft <= 0f ? 0 : (int)MathF.Ceiling(secondsLeft - 1e-4f);

    /// <summary>
    /// A preview that goes away without being closed (its object destroyed) still answers, as not shown, so the
    /// caller's callback always runs.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_hideButton != null) _hideButton.OnHideButtonClicked -= CloseInterstitial;
        MarkInterstitialAsFail();
    }
}
