namespace Reef;

/// <summary>The buttons of a gamepad the engine reads, named by their place (A is the lower face button).</summary>
public enum GamepadButton
{
    A,
    B,
    LeftShoulder,
    RightShoulder,
    Start,
}
