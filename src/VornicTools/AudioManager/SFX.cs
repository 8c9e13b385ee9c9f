namespace VornicTools.AudioManager;

/// <summary>Sample sound names: each member names an <see cref="AudioData"/> by its ID.</summary>
public enum SFX
{
    Laser = 0,
    PowerUp = 1,
}
