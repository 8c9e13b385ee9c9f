namespace Reef.Desktop;

/// <summary>
/// One key's or button's presses, handed to the engine one per frame. The window is sampled once a frame, but the
/// window system may deliver several presses between two samples (two key taps 5 ms apart, a double click, a tap
/// that is over before the sample). Each press becomes a held frame with a released frame after it, so the engine's
/// edge model counts every one; when presses pile up, the later ones wait for the following frames.
/// </summary>
internal sealed class PressQueue
{
    private bool _held;
    private int _owed;

    /// <summary>The held state to report for this frame.</summary>
    /// <param name="down">The key or button is down at this frame's sample.</param>
    /// <param name="presses">Presses delivered since the last frame.</param>
    public bool Next(bool down, int presses)
    {
        _owed += presses;
        if (_held)
        {
            // A waiting press needs a released frame before it; otherwise the hold lasts as long as the real one.
            if (_owed > 0 || !down) _held = false;
        }
        else if (_owed > 0)
        {
            _owed--;
            _held = true;
        }
        return _held;
    }
}
