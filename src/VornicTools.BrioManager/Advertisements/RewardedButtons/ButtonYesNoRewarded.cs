using Reef;

namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>
/// The pop-up that asks whether to watch a rewarded video. Its "no" button stays hidden and locked for
/// <see cref="noButtonDelay"/> seconds of real time after the pop-up opens (the game's time scale does not
/// matter), then fades in over 0.25 s.
/// </summary>
public sealed class ButtonYesNoRewarded : Behaviour
{
    /// <summary>Seconds the "no" fade-in takes, on real time.</summary>
    public const float NoButtonFadeSeconds = 0.25f;

    /// <summary>The group of the "no" button, hidden and locked until <see cref="noButtonDelay"/> passed.</summary>
    public CanvasGroup? noButtonCanvasGroup;

    /// <summary>Real seconds before the "no" button appears.</summary>
    public float noButtonDelay = 1f;

    /// <summary>Raised by <see cref="OnClickNo"/>: the player declined the video.</summary>
    public UIEvent OnNo = new();
    /// <summary>Raised by <see cref="OnClickYesBeforeRewarded"/>: the player accepted, before the video plays.</summary>
    public UIEvent OnYesBeforeRewarded = new();
    /// <summary>Raised by <see cref="OnClickYesAfterRewarded"/> with the video's outcome (true: reward earned).</summary>
    public ClickAfterRewardedEvent OnYesAfterRewarded = new();

    private Tween _delay;
    private Tween _fade;
    private Action? _reveal;
    private Action<float>? _alpha;

    /// <summary>Hides and locks the "no" button and starts its delayed fade-in.</summary>
    protected override void OnEnable()
    {
        StopTweens();
        var group = noButtonCanvasGroup;
        if (group == null) return;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        _reveal ??= Reveal;
        _delay = Tweens.DelayedCall(noButtonDelay, _reveal, ignoreTimeScale: true).SetLink(group);
    }

    /// <summary>Stops the delay and the fade.</summary>
    protected override void OnDisable() => StopTweens();

    /// <summary>The "no" button's action: raises <see cref="OnNo"/>.</summary>
    public void OnClickNo() => OnNo.Invoke();

    /// <summary>The "yes" button's action: raises <see cref="OnYesBeforeRewarded"/>.</summary>
    public void OnClickYesBeforeRewarded() => OnYesBeforeRewarded.Invoke();

    /// <summary>Passes the video's outcome on to <see cref="OnYesAfterRewarded"/>.</summary>
    public void OnClickYesAfterRewarded(bool _value) => OnYesAfterRewarded.Invoke(_value);

    private void Reveal()
    {
        var group = noButtonCanvasGroup;
        if (!group) return;
        _alpha ??= a => { if (noButtonCanvasGroup) noButtonCanvasGroup!.Alpha = a; };
        _fade = Tweens.To(group!.Alpha, _alpha, 1f, NoButtonFadeSeconds).SetUpdate(ignoreTimeScale: true).SetLink(group);
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    private void StopTweens()
    {
        _delay.Kill();
        _fade.Kill();
    }
}
