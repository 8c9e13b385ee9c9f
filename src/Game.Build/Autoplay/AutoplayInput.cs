using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// The bot's finger in place of the host's input. The host's source is still polled (into a scratch state) so that
/// window resizes reach the screen; its pointer, touches and keys are ignored while the bot plays.
/// </summary>
internal sealed class AutoplayInput(IInputSource? inner) : IInputSource
{
    private readonly InputState _ignored = new();

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    public void Poll(InputState input, ScreenInfo screen)
    {
        inner?.Poll(_ignored, screen);
        input.SetPointer(Position, Held);
    }
}
