namespace VornicTools;

/// <summary>What a build is for: development, user-acquisition tests, a soft launch or the launch.</summary>
public enum BuildTypes
{
    /// <summary>In development: ads on, and the ad controller logs every step.</summary>
    Development = 0,
    /// <summary>A user-acquisition test: the ad controller suppresses every ad.</summary>
    UA = 1,
    /// <summary>A limited release: ads on, no debug log.</summary>
    SoftLaunch = 2,
    /// <summary>The public release: ads on, no debug log.</summary>
    Launch = 3,
}
