namespace Vornic.Internal.Advertisement;

/// <summary>The platform whose configuration an ad back-end reads.</summary>
public enum ConfigType
{
    /// <summary>The iOS ids (<see cref="Configuration.GameInfos.IosConfiguration"/>).</summary>
    Ios = 0,
    /// <summary>The Android ids (<see cref="Configuration.GameInfos.AndroidConfiguration"/>).</summary>
    Android = 1,
}
