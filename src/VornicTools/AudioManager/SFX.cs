namespace VornicTools.AudioManager;

/// <summary>Sample sound names: each member names an <see cref="AudioData"/> by its ID.</summary>
public enum SFX
{
    /// <summary>The sound with ID "Laser".</summary>
    Laser = 0,
    /// <summary>The sound with ID "PowerUp".</summary>
    PowerUp = 1,
}
