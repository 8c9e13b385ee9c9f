using System.Collections;
using Reef;

namespace VornicTools.Menus;

/// <summary>
/// A reusable animation of a menu's <see cref="Body"/> for showing or hiding it. Each kind runs as a routine of the
/// <see cref="MenuManager"/>, one per menu, so a new transition or a snap to a pose stops the one that runs.
/// Assets hold no state of their own and may serve any number of menus at once.
/// </summary>
public abstract class Transition : DataAsset
{
    /// <summary>Starts animating <paramref name="menu"/>; <paramref name="callback"/> runs when it has finished (never if it is stopped).</summary>
    public abstract void Play(Menu menu, Action? callback = null);

    /// <summary>Stops any transition running on <paramref name="menu"/> and puts its body in this transition's start pose.</summary>
    public abstract void SetToFrom(Menu menu);

    /// <summary>Stops any transition running on <paramref name="menu"/> and puts its body in this transition's end pose.</summary>
    public abstract void SetToTo(Menu menu);

    /// <summary>Hands <paramref name="routine"/> to the menu manager; without one, the menu runs it itself so the menu still completes.</summary>
    protected static void Run(Menu menu, System.Collections.IEnumerator routine)
    {
        var manager = MenuManager.Instance;
        if (manager != null) manager.PlayTransition(menu, routine);
        else menu.StartCoroutine(routine);
    }

    /// <summary>The manager's <see cref="MenuManager.StopTransition"/>, when there is a manager.</summary>
    protected static void Stop(Menu menu)
    {
        var manager = MenuManager.Instance;
        if (manager != null) manager.StopTransition(menu);
    }

    /// <summary>The curve's factor at normalised time <paramref name="t"/>; t itself without a curve.</summary>
    protected internal static float Factor(AnimationCurve? curve, float t) => curve is null || curve.Length == 0 ? t : curve.Evaluate(t);

    /// <summary>Seconds of unscaled time since start-up, as double for long sessions.</summary>
    protected internal static double Now => World.Current.Time.UnscaledTimeAsDouble;

    /// <summary>
    /// The loop every transition runs: once a frame, until <paramref name="duration"/> real seconds have passed since
    /// it began, it hands <paramref name="step"/> the time now and the time it began; then it calls
    /// <paramref name="end"/> (the end pose) and <paramref name="onEnd"/>. The caller sets the start pose first.
    /// </summary>
    protected internal static IEnumerator Timed(float duration, Action<double, double> step, Action end, Action? onEnd)
    {
        double start = Now;
        while (Now < start + duration)
        {
            step(Now, start);
            yield return null;
        }
        end();
        onEnd?.Invoke();
    }

    /// <summary>How far a timed part of a transition (a fade, a move, a scale within it) has come.</summary>
    protected internal enum Phase
    {
        /// <summary>Not begun: the part leaves its target as it is.</summary>
        Before,

        /// <summary>Running: the target is between its start and end values.</summary>
        During,

        /// <summary>Over: the target holds its end value.</summary>
        After,
    }

    /// <summary>The phase of that part at <paramref name="now"/>; during it, <paramref name="k"/> is the curve's share of its time.</summary>
    protected internal static Phase Part(double now, double start, float duration, AnimationCurve? curve, out float k)
    {
        k = 0f;
        if (now < start) return Phase.Before;
        if (now >= start + duration) return Phase.After;
        k = Factor(curve, (float)((now - start) / duration));
        return Phase.During;
    }

    /// <summary>
    /// One frame of a fade that starts at <paramref name="start"/> and lasts <paramref name="duration"/> real seconds:
    /// the group is untouched before, at the curve's share (clamped to 0 … 1) during, at <paramref name="to"/> after.
    /// </summary>
    protected internal static void FadeStep(CanvasGroup group, double now, double start, float duration, AnimationCurve? curve, float from, float to)
    {
        switch (Part(now, start, duration, curve, out float k))
        {
            case Phase.During:
                group.Alpha = from + (to - from) * Math.Clamp(k, 0f, 1f);
                break;
            case Phase.After:
                group.Alpha = to;
                break;
        }
    }
}
