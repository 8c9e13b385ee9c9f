/*
 * Drives the sample scene's ads page in a 1080 by 1920 test world, finding buttons by object name
 * and tapping the centre of their screen boxes. The constructor registers the ad template and the
 * start-up steps, then opens the scene. A test picks the page by its Build delegate, taps its
 * button and waits for the page's menu to reach Shown before touching anything on it. Results are
 * read from the page view, the attached back-end and the Advertisement controller. Because taps go
 * by position, whatever covers a button receives the touch in its place.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using Vornic.Internal;
using Vornic.Internal.Advertisement;
using VornicTools.BrioManager;
using VornicTools.BrioManager.Advertisements;
using VornicTools.Menus;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using VornicTools.Tests.TouchInput;

namespace VornicTools.Tests.Samples;

/// <summary>The sample scene's ads page over the real SDK with the preview back-end, pressed with scripted touches.</summary>
public sealed class AdsPageTests : IDisposable
{
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly Fingers _fingers;

    public AdsPageTests()
    {
        DebugInterstitialTemplate.Register();
        BrioManagerSetup.Install(_test.World);
        // Both start-up steps are added before SampleScene.Open, so the back-end and the ad
        // controller are part of the world the scene opens in.
        _test.World.Startup.Add("preview ads", () => VornicInternal.Advertisement.Attach(new DebugAdvertisementManager()), -1);
        _test.World.Startup.Add("ad controller", () =>
        {
            var host = new GameObject("Advertisement");
            LoadingAdsBackgroundView.Create(host.Transform);
            var ads = host.AddComponent<Advertisement>();
            // Set before Initialize so that no banner is up when a test begins; the layout test
            // takes its first measurements on that state.
            ads.showBannerAtStart = false;
            ads.Initialize();
        }, 100);
        SampleScene.Open(_test);
        _fingers = new Fingers(_test);
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their average is the middle: a box from (0, 0)
    /// to (1080, 1920) gives (540, 960).
    /// </summary>
    private static Vector2 CentreOf(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// Looks only at objects active in the hierarchy, because a hidden object may carry the same
    /// name. Single throws when no active object, or more than one, has the name, so a renamed
    /// button fails here and not as a tap that misses.
    /// </summary>
    private static Vector2 CentreOf(string name)
        => CentreOf(EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy));

    /// <summary>
    /// Holds finger 0 down for two frames and runs one more after lifting it, so that press and
    /// release fall in different frames and the button sees a whole click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _fingers.Down(0, at);
        _fingers.Frames(2);
        _fingers.Up(0);
        _fingers.Frame();
    }

    [Fact]
    public void Interstitial_pressed_during_the_cooldown_says_it_was_skipped()
    {
        var page = SamplePages.All.First(p => p.Build == AdsPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = MenuManager.Instance!.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        var view = EngineObject.FindFirstObjectByType<AdsPageView>()!;
        var ads = Advertisement.Instance!;
        // Waits until an interstitial is ready, so that the cooldown is the only thing left to
        // stop it when the button is pressed.
        Assert.True(_test.RunUntil(() => ads.IsInterstitialAvailable, 600));
        // Moves the time of the last ad to now, which starts the cooldown just before the tap.
        ads.lastAdsAt = Advertisement.AdsTime();

        Tap(CentreOf("Interstitial"));
        _test.Frame();
        // Only lines in use count, and only the start of the text is compared, so whatever follows
        // the word cooldown may vary.
        Assert.Contains(view.lines, l => l.GameObject.ActiveInHierarchy && l.Text.StartsWith("interstitial skipped: cooldown", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rewarded_button_plays_a_preview_video_whose_close_button_grants_the_reward()
    {
        var page = SamplePages.All.First(p => p.Build == AdsPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = MenuManager.Instance!.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        var view = EngineObject.FindFirstObjectByType<AdsPageView>()!;

        Tap(CentreOf("Rewarded"));
        var preview = (DebugAdvertisementManager)VornicInternal.Advertisement.BackEnd!;
        // The ad and its close button are taken once, up front: the same button is tapped twice,
        // and Current becomes null after the second tap.
        var ad = preview.Current;
        Assert.NotNull(ad);
        var close = ad.HideButton!.GetComponent<RectTransform>()!;
        // The first tap comes about 6.5 seconds into the video and must do nothing, so the same ad
        // is still current. After another 0.6 seconds, about 7.1 in all, the same tap closes it.
        // The two waits bracket the moment the close button starts to work, so a change to that
        // delay needs both numbers moved.
        _test.RunSeconds(6.5f);
        Tap(CentreOf(close));
        Assert.Same(ad, preview.Current);

        _test.RunSeconds(0.6f);
        Tap(CentreOf(close));
        Assert.Null(preview.Current);
        // Gives the page two frames to take in the outcome before its event list is read.
        _test.RunFrames(2);
        Assert.Contains("reward granted", view.Events);
        Assert.Contains("OnRewardedHide", view.Events);
        Assert.Empty(_test.Errors);
    }

    [Fact]
    public void The_reward_pop_up_dims_the_whole_window_even_with_a_banner_shown()
    {
        var page = SamplePages.All.First(p => p.Build == AdsPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = MenuManager.Instance!.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        Tap(CentreOf("Show banner"));
        _test.RunFrames(3);
        Assert.True(Advertisement.Instance!.IsBannerDisplayed);

        Tap(CentreOf("Open pop-up"));
        var shade = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == "Reward pop-up");
        Assert.True(shade.GameObject.ActiveInHierarchy);
        var corners = new Vector3[4];
        shade.GetWorldCorners(corners);
        // The opposite corners must match the screen exactly, (0, 0) and (1080, 1920), although a
        // banner is showing at the time.
        Assert.Equal((0f, 0f, 1080f, 1920f), (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y));

        // This has to be a real touch at the button's position: invoking its OnClick would go
        // round the shade and prove nothing about blocking.
        Tap(CentreOf("Back"));
        _test.RunFrames(3);
        Assert.True(shade.GameObject.ActiveInHierarchy, "the shade blocks the page's back button");
    }

    /// <summary>Every shown button of the page and its screen box.</summary>
    private static Dictionary<string, Rect> ButtonBoxes(GameObject page)
    {
        // One array serves the whole loop, since GetWorldCorners overwrites it for each button and
        // the Rect is built from plain numbers.
        var corners = new Vector3[4];
        var boxes = new Dictionary<string, Rect>();
        foreach (var button in page.GetComponentsInChildren<Button>())
        {
            button.RectTransform.GetWorldCorners(corners);
            // Stores left, lower edge, width and height: corners (40, 100) and (240, 180) become a
            // box at (40, 100) sized 200 by 80. Buttons are keyed by name, so of two with the same
            // name the later box would replace the earlier.
            boxes[button.GameObject.Name] = new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
        }
        return boxes;
    }

    [Fact]
    public void The_page_keeps_its_size_when_the_banner_comes_and_goes_so_a_click_meant_for_a_button_lands_on_it()
    {
        var page = SamplePages.All.First(p => p.Build == AdsPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = MenuManager.Instance!.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        // Three measurements are compared: before the banner, while it shows, and after it is
        // hidden.
        var before = ButtonBoxes(menu.GameObject);

        Tap(CentreOf("Show banner"));
        _test.RunFrames(3);
        Assert.True(Advertisement.Instance!.IsBannerDisplayed);
        var shown = ButtonBoxes(menu.GameObject);
        Tap(CentreOf("Hide banner"));
        _test.RunFrames(3);
        Assert.False(Advertisement.Instance!.IsBannerDisplayed);

        Assert.Equal(before.Keys, shown.Keys);
        foreach (var (name, box) in before)
        {
            // Size and sideways position may differ by less than half a unit. The vertical
            // position is left out on purpose, since buttons may move up or down when the bottom
            // margin changes.
            Assert.True(Math.Abs(box.Width - shown[name].Width) < 0.5f && Math.Abs(box.Height - shown[name].Height) < 0.5f, $"{name}: {box} became {shown[name]}");
            Assert.True(Math.Abs(box.X - shown[name].X) < 0.5f, $"{name} moved sideways: {box} became {shown[name]}");
        }
        // The header stays where it was: only the bottom margin makes room for the banner.
        Assert.Equal(before["Back"], shown["Back"]);
        // With the banner gone, names and boxes must equal the first measurement exactly, with no
        // tolerance, so a layout that drifts a little on each show and hide fails.
        Assert.Equal(before, ButtonBoxes(menu.GameObject));
    }

    /// <summary>A back-end whose rewarded video is still loading.</summary>
    private sealed class LoadingBackEnd : AdvertisementBase
    {
        /// <summary>
        /// Being initialized while IsRewardedVideoAvailable stays false is what the page shows as
        /// loading; with no back-end attached it shows not available.
        /// </summary>
        public override void Initialize() => IsInitialized = true;
        public override bool IsInterstitialAvailable() => false;
        /// <summary>
        /// Answers false at once, so a caller waiting on the callback is not left hanging.
        /// </summary>
        public override void ShowInterstitial(Action<bool>? onShown) => onShown?.Invoke(false);
        public override bool IsRewardedVideoAvailable() => false;
        public override void ShowRewardedVideo(Action<bool>? onRewardedFinished) => onRewardedFinished?.Invoke(false);
        public override void ShowBanner(Action? onShown) { }
        public override void HideBanner(Action? onHidden) => onHidden?.Invoke();
        public override void ShowTestSuite() { }
        public override void RefreshUserConsent(bool result) { }
    }

    [Fact]
    public void With_no_back_end_the_rewarded_button_says_not_available_and_spins_only_while_a_back_end_loads()
    {
        var page = SamplePages.All.First(p => p.Build == AdsPage.Build);
        Tap(CentreOf(ToolkitScene.ButtonName(page)));
        var menu = MenuManager.Instance!.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        var look = EngineObject.FindObjectsByType<RewardedBackEndLook>().Single(l => l.GameObject.Name == "Rewarded");
        var rewarded = look.rewarded!;

        // Takes away the preview back-end attached at start-up. The test then goes through three
        // states in one world: none, loading and ready, with three frames after each change for
        // the button to follow.
        VornicInternal.Advertisement.Attach(null);
        _test.RunFrames(3);
        Assert.False(rewarded.button!.Interactable);
        Assert.Same(look.unavailableSprite, rewarded.image!.Sprite);
        // No tween at all is expected here, whereas the loading state below needs one that exists
        // and is active.
        Assert.Null(rewarded.rotateTweener);
        Assert.True(look.unavailableNote!.ActiveSelf);
        Assert.True(rewarded.GetComponent<SampleButtonLook>()!.Greyed);

        VornicInternal.Advertisement.Attach(new LoadingBackEnd());
        _test.RunFrames(3);
        Assert.Same(look.loadingSprite, rewarded.image.Sprite);
        Assert.True(rewarded.rotateTweener is { IsActive: true });
        Assert.False(look.unavailableNote.ActiveSelf);

        // Back to the preview back-end: the button must recover from the loading state without the
        // page being reopened.
        VornicInternal.Advertisement.Attach(new DebugAdvertisementManager());
        _test.RunFrames(3);
        Assert.True(rewarded.button.Interactable);
        Assert.False(rewarded.GetComponent<SampleButtonLook>()!.Greyed);
    }
}
