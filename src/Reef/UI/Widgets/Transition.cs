namespace Reef;

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    /// <summary>No change of look.</summary>
    None,

    /// <summary>Tints the target graphic with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
