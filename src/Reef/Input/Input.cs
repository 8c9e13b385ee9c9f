using System.Numerics;

namespace Reef;

/// <summary>The current world's input (see <see cref="InputState"/>). Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    /// <summary>True while the pointer is held (button 0 only).</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;

    /// <summary>True in the frame the pointer went down (button 0 only).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;

    /// <summary>True in the frame the pointer was released (button 0 only).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;

    /// <summary>The primary pointer in screen pixels from the bottom left.</summary>
    public static Vector2 MousePosition => S.PointerPosition;

    /// <summary>The number of touches this frame.</summary>
    public static int TouchCount => S.Touches.Count;

    /// <summary>This frame's touch at <paramref name="index"/>.</summary>
    public static Touch GetTouch(int index) => S.Touches[index];

    /// <summary>This frame's touches.</summary>
    public static IReadOnlyList<Touch> Touches => S.Touches;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => S.GetKey(key);

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    /// <summary>True in the frame <paramref name="key"/> was released.</summary>
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>The first gamepad's left stick (x right, y up, -1..1).</summary>
    public static Vector2 GamepadLeftStick => S.GamepadLeftStick;

    /// <summary>True while the first gamepad's <paramref name="button"/> is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);

    /// <summary>True in the frame the button was released.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => S.GetGamepadButtonUp(button);

    /// <summary>Text typed this frame.</summary>
    public static string InputString => S.TextTyped;
}
