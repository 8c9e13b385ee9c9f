using Reef;

namespace Game.Build;

/// <summary>
/// The player's sound switch, kept in the preferences store under <see cref="PreferenceKey"/> (1 on, 0 off; on when
/// never set), plus the command line's <c>--mute</c> for the current world, which silences the run without touching
/// the stored choice. Menus read and set <see cref="IsOn"/>; the game's sounds follow it within a frame.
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

    /// <summary>Flips <see cref="IsOn"/> and returns the new value.</summary>
    public static bool Toggle() => IsOn = !IsOn;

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
