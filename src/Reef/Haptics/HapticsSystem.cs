namespace Reef;

/// <summary>The world's haptics: forwards pulses to its back-end (the desktop one unless a host or test sets another).</summary>
public sealed class HapticsSystem : WorldSystem
{
    private IHapticsBackend? _backend;

    /// <summary>Where pulses go; made on first use as a <see cref="DesktopHaptics"/> writing to the world's log.</summary>
    public IHapticsBackend Backend
    {
        get => _backend ??= new DesktopHaptics(World.Log);
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>False mutes every pulse (a player setting); pulses are then not passed to the back-end.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Plays <paramref name="pulse"/> on the back-end while <see cref="Enabled"/>.</summary>
    public void Play(HapticPulse pulse)
    {
        if (Enabled) Backend.Play(pulse);
    }
}
