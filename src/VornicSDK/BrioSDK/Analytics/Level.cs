using Reef;

namespace Vornic.BrioSDK.Analytics;

/// <summary>
/// The SDK's level object: builds its event name once ("Level_" + the number padded to four digits, or + the name
/// as given) and sends every event through the analytics fan-out, timing the level on the engine's unscaled time.
/// </summary>
public sealed class Level : ILevel
{
    private readonly Internal.Analytics.AnalyticsManager _analyticsManager;
    private readonly string _formattedLevelNumber;
    private float _levelStartedDate;

    /// <summary>A level reporting through <paramref name="analyticsManager"/>; <paramref name="levelNumber"/> is its number ("7") or name ("tutorial").</summary>
    public Level(string levelNumber, Internal.Analytics.AnalyticsManager analyticsManager)
    {
        ArgumentNullException.ThrowIfNull(levelNumber);
        ArgumentNullException.ThrowIfNull(analyticsManager);
        LevelNumber = levelNumber;
        _analyticsManager = analyticsManager;
        _formattedLevelNumber = FormatName(levelNumber);
    }

    /// <summary>The level number or name given at creation.</summary>
    public string LevelNumber { get; }

    /// <summary>The name used in every event, such as Level_0007 or Level_tutorial.</summary>
    public string FormattedLevelNumber => _formattedLevelNumber;

    /// <summary>"Level_" + <paramref name="levelNumber"/>, left-padded with '0' to four characters when it is all decimal digits.</summary>
    public static string FormatName(string levelNumber)
    {
        foreach (char c in levelNumber)
            if (c is < '0' or > '9') return "Level_" + levelNumber;
        return "Level_" + levelNumber.PadLeft(4, '0');
    }

    /// <inheritdoc/>
    public ILevel ProgressionStart()
    {
        _levelStartedDate = Time.UnscaledTime;
        _analyticsManager.LevelStarted(_formattedLevelNumber);
        return this;
    }

    /// <inheritdoc/>
    public ILevel ProgressionComplete()
    {
        _analyticsManager.LevelPassed(_formattedLevelNumber, 0);
        return PostTime();
    }

    /// <inheritdoc/>
    public ILevel ProgressionFailed()
    {
        _analyticsManager.LevelFailed(_formattedLevelNumber, 0);
        return PostTime();
    }

    /// <inheritdoc/>
    public ILevel PostTime()
    {
        _analyticsManager.CustomEvent("Time:" + _formattedLevelNumber, Time.UnscaledTime - _levelStartedDate);
        return this;
    }

    /// <inheritdoc/>
    public ILevel Score(int score)
    {
        _analyticsManager.CustomEvent(_formattedLevelNumber, score);
        return this;
    }

    /// <inheritdoc/>
    public ILevel Progression(int percentage)
    {
        _analyticsManager.CustomEvent("Progression:" + _formattedLevelNumber, percentage);
        return this;
    }

    /// <inheritdoc/>
    public ILevel EarnMoney(int earnedValue, int totalValue)
    {
        _analyticsManager.CustomEvent("ClaimableMoney:" + _formattedLevelNumber, earnedValue);
        _analyticsManager.CustomEvent("TotalMoney:" + _formattedLevelNumber, totalValue);
        return this;
    }

    /// <inheritdoc/>
    public ILevel Reset()
    {
        _analyticsManager.CustomEvent(_formattedLevelNumber, 0);
        return this;
    }

    /// <inheritdoc/>
    public ILevel Skip()
    {
        _analyticsManager.CustomEvent("Skip:" + _formattedLevelNumber, 0);
        return this;
    }

    /// <inheritdoc/>
    public ILevel CustomEvent(string eventName)
    {
        _analyticsManager.CustomEvent(_formattedLevelNumber + ":" + eventName);
        return this;
    }

    /// <inheritdoc/>
    public ILevel CustomEvent(string eventName, float eventValue)
    {
        _analyticsManager.CustomEvent(_formattedLevelNumber + ":" + eventName, eventValue);
        return this;
    }
}
