/*
 * Covers the controller that sits above the SDK and decides when ads may run, raises a background
 * during them, reports analytics events and keeps banners on screen. Two kinds of time drive it:
 * the wall clock, moved by hand, measures the cooldown between ads, while frames run by the test
 * world drive the idle timer and the banner delays. A test usually initializes the controller,
 * moves one or both, requests an ad and then ends it through the fake back-end's parked callback.
 * Outcomes are read from callbacks, request counts and the list of ad events.
 */
using Reef;
using VornicTools;

namespace Vornic.Tests.BrioManager;

public sealed class AdvertisementControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests need another build type or no back-end: they dispose this
    /// world first and then assign a new one, which Dispose cleans up at the end.
    /// </summary>
    private ControllerWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Turns the automatic banner off before Initialize, so that banner requests and events do not
    /// mix with those a test counts. Initialize also starts the interstitial cooldown.
    /// </summary>
    private void Initialized()
    {
        _w.Ads.showBannerAtStart = false;
        _w.Ads.Initialize();
        _w.Test.Frame();
    }

    /// <summary>
    /// The wait must exceed 30 s, so 30 is refused and 31 passes. A refusal still runs the caller's
    /// callback at once, which lets the game go on, but sends no events and makes no request.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void A_non_forced_interstitial_waits_more_than_the_cooldown_after_initialize(int seconds, bool shown)
    {
        Initialized();
        _w.Wait(seconds);
        int calls = 0;
        _w.Ads.ShowInterstitial(false, "p", () => calls++);

        Assert.Equal(shown ? 0 : 1, calls);
        Assert.Equal(shown ? ["AdsEstimation:Interstitial:Show", "AdsEstimation:Interstitial:Placement:p:Show"] : [], _w.AdEvents());
        Assert.Equal(shown ? 1 : 0, _w.BackEnd.InterstitialRequests);
        if (!shown) return;

        Assert.True(_w.Background.GameObject.ActiveSelf);
        _w.BackEnd.PendingInterstitial!(true);
        Assert.Equal(1, calls);
        Assert.False(_w.Background.GameObject.ActiveSelf);
        // The first two events belong to the show; the end adds another pair, one overall and one
        // for the placement.
        Assert.Equal(["AdsEstimation:Interstitial:Completed", "AdsEstimation:Interstitial:Placement:p:Completed"], _w.AdEvents()[2..]);
        Assert.Contains(_w.Test.Logs, l => l.Message == "[EasyBrioAdvertisement] [Interstitial] Completed -> PLACEMENT p");
    }

    [Fact]
    public void Exactly_the_cooldown_after_an_ad_ended_the_next_is_still_refused()
    {
        Initialized();
        _w.Wait(31);
        _w.Ads.ShowInterstitial("p", () => { });
        _w.BackEnd.PendingInterstitial!(true);

        // The cooldown restarted when the ad ended, so the elapsed time is exactly 30 s and not
        // yet more than 30. One further second lets the request through.
        _w.Wait(30);
        _w.Ads.ShowInterstitial("p", () => { });
        Assert.Equal(1, _w.BackEnd.InterstitialRequests);
        _w.Wait(1);
        _w.Ads.ShowInterstitial("p", () => { });
        Assert.Equal(2, _w.BackEnd.InterstitialRequests);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_forced_interstitial_ignores_the_cooldown_but_not_availability_or_no_ads(bool available, bool noAds, bool shown)
    {
        // Set before the first frame, so the controller does not see an available ad beforehand.
        _w.BackEnd.InterstitialAvailable = available;
        Initialized();
        _w.Ads.debugNoAds = noAds;
        int calls = 0;
        // No time has passed since Initialize, so only the forced flag can get this past the
        // cooldown. When availability or no-ads stops it, the callback runs immediately.
        _w.Ads.ShowInterstitial(true, "forced", () => calls++);
        Assert.Equal(shown ? 1 : 0, _w.BackEnd.InterstitialRequests);
        Assert.Equal(shown ? 0 : 1, calls);
    }

    [Fact]
    public void A_rewarded_video_that_ends_restarts_the_interstitial_cooldown()
    {
        Initialized();
        _w.Wait(100);
        bool? rewarded = null;
        _w.Ads.ShowRewardedVideo("shop", r => rewarded = r);
        _w.BackEnd.PendingRewarded!(true);
        Assert.True(rewarded);

        // 110 s after Initialize but only 10 s after the video ended, so it is the video that
        // blocks this interstitial.
        _w.Wait(10);
        _w.Ads.ShowInterstitial("p", () => { });
        Assert.Equal(0, _w.BackEnd.InterstitialRequests);
        Assert.Equal(["AdsEstimation:Rewarded:Show", "AdsEstimation:Rewarded:Placement:shop:Show",
            "AdsEstimation:Rewarded:Completed", "AdsEstimation:Rewarded:Placement:shop:Completed"], _w.AdEvents());
    }

    [Theory]
    [InlineData(BuildTypes.Development, true, false)]
    [InlineData(BuildTypes.UA, false, true)]
    [InlineData(BuildTypes.SoftLaunch, false, false)]
    [InlineData(BuildTypes.Launch, false, false)]
    public void The_build_type_sets_the_log_and_no_ads_flags(BuildTypes type, bool log, bool noAds)
    {
        _w.Dispose();
        _w = new ControllerWorld(type);
        Assert.Equal((log, noAds), (_w.Ads.debugEnableLog, _w.Ads.DebugNoAds));
    }

    /// <summary>
    /// With the no-ads flag on, callers must still get their answers: the interstitial callback
    /// runs and the reward is given as true, without a request or an event. The frames run
    /// afterwards would expose a banner request that was merely delayed.
    /// </summary>
    [Fact]
    public void In_a_UA_build_banners_and_interstitials_do_nothing_and_rewards_are_granted_at_once()
    {
        _w.Dispose();
        _w = new ControllerWorld(BuildTypes.UA);
        Initialized();
        _w.Wait(100);
        int interstitial = 0;
        bool? rewarded = null;
        _w.Ads.ShowBanner(true);
        _w.Ads.ShowInterstitial(true, "p", () => interstitial++);
        _w.Ads.ShowRewardedVideo("p", r => rewarded = r);
        _w.Test.RunFrames(3);

        Assert.Equal(1, interstitial);
        Assert.True(rewarded);
        Assert.Equal((0, 0, 0), (_w.BackEnd.BannerRequests, _w.BackEnd.InterstitialRequests, _w.BackEnd.RewardedRequests));
        Assert.False(_w.Ads.IsBannerDisplayed);
        Assert.Empty(_w.AdEvents());
    }

    [Fact]
    public void The_close_button_during_an_interstitial_runs_the_callback_once_and_the_completion_still_reports()
    {
        Initialized();
        _w.Wait(31);
        int calls = 0;
        _w.Ads.ShowInterstitial("p", () => calls++);
        // Closing by hand answers the caller and lowers the background while the back-end still
        // regards the ad as running.
        _w.Background.ButtonClose();
        Assert.Equal(1, calls);
        Assert.False(_w.Background.GameObject.ActiveSelf);

        _w.BackEnd.PendingInterstitial!(true);
        Assert.Equal(1, calls);
        Assert.Contains("AdsEstimation:Interstitial:Completed", _w.AdEvents());
        // Kept in whole Unix seconds. The clock has not moved since the 31 s wait, so the recorded
        // time is the start plus 31.
        Assert.Equal(ControllerWorld.Start.AddSeconds(31).ToUnixTimeSeconds(), _w.Ads.lastAdsAt);
    }

    [Fact]
    public void The_close_button_during_a_rewarded_video_denies_the_reward_once()
    {
        Initialized();
        var outcomes = new List<bool>();
        _w.Ads.ShowRewardedVideo("p", outcomes.Add);
        _w.Background.ButtonClose();
        // The back-end reports success after the user has closed the ad; the first answer, false,
        // stands and the late one is dropped.
        _w.BackEnd.PendingRewarded!(true);
        Assert.Equal([false], outcomes);
    }

    [Fact]
    public void A_back_end_that_answers_at_once_leaves_the_background_down()
    {
        Initialized();
        _w.Wait(31);
        _w.Ads.ShowInterstitial(true, "a", () => { });
        _w.BackEnd.PendingInterstitial!(true);

        // The SDK's own spacing refuses this one at once, inside the request.
        int calls = 0;
        // Being forced, this passes the controller's cooldown and is answered before the request
        // returns. The background must therefore be raised before the request is made; raising it
        // afterwards would leave it up with no ad to lower it.
        _w.Ads.ShowInterstitial(true, "b", () => calls++);
        Assert.Equal(1, calls);
        Assert.False(_w.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void Auto_ads_show_one_interstitial_per_idle_period_and_restart_the_timer_at_its_end()
    {
        Initialized();
        _w.Ads.SetAutoAds(true, "idle");
        Assert.Equal(-1, Screen.SleepTimeout);
        // Satisfies the wall-clock cooldown in advance, so that only the 30 s idle timer, which
        // runs on frames, decides when the ad comes: not at 29.5 s, but by 30.5 s.
        _w.Clock.Advance(TimeSpan.FromSeconds(31));
        _w.Test.RunSeconds(29.5f);
        Assert.Equal(0, _w.BackEnd.InterstitialRequests);

        _w.Test.RunSeconds(1f);
        Assert.Equal(1, _w.BackEnd.InterstitialRequests);
        Assert.True(_w.Ads.autoAdsDisplayed);
        // Both the cooldown and the idle time are exceeded again, yet the ad has not ended, so a
        // second one must not be requested on top of it.
        _w.Clock.Advance(TimeSpan.FromSeconds(60));
        _w.Test.RunSeconds(40f);
        Assert.Equal(1, _w.BackEnd.InterstitialRequests);

        _w.BackEnd.PendingInterstitial!(true);
        Assert.Contains("AdsEstimation:Interstitial:Placement:idle:Show", _w.AdEvents());
        // The idle timer starts from zero at the end of the ad: 29.5 s is again too short and 30.5
        // s is enough. The 40 s spent while the ad was open do not count.
        _w.Clock.Advance(TimeSpan.FromSeconds(31));
        _w.Test.RunSeconds(29.5f);
        Assert.Equal(1, _w.BackEnd.InterstitialRequests);
        _w.Test.RunSeconds(1f);
        Assert.Equal(2, _w.BackEnd.InterstitialRequests);

        _w.Ads.SetAutoAds(false, "idle");
        Assert.Equal(-2, Screen.SleepTimeout);
    }

    [Fact]
    public void Auto_ads_never_fire_at_time_scale_0_and_touches_restart_the_idle_timer()
    {
        Initialized();
        _w.Ads.SetAutoAds(true, "idle");
        // Takes the cooldown out of play, so the missing ad below is due to the idle timer
        // standing still at time scale 0.
        _w.Clock.Advance(TimeSpan.FromSeconds(100));
        Time.TimeScale = 0f;
        _w.Test.RunSeconds(60f);
        Assert.Equal(0, _w.BackEnd.InterstitialRequests);

        Time.TimeScale = 1f;
        _w.Test.RunSeconds(20f);
        // The handler is given null, so it must not read its argument. Without the reset, 20 + 20
        // = 40 s would have fired an ad; with it, the ad comes in the last step, at 20 + 11 = 31
        // s.
        _w.Ads.OnTouchDown(null!);
        _w.Test.RunSeconds(20f);
        Assert.Equal(0, _w.BackEnd.InterstitialRequests);
        _w.Test.RunSeconds(11f);
        Assert.Equal(1, _w.BackEnd.InterstitialRequests);
    }

    [Fact]
    public void A_hidden_banner_is_requested_again_within_15_s_by_the_default_loop()
    {
        // Keeps the default showBannerAtStart, unlike the Initialized helper, so the banner loop
        // runs.
        _w.Ads.Initialize();
        _w.Test.RunSeconds(5.1f);
        Assert.Equal(1, _w.BackEnd.BannerRequests);
        Assert.True(_w.Ads.IsBannerDisplayed);
        // Room for the banner is reserved in the safe area while it is displayed and given back
        // once it is hidden.
        Assert.Equal(168f, VornicTools.Menus.SafeArea.adsHeight);
        Assert.Equal(["AdsEstimation:Banner:Show"], _w.AdEvents());

        _w.Ads.HideBanner();
        _w.Test.Frame();
        Assert.False(_w.Ads.IsBannerDisplayed);
        Assert.Equal(0f, VornicTools.Menus.SafeArea.adsHeight);
        _w.Test.RunSeconds(15f);
        Assert.Equal(2, _w.BackEnd.BannerRequests);
        Assert.True(_w.Ads.IsBannerDisplayed);
        Assert.Equal(["AdsEstimation:Banner:Show", "AdsEstimation:Banner:Hide", "AdsEstimation:Banner:Show"], _w.AdEvents());
    }

    [Fact]
    public void The_banner_delays_do_not_elapse_at_time_scale_0()
    {
        Time.TimeScale = 0f;
        _w.Ads.Initialize();
        // Far longer than the 5.1 s within which the first banner is requested at normal speed, so
        // the delays have to be in scaled time.
        _w.Test.RunSeconds(30f);
        Assert.Equal(0, _w.BackEnd.BannerRequests);
    }

    [Fact]
    public void Availability_events_fire_only_on_changes()
    {
        var seen = new List<string>();
        _w.Ads.OnInterstitialAvailable += () => seen.Add("i+");
        _w.Ads.OnInterstitialNotAvailable += () => seen.Add("i-");
        _w.Ads.OnRewardedVideoAvailable += () => seen.Add("r+");
        _w.Ads.OnRewardedVideoNotAvailable += () => seen.Add("r-");
        // Both kinds start out as not available, so the first poll raises one event each and the
        // later frames add nothing.
        _w.Test.RunFrames(3);
        _w.BackEnd.InterstitialAvailable = false;
        _w.Test.RunFrames(3);
        _w.BackEnd.RewardedAvailable = false;
        _w.BackEnd.InterstitialAvailable = true;
        // Two changes fall into the same frame here; the interstitial is compared first, which
        // gives "i+" before "r-".
        _w.Test.RunFrames(3);
        Assert.Equal(["i+", "r+", "i-", "i+", "r-"], seen);
    }

    [Fact]
    public void Mirroring_the_sdk_every_frame_allocates_nothing()
    {
        Initialized();
        // Auto ads are switched on so that their per-frame work is measured too; the warm-up keeps
        // one-time allocations out of the result.
        _w.Ads.SetAutoAds(true, "idle");
        Assert.Equal(0, _w.Test.MeasureSteadyFrames(frames: 300, warmUp: 60));
    }

    [Fact]
    public void Without_a_back_end_the_per_frame_poll_logs_the_missing_configuration_once_per_kind_of_query()
    {
        _w.Dispose();
        _w = new ControllerWorld(backEnd: false);
        Initialized();
        _w.Test.RunFrames(600);

        // One line from the SDK's start-up, one per kind of availability query.
        Assert.Equal(3, _w.Test.Logs.Count(l => l.Message == "Advertisement configuration not present"));
        Assert.False(_w.Ads.IsInterstitialAvailable);
        Assert.Equal(0, _w.Test.MeasureSteadyFrames(frames: 120, warmUp: 10));

        // A back-end attached later is polled at once, and its absence again is logged afresh.
        Vornic.Internal.VornicInternal.Advertisement.Attach(_w.BackEnd);
        _w.Test.Frame();
        Assert.True(_w.Ads.IsInterstitialAvailable);
        Vornic.Internal.VornicInternal.Advertisement.Attach(null);
        int before = _w.Test.Logs.Count;
        _w.Test.RunFrames(60);
        // One line per kind of query over 60 frames: the manager's disappearance resets the
        // log-once state, and the start-up line is not repeated.
        Assert.Equal(2, _w.Test.Logs.Skip(before).Count(l => l.Message == "Advertisement configuration not present"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_asked_for_with_no_back_end_reports_not_displayed_and_keeps_no_room(bool backEnd)
    {
        _w.Dispose();
        // The fake exists in both cases but is attached only when asked for, so its request count
        // can be read either way.
        _w = new ControllerWorld(backEnd: backEnd);
        Initialized();
        var seen = new List<string>();
        _w.Ads.OnBannerDisplayed += () => seen.Add("shown");
        _w.Ads.OnBannerNotDisplayed += () => seen.Add("not shown");

        _w.Ads.ShowBanner(false);
        _w.Test.RunFrames(3);

        Assert.Equal(backEnd ? ["shown"] : ["not shown"], seen);
        Assert.Equal(backEnd, _w.Ads.IsBannerDisplayed);
        Assert.Equal(backEnd ? 168f : 0f, VornicTools.Menus.SafeArea.adsHeight);
        Assert.Equal(backEnd ? 1 : 0, _w.BackEnd.BannerRequests);
        // The show event is sent for the request itself, even when no banner results.
        Assert.Equal(["AdsEstimation:Banner:Show"], _w.AdEvents());
    }
}
