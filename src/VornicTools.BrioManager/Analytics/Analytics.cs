using Reef;
using Reef.Services;

namespace VornicTools.BrioManager;

/// <summary>
/// Level analytics with fixed id patterns, sent straight to the GameAnalytics client: one <see cref="LevelEvent"/>
/// per level index ("Level_0007"), optionally with an id ("LvlId_...") and a world ("World_0002"), each with its
/// steps ("Part_0003"). Levels are timed on the session play-time clock
/// (<see cref="Analyticss.AnalyticsTime"/>). The level table belongs to the current world (the app's one world
/// for the whole run).
/// </summary>
public static partial class Analytics
{
    /// <summary>The last level looked up (a scratch slot of the current world).</summary>
    private static LevelEvent? bLevelEvent
    {
        get => World.Current.GetSystem<LevelTable>().LastLookedUp;
        set => World.Current.GetSystem<LevelTable>().LastLookedUp = value;
    }

    /// <summary>One level per index, made on first lookup.</summary>
    private static Dictionary<int, LevelEvent> levelEvents => World.Current.GetSystem<LevelTable>().Levels;

    private static GameAnalyticsClient Client => World.Current.GetSystem<GameAnalyticsClient>();

    /// <summary>The level of <paramref name="index"/>; made with <paramref name="id"/> on first lookup, after which the id is ignored.</summary>
    public static LevelEvent GetLevel(int index, string? id = null)
    {
        var levels = levelEvents;
        if (!levels.TryGetValue(index, out var level))
        {
            level = new LevelEvent(index, id);
            levels.Add(index, level);
        }
        return bLevelEvent = level;
    }

    /// <summary>A design event with id <paramref name="eventName"/>.</summary>
    public static void CustomEvent(string eventName) => Client.AddDesignEvent(eventName);

    /// <summary>A design event with id <paramref name="eventName"/> and a value.</summary>
    public static void CustomEvent(string eventName, float eventValue) => Client.AddDesignEvent(eventName, eventValue);

    /// <summary>The current session play time in seconds (0 when the clock is not running).</summary>
    private static float SessionPlaytime => Analyticss.AnalyticsTime.CurrentPlaytime;

    /// <summary><paramref name="prefix"/> + <paramref name="index"/> with at least four digits, the sign in front (Level_-0001).</summary>
    private static string Padded(string prefix, int index)
        => prefix + index.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The levels of one world.</summary>
    private sealed class LevelTable : WorldSystem
    {
        public Dictionary<int, LevelEvent> Levels { get; } = [];

        /// <summary>The last level looked up.</summary>
        public LevelEvent? LastLookedUp { get; set; }
    }
}
