using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The bot's finger in place of the host's input. The host's source is still polled (into a scratch state) so that
/// window resizes reach the screen; its pointer, touches and keys are ignored while the bot plays.
/// </summary>
internal sealed class AutoplayInput(IInputSource? inner) : IInputSource
{
    private InputState _ignored = new();

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    public void Poll(InputState input, ScreenInfo screen)
    {
        inner?.Poll(_ignored, screen);
        // The scratch state is never begun as a frame, so typed text would pile up in it: start afresh now and then.
        if (_ignored.Touches.Count > 64 || _ignored.TextTyped.Length > 64) _ignored = new InputState();
        input.SetPointer(Position, Held);
    }
}
