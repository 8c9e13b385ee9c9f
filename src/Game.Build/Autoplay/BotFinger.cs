using System.Numerics;
using Reef;

namespace Game.Build.Autoplay;

/// <summary>
/// The bot's one finger. Each frame it writes the primary pointer and, while it is down or lifting, touch 0 with
/// its phase, as the desktop host does for a held mouse; so the game and the UI see what a person's finger gives.
/// </summary>
internal sealed class BotFinger
{
    private bool _wasDown;
    private Vector2 _lastTouch;

    /// <summary>Where the finger is, in screen pixels from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public void Down(Vector2 at)
    {
        Position = at;
        IsDown = true;
    }

    public void MoveTo(Vector2 at) => Position = at;

    public void Up() => IsDown = false;

    /// <summary>Writes this frame's pointer and touch into <paramref name="input"/>.</summary>
    public void Write(InputState input)
    {
        input.SetPointer(Position, IsDown);
        if (IsDown)
        {
            var phase = !_wasDown ? TouchPhase.Began : Position == _lastTouch ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = _wasDown ? Position - _lastTouch : Vector2.Zero;
            input.AddTouch(new Touch(0, Position, delta, phase));
            _lastTouch = Position;
        }
        else if (_wasDown)
        {
            input.AddTouch(new Touch(0, _lastTouch, Vector2.Zero, TouchPhase.Ended));
        }
        _wasDown = IsDown;
    }
}
