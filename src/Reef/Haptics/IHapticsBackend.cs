namespace Reef;

/// <summary>Plays haptic pulses on a device; the desktop has none, so its back-end only counts them.</summary>
public interface IHapticsBackend
{
    /// <summary>Plays one pulse; called on the main thread, must not block.</summary>
    void Play(HapticPulse pulse);
}
