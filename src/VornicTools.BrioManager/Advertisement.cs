using Reef;
using Reef.Services;
using Vornic.BrioSDK;
using Vornic.BrioSDK.Advertisement;
using Vornic.Internal;
using VornicTools;
using VornicTools.BrioManager.Advertisements;
using VornicTools.TouchInput;

namespace VornicTools.BrioManager;

/// <summary>
/// The toolkit's ad controller: decides whether an ad may be shown now, asks the SDK's public ad manager for it,
/// mirrors the SDK's ad availability into its own flags and events every frame, keeps the banner up with a retry
/// loop, can show interstitials on its own after a period without touches (auto ads), blocks the game with its
/// <see cref="LoadingAdsBackground"/> while a full-screen ad plays, and reports each step as an "AdsEstimation:"
/// design event. A default-settings singleton: it survives scene loads and a second one is destroyed.
/// The host calls <see cref="Initialize"/> once, after the SDK facade exists.
/// </summary>
public sealed partial class Advertisement : Singleton<Advertisement>
{
    /// <summary><see cref="Initialize"/> starts the banner retry loop.</summary>
    public bool showBannerAtStart = true;

    /// <summary>Seconds (scaled game time) before the first banner request of that loop.</summary>
    public float showBannerAtStartDelay = 5f;

    /// <summary>Seconds (scaled game time) between banner retries.</summary>
    public float showBannerRetryEvery = 15f;

    /// <summary>Retries after the first request; infinity never stops.</summary>
    public float showBannerRetryMax = float.PositiveInfinity;

    /// <summary>Send the "AdsEstimation:" design events.</summary>
    public bool sendEvent = true;

    /// <summary><see cref="Initialize"/> takes the first <see cref="LoadingAdsBackground"/> among the children.</summary>
    public bool displayBackgroundForAds = true;

    /// <summary>Interstitial cooldown in seconds; copied to <see cref="showAdsEvery"/> at creation.</summary>
    public int _showAdsEvery = 30;

    /// <summary>Placement of auto ads; replaced by <see cref="SetAutoAds"/>.</summary>
    public string autoAdsPlacement = "undefined";

    /// <summary>Auto ads allowed at all; copied to <see cref="autoAdsEnable"/> at creation.</summary>
    public bool _autoAdsEnable = true;

    /// <summary>Idle seconds (scaled game time) before an auto ad.</summary>
    public int _autoAdsEvery = 30;

    /// <summary>Keep the screen awake while auto ads are on; copied to <see cref="autoAdsForceNoSleep"/> at creation.</summary>
    public bool _autoAdsForceNoSleep = true;

    /// <summary>Write the controller's log lines; set from the build type at creation.</summary>
    public bool debugEnableLog;

    /// <summary>Suppress every ad; set from the build type at creation.</summary>
    public bool debugNoAds;

    /// <summary>Interstitial cooldown in seconds, for the application run (the current world).</summary>
    public static int showAdsEvery { get => RunWide.ShowAdsEvery; set => RunWide.ShowAdsEvery = value; }

    /// <summary>Auto ads allowed, for the application run (the current world); <see cref="SetAutoAds"/> still has to switch them on.</summary>
    public static bool autoAdsEnable { get => RunWide.AutoAdsEnable; set => RunWide.AutoAdsEnable = value; }

    /// <summary>Idle seconds before an auto ad, for the application run (the current world).</summary>
    public static int autoAdsEvery { get => RunWide.AutoAdsEvery; set => RunWide.AutoAdsEvery = value; }

    /// <summary>Keep the screen awake while auto ads are on, for the application run (the current world).</summary>
    public static bool autoAdsForceNoSleep { get => RunWide.AutoAdsForceNoSleep; set => RunWide.AutoAdsForceNoSleep = value; }

    /// <summary>Banner requested: true once a banner is asked for, false once hidden.</summary>
    public bool bIsBannerDisplayed;

    /// <summary>The banner state as last published (changes only in the per-frame step).</summary>
    public bool isBannerDisplayed;

