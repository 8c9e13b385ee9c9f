/*
 * Tests the public ad component that games place in a scene, here its banner side. Its requests go
 * through the process-wide internal manager to a fake back-end, and wait there frame by frame
 * until that back-end is ready. The component's displayed flag in turn switches a background
 * object on and off.
 */
using Reef;
using Vornic.BrioSDK.Advertisement;
using Vornic.Internal;

namespace Vornic.Tests.Advertisement;

public sealed class PublicAdvertisementManagerTests : IDisposable
{
    private readonly AdsWorld _world = new();
    private readonly FakeBackEnd _backEnd = new();
    private readonly AdvertisementManager _ads;
    private readonly GameObject _background;

    /// <summary>
    /// Order matters: the world field is created first, which makes its world current and detaches
    /// any back-end, so attaching and creating objects must come after it.
    /// </summary>
    public PublicAdvertisementManagerTests()
    {
        VornicInternal.Advertisement.Attach(_backEnd);
        _ads = new GameObject("VornicSDK").AddComponent<AdvertisementManager>();
        _background = new GameObject("BannerBackground");
        _background.SetActive(false);
        _ads.BannerBackground = _background;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Two_banner_requests_before_the_back_end_is_ready_both_complete_in_the_frame_it_becomes_ready()
    {
        int done = 0;
        _ads.ShowBanner(() => done++);
        _ads.ShowBanner(() => done++);
        _world.Test.RunFrames(10);
        Assert.Equal((0, 0), (done, _backEnd.BannerRequests));
        Assert.False(_ads.BannerDisplayed);

        _backEnd.Ready = true;
        // One frame is enough for both waiting requests; they are neither merged nor spread over
        // several frames.
        _world.Test.Frame();
        Assert.Equal((2, 2), (done, _backEnd.BannerRequests));
        Assert.True(_ads.BannerDisplayed);
        Assert.True(_background.ActiveSelf);
    }

    [Fact]
    public void A_hide_while_a_banner_request_waits_does_not_stop_it()
    {
        _ads.ShowBanner(null);
        _world.Test.Frame();
        // The hide goes straight to the back-end even though it is not ready, and leaves the
        // waiting request in place, so the banner still appears later.
        _ads.HideBanner();
        Assert.Equal(1, _backEnd.HideRequests);

        _backEnd.Ready = true;
        _world.Test.Frame();
        Assert.Equal(1, _backEnd.BannerRequests);
        Assert.True(_ads.BannerDisplayed);
    }

    [Fact]
    public void Setting_the_banner_flag_to_its_current_value_leaves_the_background_alone()
    {
        // The flag is already false, so assigning false must return early and leave this manually
        // activated background on.
        _background.SetActive(true);
        _ads.BannerDisplayed = false;
        Assert.True(_background.ActiveSelf);

        _ads.BannerDisplayed = true;
        _ads.HideBanner();
        Assert.False(_background.ActiveSelf);
    }

    [Fact]
    public void A_coloured_banner_recolours_the_backdrop_after_the_callback()
    {
        var image = _background.AddComponent<Image>();
        _ads.BannerBackroundImage = image;
        _backEnd.Ready = true;
        Color seen = Color.Clear;
        _ads.ShowBanner(Color.Red, () => seen = image.Color);
        // The callback sampled the image before the colour was applied. With the back-end ready
        // the whole sequence finishes inside the call, so no frame is run here.
        Assert.NotEqual(Color.Red, seen);
        Assert.Equal(Color.Red, image.Color);
        Assert.True(_ads.BannerDisplayed);
    }
}
