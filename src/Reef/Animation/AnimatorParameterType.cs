namespace Reef;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger = 3,
}