    /// <summary>Whether the SDK has an interstitial ready, as last published (changes only in the per-frame step, with its events).</summary>
    public bool isInterstitialAvailable;
    /// <summary>The SDK's answer of this frame, before it is published to <see cref="isInterstitialAvailable"/>.</summary>
    public bool bIsInterstitialAvailable;
    /// <summary>Whether the SDK has a rewarded video ready, as last published (changes only in the per-frame step, with its events).</summary>
    public bool isRewardedVideoAvailable;
    /// <summary>The SDK's answer of this frame, before it is published to <see cref="isRewardedVideoAvailable"/>.</summary>
    public bool bIsRewardedVideoAvailable;

    /// <summary>End of the last full-screen ad, or the moment of <see cref="Initialize"/>, in Unix seconds; 0 before.</summary>
    public long lastAdsAt;

    /// <summary>The background that blocks the game while a full-screen ad loads and plays; found by <see cref="Initialize"/>.</summary>
    public LoadingAdsBackground? loadingAdsBackground;

    /// <summary>Auto ads switched on by <see cref="SetAutoAds"/>.</summary>
    public bool autoAds;

    /// <summary>Scaled game time (seconds) of the last touch, focus gain or auto-ad end.</summary>
    public float autoAdsLastInteraction;

    /// <summary>An auto ad is running.</summary>
    public bool autoAdsDisplayed;

    private TouchManager? _touchManager;

    /// <summary>Raised in the frame the banner became shown.</summary>
    public event Action? OnBannerDisplayed;
    /// <summary>Raised in the frame the banner stopped being shown, or a request for it failed.</summary>
    public event Action? OnBannerNotDisplayed;
    /// <summary>Raised in the frame an interstitial became ready.</summary>
    public event Action? OnInterstitialAvailable;
    /// <summary>Raised in the frame no interstitial was ready any more.</summary>
    public event Action? OnInterstitialNotAvailable;
    /// <summary>Raised when an interstitial is about to be shown (before the request; the game should hold still).</summary>
    public event Action? OnInterstitialShow;
    /// <summary>Raised when the interstitial ended or was released by the background's close button.</summary>
    public event Action? OnInterstitialHide;
    /// <summary>Raised in the frame a rewarded video became ready (rewarded buttons switch on).</summary>
    public event Action? OnRewardedVideoAvailable;
    /// <summary>Raised in the frame no rewarded video was ready any more.</summary>
    public event Action? OnRewardedVideoNotAvailable;
    /// <summary>Raised when a rewarded video is about to be shown.</summary>
    public event Action? OnRewardedShow;
    /// <summary>Raised when the rewarded video ended, rewarded or not.</summary>
    public event Action? OnRewardedHide;

    /// <summary>Whether the banner is shown, as last published.</summary>
    public bool IsBannerDisplayed => isBannerDisplayed;

    /// <summary>Whether an interstitial is ready, as last published.</summary>
    public bool IsInterstitialAvailable => isInterstitialAvailable;

    /// <summary>Whether a rewarded video is ready, as last published.</summary>
    public bool IsRewardedVideoAvailable => isRewardedVideoAvailable;

    /// <summary>Every ad is suppressed (the UA build type): requests answer at once as if skipped.</summary>
    public bool DebugNoAds => debugNoAds;

    private static RunSettings RunWide => World.Current.GetSystem<RunSettings>();

    /// <summary>Copies the authored cooldown and auto-ad settings into the run's settings and sets logging and ad suppression from the build type.</summary>
    protected override void Awake()
    {
        base.Awake();
        var settings = GameObject.World.GetSystem<RunSettings>();
        settings.ShowAdsEvery = _showAdsEvery;
        settings.AutoAdsEnable = _autoAdsEnable;
        settings.AutoAdsEvery = _autoAdsEvery;
        settings.AutoAdsForceNoSleep = _autoAdsForceNoSleep;

        switch (BuildSetting.Instance.OrNull()?.BuildType)
        {
            case BuildTypes.Development:
                debugEnableLog = true;
                debugNoAds = false;
                break;
            case BuildTypes.UA:
                debugEnableLog = false;
                debugNoAds = true;
                break;
            case BuildTypes.SoftLaunch or BuildTypes.Launch:
                debugEnableLog = false;
                debugNoAds = false;
                break;
        }
    }

