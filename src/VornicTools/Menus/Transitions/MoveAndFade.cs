using System.Collections;
using System.Numerics;
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Fades the body and slides its rectangle, each with its own delay, duration and curve. Runs on unscaled time.</summary>
public sealed class MoveAndFade : Transition
{
    /// <summary>The fade and the move of a <see cref="MoveAndFade"/>; positions are fractions of the body's width and height, times in seconds.</summary>
    [Serializable]
    public sealed class MoveFadeProperties
    {
        public float FromAlpha;
        public float ToAlpha = 1f;
        public float FadeDelay;
        public float FadeDuration = 0.25f;
        public AnimationCurve? FadeCurve;
        public float MoveDelay;
        public float MoveDuration = 0.25f;
        public AnimationCurve? MoveCurve;
        public Vector2 FromPosition;
        public Vector2 ToPosition;

        /// <summary>Seconds until both the fade and the move have ended.</summary>
        public float TotalDuration => Math.Max(FadeDelay + FadeDuration, MoveDelay + MoveDuration);
    }

    public MoveFadeProperties _moveFadeProperties = new();

    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { Move.NoBody(menu, callback); return; }
        Run(menu, MoveAndFading(body, _moveFadeProperties, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        Stop(menu);
        if (menu.Body is not { } body) return;
        body.RectTransform.AnchoredPosition = _moveFadeProperties.FromPosition * body.RectTransform.Size;
        body.CanvasGroup.Alpha = _moveFadeProperties.FromAlpha;
    }

    public override void SetToTo(Menu menu)
    {
        Stop(menu);
        if (menu.Body is not { } body) return;
        body.RectTransform.AnchoredPosition = _moveFadeProperties.ToPosition * body.RectTransform.Size;
        body.CanvasGroup.Alpha = _moveFadeProperties.ToAlpha;
    }

    /// <summary>Runs the fade and the move of <paramref name="properties"/> on <paramref name="body"/>; before its delay each keeps its start value.</summary>
    public static IEnumerator MoveAndFading(Body body, MoveFadeProperties properties, Action? onEnd = null)
    {
        var p = properties;
        var rect = body.RectTransform;
        var group = body.CanvasGroup;
        double start = Now;
        double fadeStart = start + p.FadeDelay;
        double moveStart = start + p.MoveDelay;
        group.Alpha = p.FromAlpha;
        var size = rect.Size;
        var a = p.FromPosition * size;
        var b = p.ToPosition * size;
        rect.AnchoredPosition = a;
        while (Now < start + p.TotalDuration)
        {
            double now = Now;
            FadeStep(group, now, fadeStart, p.FadeDuration, p.FadeCurve, p.FromAlpha, p.ToAlpha);
            if (now >= moveStart)
            {
                if (now < moveStart + p.MoveDuration)
                {
                    float k = Factor(p.MoveCurve, (float)((now - moveStart) / p.MoveDuration));
                    rect.AnchoredPosition = a + (b - a) * k;
                }
                else rect.AnchoredPosition = b;
            }
            yield return null;
        }
        group.Alpha = p.ToAlpha;
        rect.AnchoredPosition = b;
        onEnd?.Invoke();
    }
}
