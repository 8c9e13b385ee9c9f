namespace Reef.Desktop;

/// <summary>
/// Keeps button edges that fall between two frames. The window is sampled once a frame, so a fast click (press and
/// release before the next sample) would never show as held. Fed each frame with the button's state now and whether
/// a whole click (press and release) happened since the last frame, it reports the held state the engine should
/// see: such a click becomes held in this frame and released in the next, which the engine's pointer model turns
/// into a press, then a release. A click seen while the button was reported held is taken as that press's own
/// release (the click's events may arrive a frame late), never as a second click.
/// </summary>
internal sealed class PointerLatch
{
    private bool _held;
    private bool _releaseDue;
    private bool _pressDue;

    /// <summary>The held state to report for this frame.</summary>
    /// <param name="down">The button is down at this frame's sample.</param>
    /// <param name="clickSinceLastFrame">A press and its release happened since the last frame.</param>
    public bool Next(bool down, bool clickSinceLastFrame)
    {
        if (_releaseDue)
        {
            // A quick click was reported as held last frame: release it now, and keep a newer press for the next one.
            _releaseDue = false;
            _pressDue = clickSinceLastFrame || down;
            return _held = false;
        }
        if (_pressDue)
        {
            _pressDue = false;
            _releaseDue = !down;
            return _held = true;
        }
        if (clickSinceLastFrame && !down && !_held)
        {
            _releaseDue = true;
            return _held = true;
        }
        return _held = down;
    }
}
