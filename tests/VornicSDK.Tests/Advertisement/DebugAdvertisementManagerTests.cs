/*
 * Exercises the preview ads that stand in for real ones: an overlay with a countdown, a close
 * button that fills up, and one success-or-failure answer to the caller. A test shows an ad, takes
 * the live overlay from the manager's Current, and moves time by running frames of the shared test
 * world. The answer is then read from the callback, after a tap, a direct close or a destruction
 * of the overlay. Interstitials count 3 seconds and rewarded videos 7.
 */
using System.Numerics;
using Reef;
using Vornic.Internal.Advertisement;

namespace Vornic.Tests.Advertisement;

public sealed class DebugAdvertisementManagerTests : IDisposable
{
    private readonly AdsWorld _world = new();
    private readonly DebugAdvertisementManager _preview = new();

    /// <summary>
    /// The template has to be registered before an ad is shown, because showing one without it
    /// fails at once. xUnit builds a new instance per test case, so this runs before each of them.
    /// </summary>
    public DebugAdvertisementManagerTests() => DebugInterstitialTemplate.Register();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, 3f, "This is an interstitial debug UI for Editor Preview Purpose\n Hide Timer : 3s")]
    [InlineData(true, 7f, "This is a rewarded video debug UI for Editor Preview Purpose \n Hide Timer : 7s")]
    public void The_close_button_cannot_be_pressed_before_its_timer_and_then_closes_the_ad_with_success(bool rewarded, float timer, string text)
    {
        bool? closed = null;
        if (rewarded) _preview.ShowRewardedVideo(r => closed = r);
        else _preview.ShowInterstitial(r => closed = r);
        var ad = _preview.Current!;
        Assert.Equal(text, ad.InterstitialText!.Text);
        Assert.Equal(10, ad.GetComponent<Canvas>()!.SortingOrder);

        _world.Test.RunSeconds(timer - 0.2f);
        // Fill is elapsed time over the timer, with 0.1 s of slack for frame rounding: for 3 s,
        // 2.8 s have run and the value must lie between 2.7 / 3 = 0.9 and 2.9 / 3 = 0.967.
        Assert.InRange(ad.HideButton!.HideImage!.FillAmount, (timer - 0.3f) / timer, (timer - 0.1f) / timer);
        _world.Test.Tap(Centre(ad.HideButton));
        Assert.Null(closed);

        _world.Test.RunSeconds(0.3f);
        Assert.Equal(1f, ad.HideButton.HideImage.FillAmount);
        _world.Test.Tap(Centre(ad.HideButton));
        Assert.True(closed);
        // The local still holds its reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null; a plain reference check would not see the
        // destruction.
        Assert.True(ad == null, "the preview is destroyed once closed");
        Assert.Null(_preview.Current);
    }

    /// <summary>
    /// Seconds left are rounded up and stop at 0: after 1.2 s of 3, 1.8 s remain and show as 2;
    /// after 3.2 s the text stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 3)]
    [InlineData(false, 1.2f, 2)]
    [InlineData(false, 2.5f, 1)]
    [InlineData(false, 3.2f, 0)]
    [InlineData(true, 3.5f, 4)]
    [InlineData(true, 7.2f, 0)]
    public void The_hide_timer_text_counts_down_the_seconds_left(bool rewarded, float after, int left)
    {
        if (rewarded) _preview.ShowRewardedVideo(_ => { });
        else _preview.ShowInterstitial(_ => { });
        var ad = _preview.Current!;
        _world.Test.RunSeconds(after);
        Assert.EndsWith($"\n Hide Timer : {left}s", ad.InterstitialText!.Text);
        Assert.Equal(left, ad.SecondsLeft);
    }

    [Fact]
    public void The_close_button_fills_while_the_game_is_paused()
    {
        // The countdown must run on unscaled time, otherwise a game paused for the ad could not
        // get rid of it.
        Time.TimeScale = 0f;
        _preview.ShowInterstitial(_ => { });
        _world.Test.RunSeconds(3.1f);
        Assert.True(_preview.Current!.HideButton!.CanBePressed);
    }

    [Fact]
    public void A_preview_ad_fires_its_callback_once_even_when_pressed_twice_in_one_frame()
    {
        int calls = 0;
        _preview.ShowInterstitial(_ => calls++);
        var ad = _preview.Current!;
        _world.Test.RunSeconds(3.1f);
        // No frame runs between the two calls, so the ad itself must remember that it has answered
        // and cannot rely on its destruction.
        ad.CloseInterstitial();
        ad.CloseInterstitial();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_preview_ad_destroyed_before_it_was_closed_answers_not_shown_once()
    {
        // A list rather than a flag, so that a second answer would also fail the test.
        var answers = new List<bool>();
        _preview.ShowRewardedVideo(answers.Add);
        _world.Test.Frame();
        EngineObject.Destroy(_preview.Current!.GameObject);
        _world.Test.RunFrames(2);
        Assert.Equal([false], answers);
        Assert.Null(_preview.Current);
    }

    [Fact]
    public void Without_its_template_a_preview_ad_answers_not_shown_at_once()
    {
        // Replaces the constructor's registration with a factory that yields nothing; the answer
        // must then arrive inside the call, as no frame is run.
        Resources.Register(DebugAdvertisementManager.TemplateName, () => null);
        bool? shown = null;
        _preview.ShowInterstitial(r => shown = r);
        Assert.False(shown);
        Assert.Single(_world.Test.Errors);
    }

    [Fact]
    public void The_preview_back_end_is_ready_at_once_and_always_has_ads()
    {
        _preview.Initialize();
        Assert.True(_preview.IsInitialized);
        Assert.True(_preview.IsInterstitialAvailable() && _preview.IsRewardedVideoAvailable());
        Assert.Equal(1, _world.LogCount("Debug advertisement manager in use, nothing to initialize"));
        _preview.ShowTestSuite();
        _preview.RefreshUserConsent(false);
        Assert.Equal(["Editor cannot show mediation test", "Mediation GDPR updated, re-fetching Banners/Inters/Rewarded!"],
            _world.Test.Warnings.Select(w => w.Message));
    }

    /// <summary>
    /// Midpoint of two opposite corners, which is where a tap must land to hit the element.
    /// </summary>
    private static Vector2 Centre(Component c)
    {
        var corners = new Vector3[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var mid = (corners[0] + corners[2]) / 2f;
        return new Vector2(mid.X, mid.Y);
    }
}
