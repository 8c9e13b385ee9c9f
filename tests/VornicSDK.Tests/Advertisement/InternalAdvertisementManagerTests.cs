/*
 * Pins down how the internal ad manager forwards requests to an attached back-end, and what it
 * answers when there is none. The tests use their own manager instance with a fake back-end, while
 * the ad world supplies the clock the manager reads. A typical test attaches the back-end,
 * requests an ad, ends it by invoking the parked callback, moves the clock and requests again. The
 * back-end's request count then tells whether the 30-second interstitial spacing let the request
 * through.
 */
using Vornic.Internal.Advertisement;

namespace Vornic.Tests.Advertisement;

public sealed class InternalAdvertisementManagerTests : IDisposable
{
    /// <summary>
    /// These two texts differ by a single letter, and the log count compares whole messages, so
    /// they cannot be merged or swapped.
    /// </summary>
    private const string NotPresent = "Advertisement configuration not present";
    private const string NoPresent = "Advertisement configuration no present";

    private readonly AdsWorld _world = new();
    private readonly AdvertisementManager _ads = new();
    private readonly FakeBackEnd _backEnd = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns are the operation, its exact log text and the expected answer. Null means that
    /// nothing is reported: the operation has no result, or, for ShowBanner, its callback is not
    /// run.
    /// </summary>
    public static TheoryData<string, string, bool?> NoBackEndAnswers => new()
    {
        { "Initialize", NotPresent, null },
        { "IsInterstitialAvailable", NotPresent, false },
        { "IsRewardedVideoAvailable", NotPresent, false },
        { "ShowInterstitial", NotPresent, false },
        { "ShowRewardedVideo", NoPresent, false },
        { "ShowTestSuite", NoPresent, null },
        { "ShowBanner", NotPresent, null },
    };

    [Theory]
    [MemberData(nameof(NoBackEndAnswers))]
    public void Without_a_back_end_every_request_answers_no_ad_and_logs_its_own_wording(string operation, string log, bool? answer)
    {
        bool? got = null;
        switch (operation)
        {
            case "Initialize": _ads.Initialize(); break;
            case "IsInterstitialAvailable": got = _ads.IsInterstitialAvailable(); break;
            case "IsRewardedVideoAvailable": got = _ads.IsRewardedVideoAvailable(); break;
            case "ShowInterstitial": _ads.ShowInterstitial(r => got = r); break;
            case "ShowRewardedVideo": _ads.ShowRewardedVideo(r => got = r); break;
            case "ShowTestSuite": _ads.ShowTestSuite(); break;
            case "ShowBanner": _ads.ShowBanner(() => got = true); break;
        }

        Assert.Equal(answer, got);
        Assert.Equal(1, _world.LogCount(log));
        Assert.False(_ads.IsSdkInitialized());
    }

    [Fact]
    public void Without_a_back_end_hide_and_consent_do_nothing_and_the_hide_callback_never_runs()
    {
        bool hidden = false;
        _ads.HideBanner(() => hidden = true);
        _ads.RefreshUserConsent(true);
        Assert.False(hidden);
        // Unlike the operations in the table above, these two must also stay silent in the log.
        Assert.Empty(_world.Test.Logs);
    }

    [Fact]
    public void A_second_interstitial_10_s_after_the_first_ended_is_refused_without_reaching_the_back_end()
    {
        _ads.Attach(_backEnd);
        _ads.ShowInterstitial(_ => { });
        _backEnd.PendingInterstitial!(true);

        _world.Clock.Advance(TimeSpan.FromSeconds(10));
        bool? second = null;
        _ads.ShowInterstitial(r => second = r);
        Assert.False(second);
        Assert.Equal(1, _backEnd.InterstitialRequests);

        // 10 + 20 = 30 s after the first ad ended, which is just enough. It also shows that the
        // refused request did not restart the spacing, since only 20 s have passed since then.
        _world.Clock.Advance(TimeSpan.FromSeconds(20));
        _ads.ShowInterstitial(r => second = r);
        Assert.Equal(2, _backEnd.InterstitialRequests);
        _backEnd.PendingInterstitial!(true);
        Assert.True(second);
    }