    /// <summary>
    /// Finds the blocking background, follows touches for auto ads, starts the interstitial cooldown (no
    /// non-forced interstitial for <see cref="showAdsEvery"/> seconds) and, if asked, the banner retry loop.
    /// </summary>
    public void Initialize()
    {
        if (displayBackgroundForAds) loadingAdsBackground = GetComponentInChildren<LoadingAdsBackground>(true);
        SubscribeTouches();
        lastAdsAt = AdsTime();
        if (showBannerAtStart) ShowBannerRetryAuto(showBannerAtStartDelay);
    }

    /// <summary>Publishes the banner's and the SDK's availability changes (raising their events) and shows an auto ad when the idle time ran out.</summary>
    protected override void Update()
    {
        var sdk = Sdk;
        MirrorBanner();
        if (sdk != null)
        {
            MirrorInterstitial(sdk.IsInterstitialAvailable());
            MirrorRewarded(sdk.IsRewardedVideoAvailable());
        }
        TryAutoAd();
    }

    /// <summary>Regaining focus counts as an interaction: the auto-ad idle timer restarts.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) autoAdsLastInteraction = Time.TimeSinceStart;
    }

    /// <summary>Stops following touches.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_touchManager is not null) _touchManager.OnTouchDown -= OnTouchDown;
        _touchManager = null;
    }

    /// <summary>A touch went down: the player is active, so the auto-ad idle timer restarts.</summary>
    public void OnTouchDown(FingerTouch _fingerTouch) => autoAdsLastInteraction = Time.TimeSinceStart;

    /// <summary>The current UTC time in whole Unix seconds, from the world's wall clock.</summary>
    public static long AdsTime() => World.Current.WallClock.UtcNow.ToUnixTimeSeconds();

    /// <summary>Writes "[EasyBrioAdvertisement] " + <paramref name="_value"/> to the log when <see cref="debugEnableLog"/>.</summary>
    public void AdsManagerDebug(string _value)
    {
        if (debugEnableLog) Logger.Log("[EasyBrioAdvertisement] " + _value, this);
    }

    private void SubscribeTouches()
    {
        if (_touchManager is not null) return;
        if (TouchInputHandler.INSTANCE == null)
        {
            Logger.Warning("Advertisement: no touch input handler, so touches do not restart the auto-ad idle timer", this);
            return;
        }
        _touchManager = TouchInputHandler.TOUCH_MANAGER;
        _touchManager.OnTouchDown += OnTouchDown;
    }

    private void SendDesign(string eventId)
    {
        if (sendEvent) World.Current.GetSystem<GameAnalyticsClient>().AddDesignEvent(eventId);
    }

    /// <summary>The SDK's public ad manager, or null before the SDK is set up (nothing is polled or asked then).</summary>
    private static AdvertisementManager? Sdk => VornicSDK.Instance == null ? null : VornicSDK.Advertisement;

    private static int BannerHeight => VornicInternal.ConfigurationConstants.OrNull()?.BannerHeight ?? 168;

    /// <summary>
    /// The pixels a banner takes at the bottom of the screen if this run can show one (an ad controller exists and an
    /// ad back-end is attached), else 0. A layout that keeps this room whether or not the banner shows keeps its size
    /// when the banner comes or goes; only its bottom margin changes.
    /// </summary>
    public static float BannerRoom => Instance != null && Sdk != null && VornicInternal.Advertisement.BackEnd is not null ? BannerHeight : 0f;

    /// <summary>The static settings of one world, at their first values until a controller is created.</summary>
    private sealed class RunSettings : WorldSystem
    {
        public int ShowAdsEvery = 30;
        public bool AutoAdsEnable = true;
        public int AutoAdsEvery = 30;
        public bool AutoAdsForceNoSleep = true;
    }
}
