namespace VornicTools;

/// <summary>What happens when a second instance of a singleton turns up.</summary>
public enum MultipleInstanceMode
{
    /// <summary>The newcomer replaces the registered instance, which is destroyed.</summary>
    Replace = 0,
    /// <summary>The newcomer is destroyed; the registered instance stays.</summary>
    Ignore = 1,
}
