namespace VornicTools;

/// <summary>What happens when a second instance of a singleton turns up.</summary>
public enum MultipleInstanceMode
{
    Replace = 0,
    Ignore = 1,
}
