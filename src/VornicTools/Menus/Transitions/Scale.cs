using System.Collections;
using System.Numerics;
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Scales the body from <see cref="_from"/> to <see cref="_to"/> (local scale). Runs on unscaled time.</summary>
public sealed class Scale : Transition
{
    /// <summary>Seconds.</summary>
    public float _duration = 0.25f;
    /// <summary>Easing over the normalised time; none: linear.</summary>
    public AnimationCurve? _curve;
    /// <summary>Scale of the body at the start.</summary>
    public Vector3 _from;
    /// <summary>Scale of the body at the end.</summary>
    public Vector3 _to;

    /// <inheritdoc/>
    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { Move.NoBody(menu, callback); return; }
        Run(menu, Scaling(body.Transform, _duration, _from, _to, _curve, callback));
    }

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu)
    {
        // Comes before the write, so that a scaling still in progress does not overwrite the value
        // on its next step.
        Stop(menu);
        if (menu.Body is { } body) body.Transform.LocalScale = _from;
    }

    /// <inheritdoc/>
    public override void SetToTo(Menu menu)
    {
        Stop(menu);
        if (menu.Body is { } body) body.Transform.LocalScale = _to;
    }

    /// <summary>Scales <paramref name="transform"/> over <paramref name="duration"/> real seconds; the curve may overshoot.</summary>
    public static IEnumerator Scaling(Transform transform, float duration, Vector3 from, Vector3 to, AnimationCurve? curve, Action? onEnd = null)
    {
        transform.LocalScale = from;
        return Timed(duration, (now, start) => transform.LocalScale = from + (to - from) * Factor(curve, (float)((now - start) / duration)),
            () => transform.LocalScale = to, onEnd);
    }
}
