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

    /// <summary>Reports <paramref name="score"/> as an event named after the level.</summary>
    ILevel Score(int score);

    /// <summary>Reports how far the player got, "Progression:" + the level name, in percent (0 to 100).</summary>
    ILevel Progression(int percentage);

    /// <summary>Reports the money the level lets the player claim ("ClaimableMoney:") and the player's total after it ("TotalMoney:").</summary>
    ILevel EarnMoney(int earnedValue, int totalValue);

    /// <summary>Reports the level restarted: its event with score 0.</summary>
    ILevel Reset();

    /// <summary>Reports the level skipped: "Skip:" + the level name.</summary>
    ILevel Skip();

    /// <summary>Reports the level name + ":" + <paramref name="eventName"/>, with no value.</summary>
    ILevel CustomEvent(string eventName);

    /// <summary>Reports the level name + ":" + <paramref name="eventName"/> with <paramref name="eventValue"/>.</summary>
    ILevel CustomEvent(string eventName, float eventValue);
}
