using System.Numerics;
using Reef;

namespace VornicTools.CaptureHand;

/// <summary>
/// The single pointer as the hand reads it, advanced once per frame by <see cref="Tick"/>: its position in screen
/// pixels and whether it went down, is held or went up this frame (the engine's primary pointer: the mouse or the
/// first finger, or the bot's finger).
/// </summary>
internal static class HandInput
{
    public static Vector2 position;

    public static bool down, hold, up;

    public static void Tick()
    {
        down = Input.GetMouseButtonDown(0);
        up = Input.GetMouseButtonUp(0);
        hold = Input.GetMouseButton(0);
        position = Input.MousePosition;
    }
}
