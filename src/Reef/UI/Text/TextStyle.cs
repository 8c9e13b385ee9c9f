namespace Reef;

/// <summary>Font style flags; they combine.</summary>
[Flags]
public enum TextStyle
{
    /// <summary>Regular.</summary>
    Normal = 0,
    /// <summary>Bold.</summary>
    Bold = 1,
    /// <summary>Italic.</summary>
    Italic = 2,
}
