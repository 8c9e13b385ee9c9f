namespace Vornic.BrioSDK.Analytics;

/// <summary>One level's analytics, sent through the SDK's fan-out. Every call returns the same level, so calls chain.</summary>
public interface ILevel
{
    /// <summary>Marks the start (unscaled time) and reports the level as started.</summary>
    ILevel ProgressionStart();

    /// <summary>Reports the level passed with score 0, then the time since the start.</summary>
    ILevel ProgressionComplete();

    /// <summary>Reports the level failed with score 0, then the time since the start.</summary>
    ILevel ProgressionFailed();

    /// <summary>Reports "Time:" + the level name with the seconds of unscaled time since the start.</summary>
    ILevel PostTime();

    ILevel Score(int score);

    ILevel Progression(int percentage);

    ILevel EarnMoney(int earnedValue, int totalValue);

    ILevel Reset();

    ILevel Skip();

    ILevel CustomEvent(string eventName);

    ILevel CustomEvent(string eventName, float eventValue);
}
