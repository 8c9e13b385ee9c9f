namespace VornicTools;

/// <summary>Whether a lookup that finds no instance creates one.</summary>
public enum AutoCreateMode
{
    /// <summary>A lookup that finds none makes one.</summary>
    Enable = 0,
    /// <summary>A lookup that finds none answers none.</summary>
    Disable = 1,
}
