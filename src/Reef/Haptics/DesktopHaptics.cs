namespace Reef;

/// <summary>The back-end of hosts without a vibration motor: counts pulses per kind and logs each at debug level.</summary>
public sealed class DesktopHaptics : IHapticsBackend
{
    private readonly Log _log;
    private readonly int[] _counts = new int[3];

    /// <summary>A back-end that logs to <paramref name="log"/>.</summary>
    public DesktopHaptics(Log log) => _log = log;

    /// <summary>Pulses played since the back-end was made, all kinds together.</summary>
    public int Total { get; private set; }

    /// <summary>Pulses of <paramref name="pulse"/>'s kind played so far.</summary>
    public int CountOf(HapticPulse pulse) => _counts[(int)pulse];

    /// <inheritdoc/>
    public void Play(HapticPulse pulse)
    {
        _counts[(int)pulse]++;
        Total++;
        _log.Debug(pulse switch
        {
            HapticPulse.Medium => "[Haptics] medium",
            HapticPulse.Heavy => "[Haptics] heavy",
            _ => "[Haptics] soft impact",
        });
    }
}
