namespace VornicTools;

/// <summary>Whether a lookup that finds no instance creates one.</summary>
public enum AutoCreateMode
{
    Enable = 0,
    Disable = 1,
}
