namespace Reef.Desktop;

/// <summary>
/// Counts the mouse button's presses from its two witnesses: the sampled state (a press is an up-to-down edge
/// between two samples) and the raw button events of <see cref="X11ClickWatcher"/>, which also see presses that were
/// over before a sample. The two may see the same press a frame apart, so each keeps a running total and a frame's
/// new presses are what the larger total gained: one press seen by both counts once, a double click seen only by
/// the raw events counts twice. After a quiet moment with the button up the totals are put level again, so a press
/// one witness missed cannot hide a later one.
/// </summary>
internal sealed class PointerPresses
{
    private const int QuietFramesToLevel = 2;

    private long _sampled;
    private long _raw;
    private long _counted;
    private bool _wasDown;
    private int _quietFrames;

    /// <summary>New presses this frame.</summary>
    /// <param name="down">The button is down at this frame's sample.</param>
    /// <param name="rawPresses">Presses the raw events reported since the last frame.</param>
    public int Next(bool down, int rawPresses)
    {
        if (down && !_wasDown) _sampled++;
        _wasDown = down;
        _raw += rawPresses;
        long total = Math.Max(_sampled, _raw);
        int fresh = (int)(total - _counted);
        _counted = total;

        _quietFrames = down || fresh > 0 || rawPresses > 0 ? 0 : _quietFrames + 1;
        if (_quietFrames >= QuietFramesToLevel) _sampled = _raw = _counted;
        return fresh;
    }
}
