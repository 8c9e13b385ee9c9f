using Reef;

namespace Vornic.Internal.Advertisement;

/// <summary>
/// The SDK's internal ad manager, held as <see cref="VornicInternal.Advertisement"/> for the whole process. It wraps
/// one ad back-end (none until the host attaches one), keeps interstitials at least
/// <c>InterstitialDelay</c> seconds apart on the local clock (counted from the end of the last interstitial or
/// rewarded video), reports banner loads to the analytics fan-out, and answers "no ad" without a back-end.
/// </summary>
public sealed class AdvertisementManager : AdvertisementBase
{
    /// <summary>The interstitial spacing used when the SDK constants are not loaded yet, in seconds.</summary>
    public const int DefaultInterstitialDelay = 30;

    private const string NotPresent = "Advertisement configuration not present";

    // Both wordings are the SDK's own log lines; callers and tests look for them as they stand.
    private const string NoPresent = "Advertisement configuration no present";

    private AdvertisementBase? _advertisement;
    private DateTimeOffset _lastInterstitialShowed = DateTimeOffset.MinValue;

    // The ad controller asks for availability every frame; without a back-end each kind of query logs its line
    // once, not once a frame, until a back-end is attached or detached.
    private bool _interstitialAbsenceLogged;
    private bool _rewardedAbsenceLogged;

    /// <summary>The attached back-end, or null.</summary>
    public AdvertisementBase? BackEnd => _advertisement;

    /// <summary>End of the last interstitial or rewarded video on the local clock; the earliest date before any.</summary>
    public DateTimeOffset LastInterstitialShowed => _lastInterstitialShowed;

    /// <summary>Attaches the ad back-end (null detaches it). The host does this before the SDK initializes its ad manager.</summary>
    public void Attach(AdvertisementBase? advertisement)
    {
        _advertisement = advertisement;
        _interstitialAbsenceLogged = _rewardedAbsenceLogged = false;
    }

    /// <summary>Forgets the last interstitial's time (for a fresh world in the same process).</summary>
    public void ResetSpacing() => _lastInterstitialShowed = DateTimeOffset.MinValue;

    /// <inheritdoc/>
    public override void Initialize()
    {
        if (_advertisement is null) Logger.Log(NotPresent);
        else _advertisement.Initialize();
    }

    /// <summary>The back-end's answer; false without one (the missing configuration is logged on the first such query only).</summary>
    public override bool IsInterstitialAvailable()
    {
        if (_advertisement is not null) return _advertisement.IsInterstitialAvailable();
        LogAbsenceOnce(ref _interstitialAbsenceLogged);
        return false;
    }

    /// <summary>The back-end's answer; false without one (the missing configuration is logged on the first such query only).</summary>
    public override bool IsRewardedVideoAvailable()
    {
        if (_advertisement is not null) return _advertisement.IsRewardedVideoAvailable();
        LogAbsenceOnce(ref _rewardedAbsenceLogged);
        return false;
    }

    /// <summary>
    /// Shows the banner; once it is up the fan-out hears <c>BannerLoaded</c> (empty strings), then <paramref name="onShown"/>
    /// runs. Without a back-end no banner can show: the missing configuration is logged and <paramref name="onShown"/> does not run.
    /// </summary>
    public override void ShowBanner(Action? onShown)
    {
        if (_advertisement is null)
        {
            Logger.Log(NotPresent);
            return;
        }
        _advertisement.ShowBanner(() =>
        {
            VornicInternal.Analytics.BannerLoaded(string.Empty, string.Empty, string.Empty, string.Empty);
            onShown?.Invoke();
        });
    }

    /// <summary>Hides the banner; <paramref name="onHidden"/> is not called.</summary>
    public override void HideBanner(Action? onHidden) => _advertisement?.HideBanner(null);

    /// <summary>
    /// Shows an interstitial unless the last interstitial or rewarded video ended fewer than <c>InterstitialDelay</c>
    /// seconds ago, in which case <paramref name="onShown"/> gets false at once and the back-end is not asked.
    /// </summary>
    public override void ShowInterstitial(Action<bool>? onShown)
    {
        if (_advertisement is null)
        {
            onShown?.Invoke(false);
            Logger.Log(NotPresent);
            return;
        }
        if (TooSoon())
        {
            onShown?.Invoke(false);
            return;
        }
        _advertisement.ShowInterstitial(result =>
        {
            try { onShown?.Invoke(result); }
            finally { _lastInterstitialShowed = Now(); }
        });
    }

    /// <summary>Shows a rewarded video (no spacing test); its end restarts the interstitial spacing.</summary>
    public override void ShowRewardedVideo(Action<bool>? onRewardedFinished)
    {
        if (_advertisement is null)
        {
            onRewardedFinished?.Invoke(false);
            Logger.Log(NoPresent);
            return;
        }
        _advertisement.ShowRewardedVideo(isRewarded =>
        {
            try { onRewardedFinished?.Invoke(isRewarded); }
            finally { _lastInterstitialShowed = Now(); }
        });
    }

    /// <inheritdoc/>
    public override void ShowTestSuite()
    {
        if (_advertisement is null) Logger.Log(NoPresent);
        else _advertisement.ShowTestSuite();
    }

    /// <inheritdoc/>
    public override void RefreshUserConsent(bool result) => _advertisement?.RefreshUserConsent(result);

    private static void LogAbsenceOnce(ref bool logged)
    {
        if (logged) return;
        logged = true;
        Logger.Log(NotPresent);
    }

    /// <summary>True once the attached back-end is ready; false without one.</summary>
    public bool IsSdkInitialized() => _advertisement?.IsInitialized ?? false;

    private static int InterstitialDelay => VornicInternal.ConfigurationConstants.OrNull()?.InterstitialDelay ?? DefaultInterstitialDelay;

    // Local time with its offset, so a change of the local offset (summer time) does not shift the spacing.
    private static DateTimeOffset Now() => World.Current.WallClock.UtcNow.ToLocalTime();

    // A last end in the future means the clock was set back; the spacing then counts as passed rather than
    // blocking interstitials until the clock catches up.
    private bool TooSoon()
    {
        var elapsed = Now() - _lastInterstitialShowed;
        return elapsed >= TimeSpan.Zero && elapsed.TotalSeconds < InterstitialDelay;
    }
}
