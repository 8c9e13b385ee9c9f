using System.Collections;
using System.Numerics;
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Slides the body's rectangle; <see cref="_from"/> and <see cref="_to"/> are fractions of its own width and height. Runs on unscaled time.</summary>
public sealed class Move : Transition
{
    /// <summary>Seconds.</summary>
    public float _duration = 0.25f;
    /// <summary>Easing over the normalised time; none: linear.</summary>
    public AnimationCurve? _curve;
    /// <summary>Start offset, in fractions of the body's width and height.</summary>
    public Vector2 _from;
    /// <summary>End offset, in fractions of the body's width and height.</summary>
    public Vector2 _to;

    /// <inheritdoc/>
    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { NoBody(menu, callback); return; }
        Run(menu, Moving(body.RectTransform, _duration, _from, _to, _curve, callback));
    }

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu)
    {
        Stop(menu);
        if (menu.Body is { } body) body.RectTransform.AnchoredPosition = _from * body.RectTransform.Size;
    }

    /// <inheritdoc/>
    public override void SetToTo(Menu menu)
    {
        Stop(menu);
        if (menu.Body is { } body) body.RectTransform.AnchoredPosition = _to * body.RectTransform.Size;
    }

    /// <summary>Moves <paramref name="rect"/> from <paramref name="from"/> to <paramref name="to"/> (fractions of its size) in <paramref name="duration"/> real seconds; the curve may overshoot.</summary>
    public static IEnumerator Moving(RectTransform rect, float duration, Vector2 from, Vector2 to, AnimationCurve? curve, Action? onEnd = null)
    {
        var size = rect.Size;
        var a = from * size;
        var b = to * size;
        rect.AnchoredPosition = a;
        return Timed(duration, (now, start) => rect.AnchoredPosition = a + (b - a) * Factor(curve, (float)((now - start) / duration)),
            () => rect.AnchoredPosition = b, onEnd);
    }

    internal static void NoBody(Menu menu, Action? callback)
    {
        Logger.Warning("[Menus] Menu " + menu.ID + " has no Body to animate; its transition ends at once.", menu);
        callback?.Invoke();
    }
}
