using System.Collections;
using Reef;

namespace VornicTools.CameraManager;

/// <summary>
/// A kind of camera switch: a blend time in seconds with a blend style, or a custom curve. The manager plays a copy
/// per switch, which sets the brain's default blend, hands the priority from the camera going out to the one coming
/// in, and times the blend on unscaled time to call back when it ends.
/// </summary>
public class Transition : DataAsset
{
    /// <summary>Which retimings <see cref="UpdateDuration"/> accepts.</summary>
    public enum UpdateDurationTypes
    {
        /// <summary>Any new duration.</summary>
        Both = 0,
        /// <summary>Only a shorter one.</summary>
        Shorter = 1,
        /// <summary>Only a longer one.</summary>
        Longer = 2,
    }

    /// <summary>Blend time in seconds.</summary>
    [SerializeField] protected float duration = 0.5f;
    /// <summary>How the weight grows over the blend.</summary>
    [SerializeField] protected CameraBlendStyle style = CameraBlendStyle.EaseInOut;
    /// <summary>The weight over normalised time, for the custom style.</summary>
    [SerializeField] protected AnimationCurve? curve;
    /// <summary>The camera going out, in a playing copy.</summary>
    protected ManagedCamera? managedCameraOut;
    /// <summary>The camera coming in, in a playing copy.</summary>
    protected ManagedCamera? managedCameraIn;
    /// <summary>Runs once when the blend ends; dropped when the copy is killed.</summary>
    protected Action? callback;
    /// <summary>The routine that waits for the blend's end.</summary>
    protected Reef.Coroutine? callbackEndBlend;
    /// <summary>The fraction of the blend time elapsed, 0..1.</summary>
    protected float progression;
    private float _timerEnd;
    private bool _timerRunning;
    private CameraManager? _host;

    /// <summary>Blend time in seconds.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    /// <summary>How the weight grows over the blend (Custom: by <see cref="Curve"/>).</summary>
    public CameraBlendStyle Style
    {
        get => style;
        set => style = value;
    }

    /// <summary>Weight over normalised time 0..1, used when <see cref="Style"/> is Custom.</summary>
    public AnimationCurve? Curve
    {
        get => curve;
        set => curve = value;
    }

    /// <summary>0..1, the fraction of the blend time elapsed; 1 once the end was reported.</summary>
    public float Progression => progression;

    /// <summary>The camera going out, in a playing copy.</summary>
    public ManagedCamera? ManagedCameraOut => managedCameraOut;

    /// <summary>The camera coming in, in a playing copy.</summary>
    public ManagedCamera? ManagedCameraIn => managedCameraIn;

    /// <summary>Whether the timer is running (played, not yet ended or killed).</summary>
    public bool IsPlaying => _timerRunning;

    /// <summary>A new transition of <paramref name="_duration"/> seconds with a blend style.</summary>
    public static Transition Create(float _duration, CameraBlendStyle _style)
    {
        var t = Create<Transition>();
        t.duration = _duration;
        t.style = _style;
        return t;
    }

    /// <summary>A new transition of <paramref name="_duration"/> seconds following <paramref name="_curve"/> (style Custom).</summary>
    public static Transition Create(float _duration, AnimationCurve _curve)
    {
        var t = Create<Transition>();
        t.duration = _duration;
        t.style = CameraBlendStyle.Custom;
        t.curve = _curve;
        return t;
    }

    /// <summary>A fresh copy of the authored settings (duration, style, curve), ready to play.</summary>
    public Transition Copy()
    {
        var t = (Transition)Activator.CreateInstance(GetType())!;
        t.Name = Name;
        t.duration = duration;
        t.style = style;
        t.curve = curve;
        return t;
    }

    /// <summary>The brain blend this transition asks for.</summary>
    public CameraBlendDefinition BlendDefinition
        => style == CameraBlendStyle.Custom && curve is not null
            ? CameraBlendDefinition.WithCurve(duration, curve)
            : new CameraBlendDefinition(style, duration);

    /// <summary>Plays the switch from <paramref name="_managedCameraOut"/> to <paramref name="_managedCameraIn"/> through the scene's camera manager.</summary>
    public void Play(ManagedCamera? _managedCameraOut, ManagedCamera? _managedCameraIn, Action? _callback)
        => Play(_managedCameraOut, _managedCameraIn, _callback, CameraManager.Instance);

    internal void Play(ManagedCamera? cameraOut, ManagedCamera? cameraIn, Action? onEnd, CameraManager? manager)
    {
        managedCameraOut = cameraOut;
        managedCameraIn = cameraIn;
        callback = onEnd;
        _host = manager;
        if (manager != null && manager.CameraBrain != null) manager.CameraBrain.DefaultBlend = BlendDefinition;
        if (cameraOut != null)
        {
            cameraOut.Deactivate();
            cameraOut.SetPriority(-1);
        }
        if (cameraIn != null)
        {
            cameraIn.Activate(false);
            cameraIn.SetPriority(1);
        }
        if (cameraOut != null && cameraIn != null && manager != null && manager.IsActiveAndEnabled)
        {
            progression = 0f;
            _timerRunning = true;
            callbackEndBlend = manager.StartCoroutine(CallbackEndBlend(duration, onEnd));
            return;
        }
        progression = 1f;
        onEnd?.Invoke();
    }

    /// <summary>
    /// Stops a transition that has not ended; with <paramref name="_callback"/> its callback is still called.
    /// A finished transition ignores it.
    /// </summary>
    public void Kill(bool _callback)
    {
        if (progression >= 1f) return;
        _timerRunning = false;
        if (callbackEndBlend is not null && _host != null) _host.StopCoroutine(callbackEndBlend);
        callbackEndBlend = null;
        if (_callback) callback?.Invoke();
    }

    /// <summary>
    /// Retimes the blend the brain is playing to <paramref name="_duration"/> seconds, keeping its progress fraction:
    /// <c>Longer</c> only lengthens the remaining time, <c>Shorter</c> only shortens it, <c>Both</c> always applies.
    /// The end-of-blend report moves with it; the authored <see cref="Duration"/> stays.
    /// </summary>
    public void UpdateDuration(float _duration, UpdateDurationTypes _updateDurationType)
    {
        var manager = _host != null ? _host : CameraManager.Current;
        var brain = manager == null ? null : manager.CameraBrain;
        var blend = brain == null ? null : brain.ActiveBlend;
        if (blend is null || blend.IsComplete) return;
        float remaining = blend.Duration - blend.TimeInBlend;
        if (_updateDurationType == UpdateDurationTypes.Longer && _duration < remaining) return;
        if (_updateDurationType == UpdateDurationTypes.Shorter && _duration > remaining) return;
        float fraction = blend.Duration > 0f ? blend.TimeInBlend / blend.Duration : 1f;
        blend.TimeInBlend = fraction * _duration;
        blend.Duration = _duration;
        if (_timerRunning) _timerEnd = Time.UnscaledTime + (_duration - blend.TimeInBlend);
    }

    /// <summary>The timer: on unscaled time, so slow motion does not stretch it.</summary>
    private IEnumerator CallbackEndBlend(float _duration, Action? _callback)
    {
        float start = Time.UnscaledTime;
        _timerEnd = start + _duration;
        while (Time.UnscaledTime < _timerEnd)
        {
            float span = _timerEnd - start;
            progression = span > 0f ? Math.Clamp((Time.UnscaledTime - start) / span, 0f, 0.999999f) : 1f;
            yield return null;
        }
        progression = 1f;
        _timerRunning = false;
        callbackEndBlend = null;
        _callback?.Invoke();
    }
}
