/*
 * Boots the game at a range of window shapes and checks the resulting screen rectangles and camera
 * projections. `AtSize` supplies a booted interface with its size and insets applied; the tests
 * then bring up a screen by raising events or activating panels directly, run a few frames so that
 * the layout settles, and measure. `CheckApart` does the comparison for named groups of
 * rectangles, built on `ScreenRect`, `Inside` and `Overlap`, which share a tolerance of half a
 * pixel. The camera tests project the corners of the reach instead, one of them with an ad banner
 * at the bottom.
 */
using System.Numerics;
using _Game.Scripts.Events;
using Reef;

namespace Game.Tests.UI;

/// <summary>Every screen laid out at every window shape we support: no two rectangles overlap, none leaves the safe area.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Each row is width, height, top inset and bottom inset, in the order in which the theories
    /// take them.
    /// </summary>
    public static TheoryData<int, int, int, int> Shapes => new()
    {
        { 540, 960, 0, 0 },     // 9:16 portrait
        { 432, 936, 0, 0 },     // 9:19.5 phone
        { 411, 960, 0, 0 },     // 9:21 phone
        { 768, 1024, 0, 0 },    // 3:4 tablet
        { 960, 540, 0, 0 },     // landscape
        { 1280, 720, 0, 0 },    // landscape, larger
        { 540, 400, 0, 0 },     // short
        { 540, 1170, 88, 34 },  // notched phone: insets top and bottom
    };

    /// <summary>
    /// The names in these lists are looked up beneath an ancestor, and `Find` uses `Single`, so a
    /// name that is missing or occurs twice under that ancestor fails the test. "Title" is in both
    /// the win and the pause list and is told apart only by the ancestor.
    /// </summary>
    private static readonly string[] MenuRects = ["Money", "SoundToggle", "PauseButton", "LevelTitle", "Shop", "StartButton", "Hint"];
    private static readonly string[] PlayRects = ["Money", "PauseButton", "ProgressBar", "LevelNumber", "ComboBanner"];
    private static readonly string[] WinRects = ["Title", "Earned", "NextButton"];
    private static readonly string[] PauseRects = ["Title", "RESUME", "SoundToggle", "RESTART LEVEL", "QUIT"];

    /// <summary>
    /// The boot happens at the default size and the resize follows, so the layout has to react to a
    /// change. Callers read `SafeArea` after this returns, when the insets already count.
    /// </summary>
    private static BootedInterface AtSize(int width, int height, int top, int bottom)
    {
        var ui = new BootedInterface();
        ui.Game.World.Screen.Resize(width, height);
        if (top + bottom > 0) ui.Game.World.Screen.SetInsets(top, bottom, 0, 0);
        ui.Test.RunFrames(2);
        return ui;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_start_menu_play_screen_and_win_screen_fit_without_overlap(int width, int height, int top, int bottom)
    {
        using var ui = AtSize(width, height, top, bottom);
        var safe = ui.Game.World.Screen.SafeArea;

        CheckApart(ui, safe, MenuRects, "HudCanvas");

        InterfaceEventsService.CallEvent<IGameStart>(s => s.OnGameStart());
        // The banner's scale is forced to one so that its full rectangle is compared; world
        // corners shrink with the scale, and a banner scaled to nothing would overlap nothing.
        ui.Find<RectTransform>("ComboBanner").Transform.LocalScale = Vector3.One;
        ui.Test.RunFrames(20);
        CheckApart(ui, safe, PlayRects, "HudCanvas");

        // The panel is activated by hand, without winning a level. Its contents are then held to
        // the card, a tighter bound than the safe area.
        var win = ui.Find<RectTransform>("WinPanel");
        win.GameObject.SetActive(true);
        ui.Test.RunFrames(2);
        var card = ScreenRect(ui.Find<RectTransform>("Card", "WinPanel"));
        Assert.True(Inside(card, safe), $"the win card {card} leaves the safe area {safe}");
        CheckApart(ui, card, WinRects, "WinPanel");

        ui.Find<Build.PauseController>().Pause();
        ui.Test.RunFrames(2);
        var pauseCard = ScreenRect(ui.Find<RectTransform>("PauseCard"));
        Assert.True(Inside(pauseCard, safe), $"the pause card {pauseCard} leaves the safe area {safe}");
        CheckApart(ui, pauseCard, PauseRects, "PausePanel");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_money_pill_stays_inside_the_safe_area_and_clear_of_the_progress_bar_all_through_the_punch_of_a_coin_gain(int width, int height, int top, int bottom)
    {
        using var ui = AtSize(width, height, top, bottom);
        var safe = ui.Game.World.Screen.SafeArea;
        var money = ui.Find<RectTransform>("Money");
        var bar = ui.Find<RectTransform>("ProgressBar");
        InterfaceEventsService.CallEvent<IGameStart>(s => s.OnGameStart());
        ui.Test.RunFrames(2);

        PlayerEventsHolder.OnUpdateMoney!(45);
        float widest = 0f;
        // The scale changes from frame to frame, so the rectangles are compared on each of the 20
        // frames and not only at the end.
        for (int i = 0; i < 20; i++)
        {
            ui.Test.Frame();
            var rect = ScreenRect(money);
            widest = Math.Max(widest, money.Transform.LocalScale.X);
            Assert.True(Inside(rect, safe), $"the money pill {rect} at scale {money.Transform.LocalScale.X} leaves {safe}");
            Assert.False(Overlap(rect, ScreenRect(bar)), $"the money pill {rect} at scale {money.Transform.LocalScale.X} runs under the progress bar {ScreenRect(bar)}");
        }
        // Guards the loop above: had the gain started no punch, the pill would have stayed at rest
        // and the checks would have proved nothing about it.
        Assert.True(widest > 1.2f, $"the pill never punched (largest scale {widest})");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ten_digit_money_and_prices_fit_their_boxes_clear_of_the_coin(int width, int height, int top, int bottom)
    {
        using var ui = AtSize(width, height, top, bottom);
        var money = ui.Find<Label>("MoneyText", "Money");
        var price = ui.Find<Label>("Price", "RADIUS");
        var earned = ui.Find<Label>("MoneyText", "WinPanel");
        ui.Find<RectTransform>("WinPanel").GameObject.SetActive(true);
        // `int.MaxValue` is 2147483647, ten digits and the longest an int can show; the plus sign
        // makes the earned label eleven characters. The texts are written straight into the
        // labels, so no counter has to run up to them.
        money.Text = price.Text = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        earned.Text = "+" + money.Text;
        ui.Test.Frame();

        foreach (var (label, coin) in new[] { (money, ui.Find<RectTransform>("Coin", "Money")), (price, ui.Find<RectTransform>("Coin", "RADIUS")), (earned, ui.Find<RectTransform>("Coin", "WinPanel")) })
        {
            var box = label.GameObject.GetComponent<RectTransform>()!.Rect;
            // Scales the preferred width from the nominal font size to the size in effect: 200
            // units at size 40 become 150 when the label has shrunk to 30.
            float textWidth = label.PreferredWidth * label.EffectiveFontSize / label.FontSize;
            Assert.True(textWidth <= box.Width + 0.5f, $"{label.Text} needs {textWidth} of {box.Width} units");
            Assert.True(ScreenRect(coin).Max.X <= ScreenRect(label.GameObject.GetComponent<RectTransform>()!).Min.X, "the coin touches the digits");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_camera_keeps_the_whole_reach_in_view(int width, int height, int top, int bottom)
    {
        using var ui = AtSize(width, height, top, bottom);
        ui.Test.RunFrames(2);
        var camera = Camera.Main!;
        foreach (float x in new[] { Build.GameSceneLayout.ReachX.Min, Build.GameSceneLayout.ReachX.Max })
            foreach (float z in new[] { Build.GameSceneLayout.ReachZ.Min, Build.GameSceneLayout.ReachZ.Max })
            {
                var p = camera.WorldToScreenPoint(new Vector3(x, 0, z));
                Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"corner ({x}, {z}) is at {p} on {width}x{height}");
            }
    }

    [Theory]
    [InlineData(540, 960, 170f)]
    [InlineData(960, 540, 170f)]
    [InlineData(1280, 720, 200f)]
    public void Over_an_ad_banner_the_camera_keeps_the_reach_and_the_character_above_it(int width, int height, float banner)
    {
        using var ui = AtSize(width, height, 0, 0);
        VornicTools.Menus.SafeArea.AdsHeightChanged(banner);
        ui.Test.RunFrames(3);
        var camera = Camera.Main!;
        var character = Build.GameSceneLayout.CharacterPosition;
        // The character counts as two points, feet and head, because a camera could keep one in
        // view and cut off the other.
        var points = new List<Vector3> { character, character + new Vector3(0, Build.PlayFeedback.CharacterHeight, 0) };
        foreach (float x in new[] { Build.GameSceneLayout.ReachX.Min, Build.GameSceneLayout.ReachX.Max })
            foreach (float z in new[] { Build.GameSceneLayout.ReachZ.Min, Build.GameSceneLayout.ReachZ.Max })
                points.Add(new Vector3(x, 0, z));
        foreach (var point in points)
        {
            var p = camera.WorldToScreenPoint(point);
            // The banner covers the lowest pixels, so its height replaces zero as the lower limit
            // for Y.
            Assert.True(p.X >= 0 && p.X <= width && p.Y >= banner && p.Y <= height, $"{point} is at {p} on {width}x{height} over a {banner} px banner");
        }
    }

    private static void CheckApart(BootedInterface ui, Rect bounds, string[] names, string ancestor)
    {
        var rects = names.Select(n => (Name: n, Rect: ScreenRect(ui.Find<RectTransform>(n, ancestor)))).ToList();
        foreach (var (name, rect) in rects)
            Assert.True(Inside(rect, bounds), $"{name} {rect} leaves {bounds}");
        // Starting `j` at `i + 1` compares each pair once and never a rectangle with itself; seven
        // names give 21 pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
    }

    /// <summary>
    /// Takes the smallest and largest coordinates of the four world corners, so the result includes
    /// the object's current scale and would still enclose it if it were rotated.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X), minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// A right edge at 540.4 passes against a bound of 540, while 540.6 fails; the slack absorbs
    /// rounding in the layout.
    /// </summary>
    private static bool Inside(Rect r, Rect bounds)
        => r.X >= bounds.X - 0.5f && r.Y >= bounds.Y - 0.5f && r.Max.X <= bounds.Max.X + 0.5f && r.Max.Y <= bounds.Max.Y + 0.5f;

    /// <summary>
    /// Two rectangles overlap only if they intrude by more than half a pixel on both axes. With `a`
    /// ending at X 100, a `b` that starts at 99.6 merely touches it, and one that starts at 99
    /// overlaps if Y does too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
        => a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;
}
