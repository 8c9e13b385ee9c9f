using System.Globalization;
using Reef;
using Vornic.Internal;

namespace Vornic.BrioSDK.Analytics;

/// <summary>
/// The SDK's public analytics facade, a component on the "VornicSDK" object reached as
/// <see cref="VornicSDK.Analytics"/>. Every call goes to the fan-out <see cref="VornicInternal.Analytics"/>;
/// <see cref="GetLevel(int)"/> hands out one level object per number or name for the whole run.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The level objects handed out so far, in order of creation.</summary>
    private static List<Level> _analyticsLevels => VornicInternal.State.AnalyticsLevels;

    /// <summary>Initializes the fan-out once the cross-promotion manager is in place (it is added first at set-up).</summary>
    public void Initialize()
    {
        if (VornicInternal.CrossPromo == null)
        {
            Logger.Error("[VornicSDK] Analytics cannot initialize before cross promotion is set up.", this);
            return;
        }
        VornicInternal.Analytics.Initialize();
    }

    /// <summary>Reports the start of the level named <paramref name="levelName"/> to every sink; <see cref="GetLevel(int)"/> builds the name.</summary>
    public void LevelStarted(string levelName) => VornicInternal.Analytics.LevelStarted(levelName);

    /// <summary>Reports the level passed with its score to every sink.</summary>
    public void LevelPassed(string levelName, int score) => VornicInternal.Analytics.LevelPassed(levelName, score);

    /// <summary>Reports the level failed with its score to every sink.</summary>
    public void LevelFailed(string levelName, int score) => VornicInternal.Analytics.LevelFailed(levelName, score);

    /// <summary>Reports a design event with no value to every sink; ":" in the name separates its parts.</summary>
    public void CustomEvent(string eventName) => VornicInternal.Analytics.CustomEvent(eventName);

    /// <summary>Reports a design event with a value to every sink.</summary>
    public void CustomEvent(string eventName, float eventValue) => VornicInternal.Analytics.CustomEvent(eventName, eventValue);

    /// <summary>The level object of <paramref name="levelNumber"/> (the same one as for its decimal text).</summary>
    public ILevel GetLevel(int levelNumber) => GetLevel(levelNumber.ToString(CultureInfo.InvariantCulture));

    /// <summary>The level object named <paramref name="levelName"/>, made and kept on first request.</summary>
    public ILevel GetLevel(string levelName)
    {
        ArgumentNullException.ThrowIfNull(levelName);
        var levels = _analyticsLevels;
        foreach (var level in levels)
            if (level.LevelNumber == levelName) return level;
        var made = new Level(levelName, VornicInternal.Analytics);
        levels.Add(made);
        return made;
    }
}
