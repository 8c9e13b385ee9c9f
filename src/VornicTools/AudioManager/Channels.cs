namespace VornicTools.AudioManager;

/// <summary>The channel a sound belongs to; each has its own pool of players.</summary>
public enum Channels
{
    /// <summary>Sound effects.</summary>
    SFX = 0,
    /// <summary>Music.</summary>
    Music = 1,
}
