namespace Reef.Services;

/// <summary>Status of a GameAnalytics progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>Not set: the caller named no value.</summary>
    Undefined = 0,
    /// <summary>The player started the progression step (a level, say).</summary>
    Start = 1,
    /// <summary>The player completed it.</summary>
    Complete = 2,
    /// <summary>The player failed it.</summary>
    Fail = 3,
}
