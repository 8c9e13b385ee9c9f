namespace Reef;

/// <summary>
/// The ears of the scene, usually on the main camera; spatial sounds are heard from its transform.
/// <see cref="Volume"/> and <see cref="Pause"/> act on every source of the current world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem Current => World.Current.GetSystem<AudioSystem>();

    /// <summary>Master volume 0..1 of the current world.</summary>
    public static float Volume
    {
        get => Current.MasterVolume;
        set => Current.MasterVolume = value;
    }

    /// <summary>Pauses every source of the current world (their time stops too).</summary>
    public static bool Pause
    {
        get => Current.Paused;
        set => Current.Paused = value;
    }

    internal override void OnEngineEnable() => GameObject.World.GetSystem<AudioSystem>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.GetSystem<AudioSystem>().Remove(this);
}
