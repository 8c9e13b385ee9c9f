namespace Reef;

/// <summary>A back-end for tests: keeps every pulse in the order played.</summary>
public sealed class RecordingHaptics : IHapticsBackend
{
    private readonly List<HapticPulse> _pulses = [];

    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Play(HapticPulse pulse) => _pulses.Add(pulse);

    public void Clear() => _pulses.Clear();
}
