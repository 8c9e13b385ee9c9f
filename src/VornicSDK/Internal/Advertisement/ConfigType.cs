namespace Vornic.Internal.Advertisement;

/// <summary>The platform whose configuration an ad back-end reads.</summary>
public enum ConfigType
{
    Ios = 0,
    Android = 1,
}
