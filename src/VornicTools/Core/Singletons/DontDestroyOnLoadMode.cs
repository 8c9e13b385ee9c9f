namespace VornicTools;

/// <summary>Whether a singleton's game object survives scene loads.</summary>
public enum DontDestroyOnLoadMode
{
    Enable = 0,
    Disable = 1,
}
