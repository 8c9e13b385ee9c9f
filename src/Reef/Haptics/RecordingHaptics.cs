namespace Reef;

/// <summary>A back-end for tests: keeps every pulse in the order played.</summary>
public sealed class RecordingHaptics : IHapticsBackend
{
    private readonly List<HapticPulse> _pulses = [];

    /// <summary>Every pulse played, in order.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    /// <inheritdoc/>
    public void Play(HapticPulse pulse) => _pulses.Add(pulse);

    /// <summary>Forgets the pulses played.</summary>
    public void Clear() => _pulses.Clear();
}
