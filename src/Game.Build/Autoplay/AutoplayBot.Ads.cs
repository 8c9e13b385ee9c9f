namespace Game.Build.Autoplay;

public sealed partial class AutoplayBot
{
    private bool _inAd;
    private bool _adPressing;

    /// <summary>Full-screen ads shown since the bot started.</summary>
    public int AdsSeen { get; private set; }

    /// <summary>
    /// While a full-screen ad is on screen the bot does what a person does: lets go, waits for the close button to
    /// fill, presses it, and goes back to what it was doing once the ad is gone. True while an ad holds the bot.
    /// </summary>
    private bool WatchAd()
    {
        var close = _view.AdCloseButton;
        if (close == null)
        {
            if (!_inAd) return false;
            _inAd = false;
            _adPressing = false;
            _finger.Up();
            Note("the ad is closed; back to play");
            Enter(Phase);
            return false;
        }
        if (!_inAd)
        {
            _inAd = true;
            AdsSeen++;
            Note("an ad is on screen; waits for its close button to fill");
            _finger.Up();
            _clicking = false;
            return true;
        }
        if (_adPressing)
        {
            // Pressed last frame: lift to click, and press again later if the ad is still there.
            _finger.Up();
            _adPressing = false;
            return true;
        }
        if (_targets.IsPressable(close, Ui, out var centre))
        {
            Note($"presses the ad's close button at {Format(centre)}");
            _finger.Down(centre);
            _adPressing = true;
        }
        return true;
    }
}
