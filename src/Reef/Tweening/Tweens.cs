namespace Reef;

/// <summary>
/// Starts and stops tweens of the current world: value tweens, sequences and delayed calls. Transform and colour
/// tweens start from extension methods (<see cref="TransformTweens"/>, <see cref="ColorTweens"/>). Names say what
/// reaches its end value: <c>MoveTo</c>, <c>ScaleTo</c>, <c>FadeTo</c>, <c>Tweens.To</c>; punches and jumps are
/// <c>PunchScale</c> and <c>JumpTo</c>. Times are seconds of scaled game time unless a tween is set to ignore it.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => World.Current.GetSystem<TweenRunner>();

    /// <summary>Tweens a value from what <paramref name="getter"/> returns when the tween starts to <paramref name="to"/>, writing it through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Runner.Rent(TweenKind.Float, duration, null);
        core.Getter = getter;
        core.Setter = setter;
        core.To.X = to;
        return new Tween(core);
    }

    /// <summary>Tweens a value from <paramref name="from"/> to <paramref name="to"/>, writing it through <paramref name="setter"/> every update.</summary>
    public static Tween To(float from, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var core = Runner.Rent(TweenKind.Float, duration, null);
        core.Setter = setter;
        core.From.X = from;
        core.To.X = to;
        return new Tween(core);
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.InsertCallback"/> and the like.</summary>
    public static Sequence Sequence() => new(Runner.Rent(TweenKind.Sequence, 0f, null));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of scaled time (real time with <paramref name="ignoreTimeScale"/>).</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Runner.Rent(TweenKind.Timer, seconds, null);
        core.OnComplete = callback;
        core.IgnoreTimeScale = ignoreTimeScale;
        core.Ease = Ease.Linear;
        return new Tween(core);
    }

    /// <summary>Kills every tween of <paramref name="target"/> (a transform, a coloured component, or what was given to SetTarget).</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Kills every running tween of the current world.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>True while a live tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => Runner.IsTweening(target);
}
