using Reef;

namespace VornicTools;

/// <summary>Timers on scaled game time (seconds since the start).</summary>
public static class TimeX
{
    /// <summary>True once <paramref name="duration"/> seconds of game time have passed since <paramref name="startTime"/>.</summary>
    public static bool IsTimeUp(float startTime, float duration) => Time.TimeSinceStart - startTime >= duration;

    /// <summary>Elapsed game time since <paramref name="startTime"/> over <paramref name="duration"/>, clamped to 0..1 (1 for a duration of 0 or less).</summary>
    public static float TimeProgression(float startTime, float duration)
    {
        if (duration <= 0) return 1f;
        return Math.Clamp((Time.TimeSinceStart - startTime) / duration, 0f, 1f);
    }
}
