/*
 * Supplies the transitions that ToolkitScene gives its menus, in pairs of one for showing and one
 * for hiding. ToolkitScene.Build takes the fade pair from Home twice, for the home menu and for
 * the menu manager's defaults, and calls ForPage with each page's position in the list. Both
 * methods create new transition objects on each call, so no two menus hold the same one.
 * Durations, end points and curves are all set here; a property left out keeps the default of its
 * transition type.
 */
using System.Numerics;
using Reef;
using VornicTools.Menus;
using VornicTools.Menus.Transitions;
using Transition = VornicTools.Menus.Transition;

namespace VornicTools.Samples;

/// <summary>The show and hide transitions of the sample scene: the home menu fades; page i opens and closes with pair i (cycling), so each page shows a different kind.</summary>
public static class SampleTransitions
{
    /// <summary>
    /// Slow at both the start and the end, rising from 0 to 1. The one curve is shared by all
    /// transitions that name it, so altering its keys at run time would reach every one of them.
    /// </summary>
    private static readonly AnimationCurve EaseOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The home menu's pair: a short fade in and out.</summary>
    public static (Transition In, Transition Out) Home()
        => (new Fade { Name = "Home in", _duration = 0.2f, _fromAlpha = 0f, _toAlpha = 1f },
            new Fade { Name = "Home out", _duration = 0.2f, _fromAlpha = 1f, _toAlpha = 0f });

    /// <summary>How many different pairs there are before they repeat.</summary>
    public const int Count = 10;

    /// <summary>The pair of page <paramref name="index"/>.</summary>
    public static (Transition In, Transition Out) ForPage(int index)
    {
        // In C# the remainder takes the sign of the index, so Count is added and the remainder
        // taken again to land in 0 to 9: 12 gives 2, and -1 gives -1, then 9, then 9.
        switch (((index % Count) + Count) % Count)
        {
            case 0:
                return (new MoveAndFade { Name = "Slide in from the right", _moveFadeProperties = new() { FromPosition = new Vector2(1f, 0f), MoveDuration = 0.35f, MoveCurve = EaseOut, FadeDuration = 0.3f } },
                        new Move { Name = "Slide out to the right", _duration = 0.3f, _from = Vector2.Zero, _to = new Vector2(1f, 0f), _curve = EaseOut });
            case 1:
                return (new Pop { Name = "Pop in", _popProperties = new() { FromScale = new Vector3(0.6f, 0.6f, 1f), ScaleDuration = 0.35f, ScaleCurve = Overshoot(), FadeDuration = 0.2f } },
                        new Fade { Name = "Fade out", _duration = 0.3f, _fromAlpha = 1f, _toAlpha = 0f });
            case 2:
                return (new Move { Name = "Rise from the bottom", _duration = 0.35f, _from = new Vector2(0f, -1f), _to = Vector2.Zero, _curve = EaseOut },
                        new Scale { Name = "Shrink away", _duration = 0.3f, _from = Vector3.One, _to = new Vector3(0f, 0f, 1f), _curve = EaseOut });
            // A hiding MoveAndFade has to state its alphas, 1 down to 0; the showing ones leave
            // them at the type's defaults.
            case 3:
                return (new Fade { Name = "Fade in", _duration = 0.35f, _fromAlpha = 0f, _toAlpha = 1f },
                        new MoveAndFade { Name = "Drop and fade", _moveFadeProperties = new() { FromAlpha = 1f, ToAlpha = 0f, FromPosition = Vector2.Zero, ToPosition = new Vector2(0f, -0.3f), MoveDuration = 0.3f, FadeDuration = 0.3f } });
            case 4:
                return (new Scale { Name = "Grow in", _duration = 0.3f, _from = new Vector3(0f, 0f, 1f), _to = Vector3.One, _curve = Overshoot() },
                        new Move { Name = "Slide out to the left", _duration = 0.3f, _from = Vector2.Zero, _to = new Vector2(-1f, 0f), _curve = EaseOut });
            // Delay and duration add up so that both parts end together: 0.05 + 0.3 matches the
            // 0.35 fade on the way in, and 0.05 + 0.25 matches the 0.3 move on the way out.
            case 6:
                return (new Pop { Name = "Pop in late", _popProperties = new() { FromScale = new Vector3(0.85f, 0.85f, 1f), ScaleDelay = 0.05f, ScaleDuration = 0.3f, ScaleCurve = EaseOut, FadeDuration = 0.35f } },
                        new MoveAndFade { Name = "Lift and fade", _moveFadeProperties = new() { FromAlpha = 1f, ToAlpha = 0f, ToPosition = new Vector2(0f, 0.25f), MoveDuration = 0.3f, FadeDelay = 0.05f, FadeDuration = 0.25f } });
            case 7:
                return (new MoveAndFade { Name = "Slide in from the left", _moveFadeProperties = new() { FromPosition = new Vector2(-0.6f, 0f), MoveDuration = 0.35f, MoveCurve = EaseOut, FadeDuration = 0.35f } },
                        new Scale { Name = "Fold away", _duration = 0.25f, _from = Vector3.One, _to = new Vector3(0f, 1f, 1f), _curve = EaseOut });
            case 8:
                return (new Fade { Name = "Slow fade in", _duration = 0.5f, _fromAlpha = 0f, _toAlpha = 1f, _curve = EaseOut },
                        new Pop { Name = "Sink away", _popProperties = new() { FromAlpha = 1f, ToAlpha = 0f, FromScale = Vector3.One, ToScale = new Vector3(0.7f, 0.7f, 1f), ScaleDuration = 0.3f, FadeDuration = 0.3f } });
            case 9:
                return (new Scale { Name = "Unfold", _duration = 0.3f, _from = new Vector3(1f, 0f, 1f), _to = Vector3.One, _curve = Overshoot() },
                        new Fade { Name = "Quick fade out", _duration = 0.15f, _fromAlpha = 1f, _toAlpha = 0f });
            // The remainder is never outside 0 to 9, so default adds no pair of its own; it lets
            // every path return, and would take the extra remainders if Count were raised without
            // new cases.
            case 5:
            default:
                return (new Move { Name = "Drop from the top", _duration = 0.35f, _from = new Vector2(0f, 1f), _to = Vector2.Zero, _curve = EaseOut },
                        new Pop { Name = "Pop out", _popProperties = new() { FromAlpha = 1f, ToAlpha = 0f, FromScale = Vector3.One, ToScale = new Vector3(1.3f, 1.3f, 1f), ScaleDuration = 0.25f, FadeDuration = 0.25f } });
        }
    }

    /// <summary>A curve that passes 1 and settles back, for a bouncy arrival.</summary>
    private static AnimationCurve Overshoot()
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 0f);
        // At 70% of the time the curve stands 8% past the target; the last key brings it back to
        // exactly 1, so the menu comes to rest at its final scale.
        curve.AddKey(0.7f, 1.08f);
        curve.AddKey(1f, 1f);
        return curve;
    }
}
