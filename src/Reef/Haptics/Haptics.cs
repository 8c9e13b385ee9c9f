namespace Reef;

/// <summary>Haptic pulses on the current world (see <see cref="HapticsSystem"/>). Allocation-free; safe to call from gameplay.</summary>
public static class Haptics
{
    private static HapticsSystem S => World.Current.GetSystem<HapticsSystem>();

    public static void Play(HapticPulse pulse) => S.Play(pulse);

    public static void Medium() => S.Play(HapticPulse.Medium);

    public static void Heavy() => S.Play(HapticPulse.Heavy);

    public static void SoftImpact() => S.Play(HapticPulse.SoftImpact);

    /// <summary>The current world's back-end; tests set a <see cref="RecordingHaptics"/>.</summary>
    public static IHapticsBackend Backend
    {
        get => S.Backend;
        set => S.Backend = value;
    }
}
