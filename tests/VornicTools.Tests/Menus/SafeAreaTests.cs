/*
 * Checks how a SafeArea fits its rectangle to the screen's safe rectangle, its insets and the
 * height of an ad banner. xUnit builds the class anew for each test, so each starts with a fresh
 * world that has already run one frame. A test then changes the screen or announces a banner
 * through the static AdsHeightChanged, steps frames so that the refit happens, and reads Fit or
 * the change count.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Menus;

namespace VornicTools.Tests.Menus;

public sealed class SafeAreaTests : IDisposable
{
    private readonly TestWorld _test;
    private readonly SafeArea _area;
    private int _changes;

    public SafeAreaTests()
    {
        _test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = UIObject.CreateCanvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        _area = UIObject.CreateStretched("Safe", canvas.RectTransform).GameObject.AddComponent<SafeArea>();
        SafeArea.OnSafeAreaChanged += () => _changes++;
        _test.Frame();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// For a stretched rectangle OffsetMin holds the left and bottom insets, and SizeDelta is minus
    /// the sum of the insets on each axis.
    /// </summary>
    private (Vector2 OffsetMin, Vector2 SizeDelta) Fit => (_area.RectTransform.OffsetMin, _area.RectTransform.SizeDelta);

    [Fact]
    public void A_notched_screen_keeps_the_rectangle_below_the_notch()
    {
        _test.Input.ScreenSize = (1080, 2340);
        _test.Frame();
        // The safe rectangle leaves out the top 2340 - 2250 = 90 pixels, which parent.Y / 2340
        // turns into canvas units below.
        _test.World.Screen.SafeArea = new Rect(0, 0, 1080, 2250);
        _test.Frame();
        // At 1080 x 2340 the canvas scale is not 1; compare in screen pixels through the parent's size.
        var parent = _area.RectTransform.Parent!.Size;
        Assert.Equal(0f, Fit.OffsetMin.Y, 0.01f);
        Assert.Equal(-90f * parent.Y / 2340f, Fit.SizeDelta.Y, 0.01f);
        Assert.Equal(0f, Fit.SizeDelta.X, 0.01f);
    }

    [Theory]
    [InlineData(true, 168f)]
    [InlineData(false, 0f)]
    public void A_banner_lifts_the_bottom_of_safe_areas_that_use_it(bool usingAdsHeight, float lifted)
    {
        _area.usingAdsHeight = usingAdsHeight;
        SafeArea.AdsHeightChanged(168f);
        _test.Frame();
        Assert.Equal((new Vector2(0, lifted), new Vector2(0, -lifted)), Fit);

        SafeArea.AdsHeightChanged(0f);
        _test.Frame();
        Assert.Equal((Vector2.Zero, Vector2.Zero), Fit);
    }

    [Fact]
    public void A_resized_window_refits_the_banner_in_canvas_units()
    {
        SafeArea.AdsHeightChanged(168f);
        // The banner is announced before the resize and not again, so its height has to be
        // remembered and converted anew at the new scale.
        _test.Input.ScreenSize = (540, 960);
        _test.Frame();
        _test.Frame();
        // Half the pixels, the same 1080 x 1920 canvas: the 168-pixel banner is 336 canvas units.
        Assert.Equal(new Vector2(1080, 1920), _area.RectTransform.Parent!.Size);
        Assert.Equal((new Vector2(0, 336), new Vector2(0, -336)), Fit);
    }

    [Fact]
    public void Insets_set_later_are_followed()
    {
        _test.World.Screen.SetInsets(top: 100, bottom: 50, left: 20, right: 30);
        _test.Frame();
        // Left 20 and bottom 50 give the offset; -(20 + 30) = -50 and -(100 + 50) = -150 give the
        // size.
        Assert.Equal((new Vector2(20, 50), new Vector2(-50, -150)), Fit);
    }

    [Fact]
    public void Two_changes_in_one_frame_refit_once_and_the_refit_itself_causes_no_more()
    {
        _test.RunFrames(3);
        // The first fit has raised the event too, so the count restarts once things have settled.
        _changes = 0;
        SafeArea.AdsHeightChanged(100f);
        SafeArea.AdsHeightChanged(168f);
        _test.Frame();
        // Further frames would expose a refit that sets off another one.
        _test.RunFrames(3);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_disabled_safe_area_ignores_the_banner_until_enabled_again()
    {
        _area.Enabled = false;
        SafeArea.AdsHeightChanged(168f);
        _test.Frame();
        Assert.Equal((Vector2.Zero, Vector2.Zero), Fit);
        // Disabling takes the area out of the static list.
        Assert.DoesNotContain(_area, SafeArea.safeAreas);

        // No new height is announced; the 168 from the disabled time must be applied on enabling.
        _area.Enabled = true;
        _test.Frame();
        Assert.Equal(new Vector2(0, 168), Fit.OffsetMin);
    }
}
