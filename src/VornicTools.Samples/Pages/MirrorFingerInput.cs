using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

/// <summary>
/// Lets a mouse pinch and turn: while Space is held and finger 0 is down, a second finger (id 1) follows it mirrored
/// about <see cref="Centre"/> (the gesture card's centre; the screen's centre while unset), kept inside the screen.
/// Wraps the world's input source while the touch page is open.
/// </summary>
internal sealed class MirrorFingerInput(IInputSource? inner) : IInputSource
{
    public const int MirrorId = 1;

    private bool _mirroring;
    private Vector2 _last;

    public IInputSource? Inner { get; } = inner;

    /// <summary>The point the second finger mirrors the first about, in screen pixels; null for the screen's centre.</summary>
    public Vector2? Centre { get; set; }

    public void Poll(InputState input, ScreenInfo screen)
    {
        Inner?.Poll(input, screen);
        Touch? primary = null;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == MirrorId) return; // a real second finger: nothing to add
            if (touches[i].FingerId == 0) primary = touches[i];
        }

        bool want = input.GetKey(Key.Space) && primary is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) };
        if (want)
        {
            var size = new Vector2(screen.Width, screen.Height);
            var at = Vector2.Clamp(2f * (Centre ?? size / 2f) - primary!.Value.Position, Vector2.Zero, size);
            var phase = !_mirroring ? TouchPhase.Began : at == _last ? TouchPhase.Stationary : TouchPhase.Moved;
            input.AddTouch(new Touch(MirrorId, at, _mirroring ? at - _last : Vector2.Zero, phase));
            _last = at;
            _mirroring = true;
        }
        else if (_mirroring)
        {
            input.AddTouch(new Touch(MirrorId, _last, Vector2.Zero, TouchPhase.Ended));
            _mirroring = false;
        }
    }
}
