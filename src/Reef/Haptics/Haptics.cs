namespace Reef;

/// <summary>Haptic pulses on the current world (see <see cref="HapticsSystem"/>). Allocation-free; safe to call from gameplay.</summary>
public static class Haptics
{
    private static HapticsSystem S => World.Current.GetSystem<HapticsSystem>();

    /// <summary>Plays <paramref name="pulse"/> on the current world's back-end.</summary>
    public static void Play(HapticPulse pulse) => S.Play(pulse);

    /// <summary>Plays a medium pulse.</summary>
    public static void Medium() => S.Play(HapticPulse.Medium);

    /// <summary>Plays a heavy pulse.</summary>
    public static void Heavy() => S.Play(HapticPulse.Heavy);

    /// <summary>Plays a soft impact.</summary>
    public static void SoftImpact() => S.Play(HapticPulse.SoftImpact);

    /// <summary>The current world's back-end; tests set a <see cref="RecordingHaptics"/>.</summary>
    public static IHapticsBackend Backend
    {
        get => S.Backend;
        set => S.Backend = value;
    }
}
