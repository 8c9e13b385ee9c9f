/*
 * Opens the core page with a scripted touch in the constructor, so each test starts with the page
 * shown and its view in hand. The tests then call the view's methods directly and read the answers
 * from its text rows through Row. They cover the start-up state, number formats, events, pooled
 * objects, and saving and loading.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Menus;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using VornicTools.Tests.TouchInput;

namespace VornicTools.Tests.Samples;

public sealed class CorePageTests : IDisposable
{
    private readonly TestWorld _test = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly CorePageView _view;

    public CorePageTests()
    {
        // Registered before the toolkit is installed and the page is opened, so that the first row
        // can show this build type and version.
        Resources.Register(BuildSetting.FileName, BuildSetting.Create(BuildTypes.UA, versionNumber: "2.3.4"));
        VornicToolkit.Install(_test.World);
        SampleScene.Open(_test);

        var page = SamplePages.All.First(p => p.Build == CorePage.Build);
        var fingers = new Fingers(_test);
        var rect = EngineObject.FindObjectsByType<RectTransform>().Single(r => r.GameObject.Name == ToolkitScene.ButtonName(page));
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        fingers.Down(0, new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        fingers.Frames(2);
        fingers.Up(0);
        fingers.Frame();
        var menu = MenuManager.Instance!.GetMenu(ToolkitScene.PageId(page))!;
        Assert.True(_test.RunUntil(() => menu.State == Menu.States.Shown, 120));
        _view = EngineObject.FindFirstObjectByType<CorePageView>()!;
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    /// <summary>
    /// Runs a frame before reading, so the row has caught up with the last call. Each read
    /// therefore also moves the world on by one frame.
    /// </summary>
    private string Row(int i)
    {
        _test.Frame();
        return _view.rows[i].Text;
    }

    [Fact]
    public void The_page_shows_the_start_up_state_and_answers_its_buttons()
    {
        Assert.Equal("UA 2.3.4", Row(0));
        Assert.Equal("new: 0.0.0 > 1.0.0", Row(1));

        // Six presses reach 117649, which is 7 to the sixth power. The short form is cut and not
        // rounded: 117.649K shows as 117.64K.
        for (int i = 0; i < 6; i++) _view.Grow();
        Assert.Equal(("117.64K", "117 649"), (Row(3), Row(4)));

        _view.Raise();
        _view.Raise();
        Assert.Equal("heard press 2", Row(5));

        _view.Spawn();
        _view.Spawn();
        Assert.Equal("2 out, 0 queued", Row(6));
        // Spawned objects go back by themselves: after 1.2 seconds both have moved from out to
        // queued.
        _test.RunSeconds(1.2f);
        Assert.Equal("0 out, 2 queued", Row(6));

        _view.Save();
        // Resets between saving and loading, so the number can only come back from what was saved.
        _view.ResetNumber();
        _view.Load();
        Assert.Equal((117649L, "loaded 117.64K"), (_view.Number, Row(7)));
        Assert.Empty(_test.Errors);
    }

    [Fact]
    public void A_number_too_long_for_the_float_score_shows_on_saving_what_loading_gives_back()
    {
        for (int i = 0; i < 12; i++) _view.Grow();
        _view.Save();
        // Read after Save and not before it, because the page should already show the value that
        // the float score can hold. At the same growth, twelve presses make 13841287201, far above
        // 2 to the 24th (16777216), beyond which a float cannot hold every whole number.
        long saved = _view.Number;
        string shown = Row(7);
        _view.ResetNumber();
        _view.Load();

        Assert.Equal(saved, _view.Number);
        Assert.Equal(shown.Replace("saved", "loaded"), Row(7));
    }
}
