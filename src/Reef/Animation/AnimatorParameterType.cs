namespace Reef;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float = 0,
    /// <summary>A whole number.</summary>
    Int = 1,
    /// <summary>True or false.</summary>
    Bool = 2,

    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger = 3,
}
