using Reef;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Advertisements.RewardedButtons;

namespace VornicTools.Samples.Pages;

/// <summary>The ads page's behaviour: its buttons' actions, and the read-out of the controller's flags and last events.</summary>
public sealed class AdsPageView : Behaviour
{
    /// <summary>Lines of flags at the top of the read-out; the last events follow.</summary>
    public const int FlagLines = 6;

    public const int EventLines = 6;

    public const int LineCount = FlagLines + EventLines;

    public Label[] lines = [];
    public ButtonYesNoRewarded? popup;

    private readonly Queue<string> _events = new();
    private readonly string[] _shown = new string[LineCount];
    private Advertisement? _subscribed;
    private Action[]? _handlers;
    private bool _autoAds;
    private string? _autoAdsPlacement;
    private long _wait = long.MinValue;

    /// <summary>The last events the page saw, oldest first.</summary>
    public IReadOnlyCollection<string> Events => _events;

    public void ShowBanner()
    {
        Note("banner asked");
        Advertisement.Instance?.ShowBanner(false);
    }

    public void ShowInterstitial()
    {
        Note("interstitial asked (" + AdsPage.InterstitialPlacement + ")");
        Advertisement.Instance?.ShowInterstitial(AdsPage.InterstitialPlacement, () => Note("interstitial callback"));
    }

    public void Rewarded(bool rewarded) => Note(rewarded ? "reward granted" : "no reward");

    public void OpenPopup()
    {
        if (popup is not null) popup.GameObject.SetActive(true);
    }

    public void ClosePopup()
    {
        if (popup is not null) popup.GameObject.SetActive(false);
    }

    public void PopupRewarded(bool rewarded)
    {
        Note(rewarded ? "pop-up: reward granted" : "pop-up: no reward");
        ClosePopup();
    }

    protected override void OnEnable()
    {
        var ads = Advertisement.Instance;
        if (ads is null) return;
        _handlers ??=
        [
            () => Note("OnBannerDisplayed"), () => Note("OnBannerNotDisplayed"),
            () => Note("OnInterstitialShow"), () => Note("OnInterstitialHide"),
            () => Note("OnRewardedShow"), () => Note("OnRewardedHide"),
            () => Note("OnInterstitialAvailable"), () => Note("OnInterstitialNotAvailable"),
            () => Note("OnRewardedVideoAvailable"), () => Note("OnRewardedVideoNotAvailable"),
        ];
        Subscribe(ads, add: true);
        _subscribed = ads;
    }

    protected override void OnDisable()
    {
        // The pop-up lives outside the page (it dims the whole window), so it closes with the page.
        ClosePopup();
        if (_subscribed is not null) Subscribe(_subscribed, add: false);
        _subscribed = null;
    }

    protected override void Update()
    {
        var ads = Advertisement.Instance;
        if (ads is null) return;
        Show(0, ads.IsBannerDisplayed ? "banner: shown" : "banner: hidden");
        Show(1, ads.IsInterstitialAvailable ? "interstitial: available" : "interstitial: not available");
        Show(2, ads.IsRewardedVideoAvailable ? "rewarded video: available" : "rewarded video: not available");
        Show(3, ads.DebugNoAds ? "no ads (UA build): yes" : "no ads (UA build): no");
        if (ads.autoAds != _autoAds || !ReferenceEquals(ads.autoAdsPlacement, _autoAdsPlacement))
        {
            (_autoAds, _autoAdsPlacement) = (ads.autoAds, ads.autoAdsPlacement);
            Show(4, _autoAds ? "auto ads: on (\"" + _autoAdsPlacement + "\")" : "auto ads: off");
        }
        long wait = Math.Max(-1, ads.lastAdsAt + Advertisement.showAdsEvery - Advertisement.AdsTime());
        if (wait != _wait)
        {
            _wait = wait;
            Show(5, wait >= 0 ? "next interstitial in: " + (wait + 1) + " s" : "next interstitial: now");
        }
        int i = FlagLines;
        foreach (var e in _events) Show(i++, e);
        while (i < LineCount) Show(i++, string.Empty);
    }

    private void Subscribe(Advertisement ads, bool add)
    {
        var h = _handlers!;
        if (add)
        {
            ads.OnBannerDisplayed += h[0]; ads.OnBannerNotDisplayed += h[1];
            ads.OnInterstitialShow += h[2]; ads.OnInterstitialHide += h[3];
            ads.OnRewardedShow += h[4]; ads.OnRewardedHide += h[5];
            ads.OnInterstitialAvailable += h[6]; ads.OnInterstitialNotAvailable += h[7];
            ads.OnRewardedVideoAvailable += h[8]; ads.OnRewardedVideoNotAvailable += h[9];
        }
        else
        {
            ads.OnBannerDisplayed -= h[0]; ads.OnBannerNotDisplayed -= h[1];
            ads.OnInterstitialShow -= h[2]; ads.OnInterstitialHide -= h[3];
            ads.OnRewardedShow -= h[4]; ads.OnRewardedHide -= h[5];
            ads.OnInterstitialAvailable -= h[6]; ads.OnInterstitialNotAvailable -= h[7];
            ads.OnRewardedVideoAvailable -= h[8]; ads.OnRewardedVideoNotAvailable -= h[9];
        }
    }

    private void Note(string what)
    {
        _events.Enqueue(what);
        while (_events.Count > EventLines) _events.Dequeue();
    }

    private void Show(int line, string text)
    {
        if (line >= lines.Length || _shown[line] == text) return;
        _shown[line] = text;
        lines[line].Text = text;
    }
}
