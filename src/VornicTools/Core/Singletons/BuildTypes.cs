namespace VornicTools;

/// <summary>What a build is for: development, user-acquisition tests, a soft launch or the launch.</summary>
public enum BuildTypes
{
    Development = 0,
    UA = 1,
    SoftLaunch = 2,
    Launch = 3,
}
