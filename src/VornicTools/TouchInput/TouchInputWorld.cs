using Reef;

namespace VornicTools.TouchInput;

/// <summary>
/// The touch module's "static" state, kept per world so each world (each test) starts with no handler, no manager,
/// the cursor switches off and the gesture helpers at their first values.
/// </summary>
internal sealed class TouchInputWorld : WorldSystem
{
    public TouchInputHandler? Instance;

    public TouchManager? Manager;

    public bool UseCursorMode;

    public bool CursorLocked;

    public readonly MobileInputs.PointerState Pointer = new();

    public readonly PinchDetector.PinchState Pinch = new();

    public static TouchInputWorld Current => World.Current.GetSystem<TouchInputWorld>();

    public static TouchInputWorld Of(World world) => world.GetSystem<TouchInputWorld>();
}
