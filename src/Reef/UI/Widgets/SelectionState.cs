namespace Reef;

/// <summary>The state a selectable shows, which picks its tint from its <see cref="ColorBlock"/>.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
