using System.Numerics;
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

    /// <summary>The read-out's top edge below the top of the page's content, its full height and its line pitch, in reference pixels.</summary>
    public const float ReadoutTop = 560f, ReadoutHeight = 760f, LineStep = 60f, FirstLineCentre = 50f;

    // Room kept under the read-out, and a line's lower half with the panel's inner margin below the last line.
    private const float ReadoutBottomMargin = 40f, LineFoot = 48f;

    public Label[] lines = [];
    public ButtonYesNoRewarded? popup;

    /// <summary>The read-out panel; in a short page (a landscape window, a banner's room) it gets shorter and shows fewer lines.</summary>
    public RectTransform? readout;

    private readonly Queue<string> _events = new();
    private readonly string[] _shown = new string[LineCount];
    private Advertisement? _subscribed;
    private Action[]? _handlers;
    private bool _autoAds;
    private string? _autoAdsPlacement;
    private long _wait = long.MinValue;
    private float _fittedHeight = -1f;
    private int _visibleLines = LineCount;

    /// <summary>The last events the page saw, oldest first.</summary>
    public IReadOnlyCollection<string> Events => _events;

    public void ShowBanner()
    {
        Note("banner asked");
        Advertisement.Instance.OrNull()?.ShowBanner(false);
    }

    public void ShowInterstitial()
    {
        Note("interstitial asked (" + AdsPage.InterstitialPlacement + ")");
        var ads = Advertisement.Instance;
        if (ads == null) return;
        // The ad is skipped, with its callback run at once, while the last one's cooldown lasts: say so.
        long wait = ads.lastAdsAt + Advertisement.showAdsEvery - Advertisement.AdsTime();
        if (!ads.DebugNoAds && ads.IsInterstitialAvailable && wait >= 0) Note("interstitial skipped: cooldown, " + (wait + 1) + " s left");
        else if (!ads.DebugNoAds && !ads.IsInterstitialAvailable) Note("interstitial skipped: not available");
        ads.ShowInterstitial(AdsPage.InterstitialPlacement, () => Note("interstitial callback"));
    }

    public void Rewarded(bool rewarded) => Note(rewarded ? "reward granted" : "no reward");

    public void OpenPopup()
    {
        if (popup != null) popup.GameObject.SetActive(true);
    }

    public void ClosePopup()
    {
        // Also called while the scene is torn down, when the pop-up may be gone already.
        if (popup) popup!.GameObject.SetActive(false);
    }

    public void PopupRewarded(bool rewarded)
    {
        Note(rewarded ? "pop-up: reward granted" : "pop-up: no reward");
        ClosePopup();
    }

    protected override void OnEnable()
    {
        var ads = Advertisement.Instance;
        if (ads == null) return;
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
        if (!ReferenceEquals(_subscribed, null)) Subscribe(_subscribed, add: false);   // even from a controller destroyed meanwhile
        _subscribed = null;
    }

    protected override void Update()
    {
        FitReadout();
        var ads = Advertisement.Instance;
        if (ads == null) return;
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
        // The newest events when fewer lines fit.
        int i = FlagLines, skip = Math.Max(0, _events.Count - Math.Max(0, _visibleLines - FlagLines));
        foreach (var e in _events)
        {
            if (skip > 0) { skip--; continue; }
            Show(i++, e);
        }
        while (i < LineCount) Show(i++, string.Empty);
    }

    private void FitReadout()
    {
        if (readout == null || readout.Parent is not { } page) return;
        float height = page.Rect.Height;
        if (height == _fittedHeight) return;
        _fittedHeight = height;
        float room = Math.Clamp(height - ReadoutTop - ReadoutBottomMargin, LineStep, ReadoutHeight);
        readout.SizeDelta = new Vector2(readout.SizeDelta.X, room);
        _visibleLines = Math.Clamp((int)((room - FirstLineCentre - LineFoot) / LineStep) + 1, 1, LineCount);
        for (int i = 0; i < lines.Length; i++) lines[i].GameObject.SetActive(i < _visibleLines);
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
