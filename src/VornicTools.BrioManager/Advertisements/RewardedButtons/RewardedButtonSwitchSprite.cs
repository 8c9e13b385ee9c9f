using Reef;

namespace VornicTools.BrioManager.Advertisements.RewardedButtons;

/// <summary>
/// The rewarded button with two looks: while a video is available its icon shows <see cref="spriteVideoAvailable"/>
/// and the button can be pressed; while none is, the icon shows <see cref="spriteVideoNotAvailable"/>, the button
/// is locked and (with <see cref="rotateVideoNotAvailable"/>) the icon spins in <see cref="rotateStep"/> jumps per
/// turn. A progress ring (<see cref="imageProgression"/>) can count down the offer's end.
/// </summary>
public sealed class RewardedButtonSwitchSprite : RewardedButton
{
    /// <summary>The button locked while no video is available.</summary>
    public Button? button;
    /// <summary>The icon whose sprite switches (and spins).</summary>
    public Image? image;
    /// <summary>The icon while a video is available.</summary>
    public Sprite? spriteVideoAvailable;
    /// <summary>The icon while none is.</summary>
    public Sprite? spriteVideoNotAvailable;

    /// <summary>Spin the icon while no video is available.</summary>
    public bool rotateVideoNotAvailable;

    /// <summary>The running spin, if any.</summary>
    public Tween? rotateTweener;

    /// <summary>Seconds per turn.</summary>
    public float rotateSpeed = 1f;

    /// <summary>Positions per turn: the spin jumps 360 / rotateStep degrees at a time.</summary>
    public int rotateStep = 8;

    /// <summary>Which way the icon spins.</summary>
    public RotationDirections rotationDirection = RotationDirections.Right;

    /// <summary>The progress ring (a radial fill).</summary>
    public Image? imageProgression;

    /// <summary>Start the ring whenever the button is enabled.</summary>
    public bool autoProgression;

    /// <summary>Seconds the automatic ring takes to drain.</summary>
    public float autoProgressionDuration = 3f;

    /// <summary>The running ring animation, if any.</summary>
    public Tween? progressionTween;

    /// <summary>The ring is shown.</summary>
    public bool showProgression;

    private Action<float>? _spinSetter;
    private Action<float>? _fillSetter;

    /// <summary>Hides the ring unless it is to be shown, and starts the automatic ring when asked.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!showProgression && imageProgression != null) imageProgression.GameObject.SetActive(false);
        if (autoProgression) StartProgression(autoProgressionDuration);
    }

    /// <summary>Stops the ring and hides it on the next enable.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        showProgression = false;
        progressionTween?.Kill();
        progressionTween = null;
    }

    /// <summary>Shows the progress ring.</summary>
    public void ShowProgression()
    {
        showProgression = true;
        if (imageProgression != null) imageProgression.GameObject.SetActive(true);
    }

    /// <summary>Shows the ring full and drains it linearly to empty over <paramref name="_duration"/> seconds.</summary>
    public void StartProgression(float _duration)
    {
        ShowProgression();
        if (imageProgression == null) return;
        imageProgression.FillAmount = 1f;
        progressionTween?.Kill();
        _fillSetter ??= v => { if (imageProgression) imageProgression.FillAmount = v; };
        progressionTween = Tweens.To(1f, _fillSetter, 0f, _duration).SetEase(Ease.Linear).SetLink(imageProgression);
    }

    /// <summary>Shows the available icon upright and unlocks the button.</summary>
    public override void OnRewardedVideoAvailable()
    {
        if (image != null) image.Sprite = spriteVideoAvailable;
        if (button != null) button.Interactable = true;
        rotateTweener?.Kill();
        rotateTweener = null;
        if (image != null) image.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Shows the unavailable icon, locks the button and, if asked, spins the icon.</summary>
    public override void OnRewardedVideoNotAvailable()
    {
        if (image != null) image.Sprite = spriteVideoNotAvailable;
        if (button != null) button.Interactable = false;
        if (rotateVideoNotAvailable) StartSpin();
    }

    /// <summary>The icon's angle (degrees) for a spin value: the largest multiple of the step not above it.</summary>
    public static float SteppedAngle(float value, int steps)
    {
        float step = 360f / Math.Max(1, steps);
        return step * MathF.Floor(value / step);
    }

    private void StartSpin()
    {
        if (image == null || rotateTweener is { IsActive: true }) return;
        float end = rotationDirection == RotationDirections.Right ? 360f : -360f;
        _spinSetter ??= r =>
        {
            if (image) image!.Transform.LocalRotation = Rotations.Euler(0f, 0f, SteppedAngle(r, rotateStep));
        };
        rotateTweener = Tweens.To(0f, _spinSetter, end, rotateSpeed)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetLink(image);
    }
}
