namespace VornicTools;

/// <summary>What destroying a singleton instance removes: the component or its whole game object.</summary>
public enum DestroyMode
{
    /// <summary>Only the singleton component.</summary>
    Component = 0,
    /// <summary>Its whole game object.</summary>
    WholeObject = 1,
}
