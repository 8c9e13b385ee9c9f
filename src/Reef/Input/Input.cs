using System.Numerics;

namespace Reef;

/// <summary>The current world's input (see <see cref="InputState"/>). Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;

    /// <summary>The primary pointer in screen pixels from the bottom left.</summary>
    public static Vector2 MousePosition => S.PointerPosition;

    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => S.Touches[index];

    public static IReadOnlyList<Touch> Touches => S.Touches;

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>The first gamepad's left stick (x right, y up, -1..1).</summary>
    public static Vector2 GamepadLeftStick => S.GamepadLeftStick;

    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => S.GetGamepadButtonUp(button);

    /// <summary>Text typed this frame.</summary>
    public static string InputString => S.TextTyped;
}
