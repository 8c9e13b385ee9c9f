namespace VornicTools;

/// <summary>What destroying a singleton instance removes: the component or its whole game object.</summary>
public enum DestroyMode
{
    Component = 0,
    WholeObject = 1,
}
