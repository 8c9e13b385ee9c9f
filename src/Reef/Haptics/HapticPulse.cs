namespace Reef;

/// <summary>The kinds of haptic pulse a game can ask for.</summary>
public enum HapticPulse
{
    /// <summary>A medium tap.</summary>
    Medium,
    /// <summary>A strong tap.</summary>
    Heavy,
    /// <summary>A light, soft bump.</summary>
    SoftImpact,
}
