/*
 * Checks what the toolkit reports about the screen and about the application version. The device
 * tests set size, DPI and native width on the world's screen and read the derived ratio, device
 * class and pixel density. The version tests depend on order: the version is compared with the
 * stored one while the first scene loads, so stored values and early callbacks must be in place
 * before that.
 */
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Extensions;

public sealed class DeviceTests : IDisposable
{
    private readonly TestWorld _t = ToolkitWorld.Create();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Turning_the_device_raises_the_ratio_change_once_in_the_next_frame()
    {
        _t.World.Screen.Resize(1080, 1920);
        _t.LoadFirstScene();
        int changes = 0;
        Device.OnRatioChanged += () => changes++;
        Assert.Equal(1080f / 1920f, Device.Ratio);

        // The resize alone raises nothing; the change is noticed in the next frame, and the three
        // frames after it stay silent because the ratio is steady.
        _t.World.Screen.Resize(1920, 1080);
        Assert.Equal(0, changes);
        _t.Frame();
        Assert.Equal(1, changes);
        _t.RunFrames(3);
        Assert.Equal((1, 1920f / 1080f), (changes, Device.ratio));
    }

    /// <summary>
    /// The size is the pixel diagonal divided by the DPI. For 1080 by 1920 that is about 2203 / 440
    /// = 5.0 inches, and for 1536 by 2048 it is 2560 / 264 = 9.7.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, 0, true)]   // a 5-inch phone
    [InlineData(1536, 2048, 264f, 0, false)]  // a 9.7-inch tablet
    [InlineData(540, 960, 0f, 1080, false)]   // no DPI reported: 160 at half the native width, 80 dpi: 13.8 inches
    public void Phones_and_tablets_are_told_apart_by_the_diagonal_in_inches(int w, int h, float dpi, int native, bool phone)
    {
        _t.World.Screen.Resize(w, h);
        _t.World.Screen.Dpi = dpi;
        _t.World.Screen.NativeWidth = native;
        Assert.Equal(phone, Device.IsPhone);
        Assert.Equal(!phone, Device.IsTablet);
        Assert.Equal(Device.ResolutionDpi / 2.54f, Device.PxPerCm);
    }

    [Fact]
    public void A_first_start_of_a_version_reports_the_update_and_stores_the_version()
    {
        var seen = new List<(string, string)>();
        // Registered before loading, so it waits for the check. With no stored version, the
        // previous one is reported as 0.0.0.
        AppVersion.WhenUpdated((p, c) => seen.Add((p, c)));
        _t.LoadFirstScene();
        Assert.Equal([("0.0.0", "1.0.0")], seen);
        Assert.True(AppVersion.hasBeenUpdated && AppVersion.isInitialized);
        Assert.Equal("1.0.0", Preferences.GetString("AppVersion"));
        // The check is over and found an update, so this callback runs immediately and brings the
        // count to two.
        AppVersion.WhenUpdated((p, c) => seen.Add(("late " + p, c)));
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_same_version_again_reports_nothing()
    {
        // Preferences must be written with this world current and before the scene loads, so that
        // the check finds 1.0.0 already stored.
        _t.World.MakeCurrent();
        Preferences.SetString("AppVersion", "1.0.0");
        bool called = false;
        AppVersion.WhenUpdated((_, _) => called = true);
        _t.LoadFirstScene();
        AppVersion.WhenUpdated((_, _) => called = true);
        Assert.False(called);
        Assert.Equal(("1.0.0", false), (AppVersion.previousVersion, AppVersion.hasBeenUpdated));
    }
}
