using System.Collections;
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Fades the body's canvas group from <see cref="_fromAlpha"/> to <see cref="_toAlpha"/>, never past either end. Runs on unscaled time.</summary>
public sealed class Fade : Transition
{
    /// <summary>Seconds.</summary>
    public float _duration = 0.25f;
    /// <summary>Opacity at the start, 0 to 1.</summary>
    public float _fromAlpha;
    /// <summary>Opacity at the end, 0 to 1.</summary>
    public float _toAlpha = 1f;
    /// <summary>Easing over the normalised time; none: linear.</summary>
    public AnimationCurve? _curve;

    /// <inheritdoc/>
    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { Move.NoBody(menu, callback); return; }
        Run(menu, Fading(body.CanvasGroup, _duration, _fromAlpha, _toAlpha, _curve, callback));
    }

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu)
    {
        Stop(menu);
        if (menu.Body is { } body) body.CanvasGroup.Alpha = _fromAlpha;
    }

    /// <inheritdoc/>
    public override void SetToTo(Menu menu)
    {
        Stop(menu);
        if (menu.Body is { } body) body.CanvasGroup.Alpha = _toAlpha;
    }

    /// <summary>Fades <paramref name="canvasGroup"/> over <paramref name="duration"/> real seconds, the curve's factor clamped to 0 … 1.</summary>
    public static IEnumerator Fading(CanvasGroup canvasGroup, float duration, float from, float to, AnimationCurve? curve, Action? onEnd = null)
    {
        canvasGroup.Alpha = from;
        return Timed(duration, (now, start) => FadeStep(canvasGroup, now, start, duration, curve, from, to), () => canvasGroup.Alpha = to, onEnd);
    }
}
