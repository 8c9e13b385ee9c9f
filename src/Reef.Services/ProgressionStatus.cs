namespace Reef.Services;

/// <summary>Status of a GameAnalytics progression event.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
