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

    public CanvasGroup? noButtonCanvasGroup;

    /// <summary>Real seconds before the "no" button appears.</summary>
    public float noButtonDelay = 1f;

    public UIEvent OnNo = new();
    public UIEvent OnYesBeforeRewarded = new();
    public ClickAfterRewardedEvent OnYesAfterRewarded = new();

    private Tween _delay;
    private Tween _fade;
    private Action? _reveal;
    private Action<float>? _alpha;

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

    protected override void OnDisable() => StopTweens();

    public void OnClickNo() => OnNo.Invoke();

    public void OnClickYesBeforeRewarded() => OnYesBeforeRewarded.Invoke();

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
