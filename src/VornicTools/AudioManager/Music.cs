namespace VornicTools.AudioManager;

/// <summary>Sample music names: each member names an <see cref="AudioData"/> by its ID.</summary>
public enum Music
{
    /// <summary>The sound with ID "Music_1".</summary>
    Music_1 = 0,
    /// <summary>The sound with ID "Music_2".</summary>
    Music_2 = 1,
}
