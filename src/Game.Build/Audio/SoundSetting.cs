using Reef;

namespace Game.Build;

/// <summary>
/// The player's sound switch, kept in the preferences store under <see cref="PreferenceKey"/> (1 on, 0 off; on when
/// never set), plus the command line's <c>--mute</c> for the current world, which silences the run without touching
/// the stored choice. The menus' switch shows and flips <see cref="Audible"/>; the game's sounds follow within a frame.
/// </summary>
public static class SoundSetting
{
    public const string PreferenceKey = "BlastBay.SoundOn";

    /// <summary>The stored switch of the current world.</summary>
    public static bool IsOn
    {
        get => Preferences.GetInt(PreferenceKey, 1) != 0;
        set => Preferences.SetInt(PreferenceKey, value ? 1 : 0);
    }

    /// <summary>
    /// The menus' sound switch: an audible run is silenced (stored off); a silent one is made audible (stored on, and
    /// a <c>--mute</c> of this run lifted, as the player asked for sound). Returns the new <see cref="Audible"/>.
    /// </summary>
    public static bool Switch()
    {
        if (Audible) IsOn = false;
        else (Muted, IsOn) = (false, true);
        return Audible;
    }

    /// <summary>The current world was started with <c>--mute</c>: no game sound plays whatever the switch says.</summary>
    public static bool Muted
    {
        get => World.Current.GetSystem<MuteFlag>().On;
        set => World.Current.GetSystem<MuteFlag>().On = value;
    }

    /// <summary>Sounds play: the switch is on and the run is not muted.</summary>
    public static bool Audible => IsOn && !Muted;

    private sealed class MuteFlag : WorldSystem
    {
        public bool On;
    }
}
