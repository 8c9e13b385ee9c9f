using Reef;

namespace VornicTools.TouchInput;

/// <summary>The touch handler's "static" state, kept per world so each world (each test) starts with no handler and no manager.</summary>
internal sealed class TouchInputWorld : WorldSystem
{
    public TouchInputHandler? Instance;

    public TouchManager? Manager;

    public static TouchInputWorld Current => World.Current.GetSystem<TouchInputWorld>();

    public static TouchInputWorld Of(World world) => world.GetSystem<TouchInputWorld>();
}
