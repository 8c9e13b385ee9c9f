using System.Collections;
using Reef;

namespace VornicTools.Menus.Transitions;

/// <summary>Animates nothing: waits <see cref="duration"/> seconds of scaled game time (the time scale slows it).</summary>
public sealed class Wait : Transition
{
    /// <summary>Seconds of scaled time.</summary>
    public float duration = 0.25f;

    /// <inheritdoc/>
    public override void Play(Menu menu, Action? callback = null) => Run(menu, Waiting(duration, callback));

    /// <inheritdoc/>
    public override void SetToFrom(Menu menu) => Stop(menu);

    /// <inheritdoc/>
    public override void SetToTo(Menu menu) => Stop(menu);

    /// <summary>Waits <paramref name="duration"/> seconds of scaled time, then calls <paramref name="onEnd"/>; always in a later frame than the start.</summary>
    public static IEnumerator Waiting(float duration, Action? onEnd = null)
    {
        int startFrame = Time.FrameCount;
        yield return new WaitForSeconds(duration);
        if (Time.FrameCount == startFrame) yield return null;
        onEnd?.Invoke();
    }
}
