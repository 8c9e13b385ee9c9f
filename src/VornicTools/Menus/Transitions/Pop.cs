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
        public float FromAlpha;
        public float ToAlpha = 1f;
        public float FadeDelay;
        public float FadeDuration = 0.25f;
        public AnimationCurve? FadeCurve;
        public float ScaleDelay;
        public float ScaleDuration = 0.25f;
        public AnimationCurve? ScaleCurve;
        public Vector3 FromScale;
        public Vector3 ToScale = Vector3.One;

        /// <summary>Seconds until both the fade and the scale have ended.</summary>
        public float TotalDuration => Math.Max(FadeDelay + FadeDuration, ScaleDelay + ScaleDuration);
    }

    public PopProperties _popProperties = new();

    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { Move.NoBody(menu, callback); return; }
        Run(menu, Poping(body, _popProperties, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        Stop(menu);
        if (menu.Body is not { } body) return;
        body.Transform.LocalScale = _popProperties.FromScale;
        body.CanvasGroup.Alpha = _popProperties.FromAlpha;
    }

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
        double start = Now;
        double fadeStart = start + p.FadeDelay;
        double scaleStart = start + p.ScaleDelay;
        group.Alpha = p.FromAlpha;
        transform.LocalScale = p.FromScale;
        while (Now < start + p.TotalDuration)
        {
            double now = Now;
            FadeStep(group, now, fadeStart, p.FadeDuration, p.FadeCurve, p.FromAlpha, p.ToAlpha);
            if (now >= scaleStart)
            {
                if (now < scaleStart + p.ScaleDuration)
                {
                    float k = Factor(p.ScaleCurve, (float)((now - scaleStart) / p.ScaleDuration));
                    transform.LocalScale = p.FromScale + (p.ToScale - p.FromScale) * k;
                }
                else transform.LocalScale = p.ToScale;
            }
            yield return null;
        }
        group.Alpha = p.ToAlpha;
        transform.LocalScale = p.ToScale;
        onEnd?.Invoke();
    }
}
