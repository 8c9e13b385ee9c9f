using Reef;

namespace VornicTools.BrioManager.Analyticss;

/// <summary>
/// The session play-time clock: advances with the world's wall clock while frames run, ignores the time scale,
/// and counts at most one second per frame, so a pause between two frames (the app in the background, a long
/// hitch) adds no more than a second. A wall clock set back adds nothing. One instance is made at start-up
/// (registered by <see cref="BrioManagerSetup.Install"/>).
/// </summary>
public sealed class AnalyticsTime : SingletonAutoInitialize<AnalyticsTime>
{
    private DateTime previousDateTimeNow;
    private TimeSpan timeSpan;
    private float sessionPlaytime;

    /// <summary>Seconds of play time counted since the clock first ran.</summary>
    public float SessionPlaytime => sessionPlaytime;

    /// <summary>The last frame's wall-clock duration.</summary>
    public TimeSpan LastFrameSpan => timeSpan;

    /// <summary>The play time of the running clock, or 0 when there is none.</summary>
    internal static float CurrentPlaytime => Instance is { } clock ? clock.sessionPlaytime : 0f;

    /// <summary>Takes the wall clock's time as the start of the first frame.</summary>
    protected override void Start()
    {
        previousDateTimeNow = Now;
    }

    /// <summary>Adds the wall-clock time since the last frame, cut to 0 to 1 s.</summary>
    protected override void Update()
    {
        timeSpan = Now - previousDateTimeNow;
        previousDateTimeNow = Now;
        sessionPlaytime += (float)Math.Clamp(timeSpan.TotalSeconds, 0d, 1d);
    }

    // UTC, so a daylight-saving change is not a jump of an hour.
    private DateTime Now => GameObject.World.WallClock.UtcNow.UtcDateTime;
}
