namespace Reef;

/// <summary>The kinds of haptic pulse a game can ask for.</summary>
public enum HapticPulse
{
    Medium,
    Heavy,
    SoftImpact,
}
