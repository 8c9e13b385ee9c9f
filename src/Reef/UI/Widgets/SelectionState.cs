namespace Reef;

/// <summary>The state a selectable shows, which picks its tint from its <see cref="ColorBlock"/>.</summary>
public enum SelectionState
{
    /// <summary>Nothing special.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>It is held down.</summary>
    Pressed,
    /// <summary>It has the focus.</summary>
    Selected,
    /// <summary>It is not interactable.</summary>
    Disabled,
}
