namespace VornicTools;

/// <summary>Whether a singleton's game object survives scene loads.</summary>
public enum DontDestroyOnLoadMode
{
    /// <summary>The object survives scene loads.</summary>
    Enable = 0,
    /// <summary>The object goes with its scene.</summary>
    Disable = 1,
}
