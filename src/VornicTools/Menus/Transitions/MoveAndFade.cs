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
        /// <summary>Seconds before the move starts.</summary>
        public float MoveDelay;
        /// <summary>Seconds the move takes.</summary>
        public float MoveDuration = 0.25f;
        /// <summary>Easing of the move; none: linear.</summary>
        public AnimationCurve? MoveCurve;
        /// <summary>Start offset, in fractions of the body's width and height.</summary>
        public Vector2 FromPosition;
        /// <summary>End offset, in fractions of the body's width and height.</summary>
        public Vector2 ToPosition;

        /// <summary>Seconds until both the fade and the move have ended.</summary>
        public float TotalDuration => Math.Max(FadeDelay + FadeDuration, MoveDelay + MoveDuration);
    }

    /// <summary>The fade and the move.</summary>
    public MoveFadeProperties _moveFadeProperties = new();

    /// <inheritdoc/>
    public override void Play(Menu menu, Action? callback = null)
    {
        var body = menu.Body;
        if (body == null) { Move.NoBody(menu, callback); return; }
        Run(menu, MoveAndFading(body, _moveFadeProperties, callback));
    }

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu)
    {
        Stop(menu);
        if (menu.Body is not { } body) return;
        body.RectTransform.AnchoredPosition = _moveFadeProperties.FromPosition * body.RectTransform.Size;
        body.CanvasGroup.Alpha = _moveFadeProperties.FromAlpha;
    }

    /// <inheritdoc/>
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
        group.Alpha = p.FromAlpha;
        var size = rect.Size;
        var a = p.FromPosition * size;
        var b = p.ToPosition * size;
        rect.AnchoredPosition = a;
        return Timed(p.TotalDuration, (now, start) =>
        {
            FadeStep(group, now, start + p.FadeDelay, p.FadeDuration, p.FadeCurve, p.FromAlpha, p.ToAlpha);
            switch (Part(now, start + p.MoveDelay, p.MoveDuration, p.MoveCurve, out float k))
            {
                case Phase.During:
                    rect.AnchoredPosition = a + (b - a) * k;
                    break;
                case Phase.After:
                    rect.AnchoredPosition = b;
                    break;
            }
        }, () =>
        {
            group.Alpha = p.ToAlpha;
            rect.AnchoredPosition = b;
        }, onEnd);
    }
}
