using System.Collections;
using System.Numerics;
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Fades and scales the body, each with its own delay, duration and curve. Runs on unscaled time.</summary>
public sealed class Pop : Transition
{
    /// <summary>The fade and the scale of a <see cref="Pop"/>; times in seconds.</summary>
    [Serializable]
    public sealed class PopProperties
    {
        /// <summary>Opacity at the start, 0 to 1.</summary>
        public float FromAlpha;
        /// <summary>Opacity at the end, 0 to 1.</summary>
        public float ToAlpha = 1f;
        /// <summary>Seconds before the fade starts.</summary>
        public float FadeDelay;
        /// <summary>Seconds the fade takes.</summary>
        public float FadeDuration = 0.25f;
        /// <summary>Easing of the fade; none: linear.</summary>
        public AnimationCurve? FadeCurve;
        /// <summary>Seconds before the scaling starts.</summary>
        public float ScaleDelay;
        /// <summary>Seconds the scaling takes.</summary>
        public float ScaleDuration = 0.25f;
        /// <summary>Easing of the scaling; none: linear.</summary>
        public AnimationCurve? ScaleCurve;
        /// <summary>Scale of the body at the start.</summary>
        public Vector3 FromScale;
        /// <summary>Scale of the body at the end.</summary>
        public Vector3 ToScale = Vector3.One;

        /// <summary>Seconds until both the fade and the scale have ended.</summary>
        public float TotalDuration => Math.Max(FadeDelay + FadeDuration, ScaleDelay + ScaleDuration);
    }

    /// <summary>The fade and the scaling.</summary>
    public PopProperties _popProperties = new();

    /// <inheritdoc/>
    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { Move.NoBody(menu, callback); return; }
        Run(menu, Poping(body, _popProperties, callback));
    }

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu)
    {
        Stop(menu);
        if (menu.Body is not { } body) return;
        body.Transform.LocalScale = _popProperties.FromScale;
        body.CanvasGroup.Alpha = _popProperties.FromAlpha;
    }

    /// <inheritdoc/>
    public override void SetToTo(Menu menu)
    {
        Stop(menu);
        if (menu.Body is not { } body) return;
        body.Transform.LocalScale = _popProperties.ToScale;
        body.CanvasGroup.Alpha = _popProperties.ToAlpha;
    }

    /// <summary>Runs the fade and the scale of <paramref name="properties"/> on <paramref name="body"/>; before its delay each keeps its start value.</summary>
    public static IEnumerator Poping(Body body, PopProperties properties, Action? onEnd = null)
    {
        var p = properties;
        var transform = body.Transform;
        var group = body.CanvasGroup;
        group.Alpha = p.FromAlpha;
        transform.LocalScale = p.FromScale;
        return Timed(p.TotalDuration, (now, start) =>
        {
            FadeStep(group, now, start + p.FadeDelay, p.FadeDuration, p.FadeCurve, p.FromAlpha, p.ToAlpha);
            switch (Part(now, start + p.ScaleDelay, p.ScaleDuration, p.ScaleCurve, out float k))
            {
                case Phase.During:
                    transform.LocalScale = p.FromScale + (p.ToScale - p.FromScale) * k;
                    break;
                case Phase.After:
                    transform.LocalScale = p.ToScale;
                    break;
            }
        }, () =>
        {
            group.Alpha = p.ToAlpha;
            transform.LocalScale = p.ToScale;
        }, onEnd);
    }
}
