namespace VornicTools.AudioManager;

/// <summary>Sample music names: each member names an <see cref="AudioData"/> by its ID.</summary>
public enum Music
{
    Music_1 = 0,
    Music_2 = 1,
}