    [Fact]
    public void The_spacing_counts_from_the_end_of_the_ad_not_from_its_request()
    {
        _ads.Attach(_backEnd);
        _ads.ShowInterstitial(_ => { });
        _world.Clock.Advance(TimeSpan.FromSeconds(40));
        _backEnd.PendingInterstitial!(true);
        Assert.Equal(AdsWorld.Start.AddSeconds(40), _ads.LastInterstitialShowed);

        // This is 69 s after the request but only 29 s after the end at 40 s, so the next one is
        // refused.
        _world.Clock.Advance(TimeSpan.FromSeconds(29));
        _ads.ShowInterstitial(_ => { });
        Assert.Equal(1, _backEnd.InterstitialRequests);
    }

    [Fact]
    public void A_rewarded_video_ending_5_s_before_an_interstitial_blocks_it_though_it_had_no_spacing_itself()
    {
        _ads.Attach(_backEnd);
        _ads.ShowRewardedVideo(_ => { });
        _backEnd.PendingRewarded!(true);
        // Requested with no time passed since the previous video ended, and it still reaches the
        // back-end: spacing limits interstitials only, although a rewarded ending starts it.
        _ads.ShowRewardedVideo(_ => { });
        Assert.Equal(2, _backEnd.RewardedRequests);
        _backEnd.PendingRewarded!(false);

        _world.Clock.Advance(TimeSpan.FromSeconds(5));
        bool? shown = null;
        _ads.ShowInterstitial(r => shown = r);
        Assert.False(shown);
        Assert.Equal(0, _backEnd.InterstitialRequests);
    }

    [Fact]
    public void A_clock_set_back_does_not_block_interstitials_until_it_catches_up()
    {
        _ads.Attach(_backEnd);
        _ads.ShowInterstitial(_ => { });
        _backEnd.PendingInterstitial!(true);
        // Elapsed time is now minus 3 hours. A bare "less than 30 s" comparison would refuse
        // interstitials until the clock had made up those hours, so a negative span has to count
        // as elapsed.
        _world.Clock.Advance(TimeSpan.FromHours(-3));

        _ads.ShowInterstitial(_ => { });
        Assert.Equal(2, _backEnd.InterstitialRequests);
    }

    [Fact]
    public void A_caller_that_throws_in_its_callback_still_starts_the_spacing()
    {
        _ads.Attach(_backEnd);
        _ads.ShowInterstitial(_ => throw new InvalidOperationException("caller fault"));
        // The caller's exception passes through to the back-end, yet the end time must be recorded
        // all the same. The request below comes at the same instant and is refused, leaving the
        // count at 1.
        Assert.Throws<InvalidOperationException>(() => _backEnd.PendingInterstitial!(true));

        _ads.ShowInterstitial(_ => { });
        Assert.Equal(1, _backEnd.InterstitialRequests);
    }

    [Fact]
    public void With_a_back_end_requests_reach_it_and_readiness_is_the_back_ends()
    {
        _ads.Attach(_backEnd);
        // Attaching alone does not make the SDK ready; readiness follows the back-end's own flag,
        // which Initialize sets.
        Assert.False(_ads.IsSdkInitialized());
        _ads.Initialize();
        Assert.True(_ads.IsSdkInitialized());

        bool hidden = false, shown = false;
        _ads.ShowBanner(() => shown = true);
        _ads.HideBanner(() => hidden = true);
        Assert.True(shown);
        // The request did reach the back-end, as the count below shows, but the fake does not run
        // hide callbacks, and the manager must not run one in its place.
        Assert.False(hidden);
        Assert.Equal((1, 1), (_backEnd.BannerRequests, _backEnd.HideRequests));
        Assert.True(_ads.IsInterstitialAvailable());
        Assert.DoesNotContain(_world.Test.Logs, l => l.Message.StartsWith("Advertisement configuration", StringComparison.Ordinal));
    }
}
