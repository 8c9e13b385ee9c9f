namespace VornicTools.AudioManager;

/// <summary>The channel a sound belongs to; each has its own pool of players.</summary>
public enum Channels
{
    SFX = 0,
    Music = 1,
}
