/*
 * Presses the buttons of the cameras page and checks the answers in its two labels against the
 * state of the camera manager. Each test opens the page and lets 60 frames pass before the first
 * press. Shakes are held in a static list on the manager and move the view through the camera's
 * PostViewTransform, so the tests follow them until both are back at rest. The waits are chosen to
 * fall on either side of the moment a blend or a shake ends.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Samples;
using VornicTools.Samples.Pages;
using VornicTools.Samples.Pages.Cameras;
using VornicTools.Samples.Pages.Stage;
using CameraManagerType = VornicTools.CameraManager.CameraManager;

namespace VornicTools.Tests.Samples;

/// <summary>Presses the cameras page's buttons headless.</summary>
public sealed class CamerasPageTests : IDisposable
{
    private readonly TestWorld _t = new(new WorldOptions { ConsoleLog = false, ScreenWidth = 1080, ScreenHeight = 1920 });

    public CamerasPageTests()
    {
        VornicToolkit.Install(_t.World);
        SampleScene.Open(_t, s => ToolkitScene.Build(s, [CamerasPage.Page]));
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    private static void Press(string name) => EngineObject.FindObjectsByType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy).OnClick.Invoke();

    /// <summary>
    /// Looked up afresh on each use and among inactive objects too, because the page switches the
    /// backdrop off while it is open.
    /// </summary>
    private static GameObject Backdrop => EngineObject.FindObjectsByType<Canvas>(includeInactive: true).Single(c => c.GameObject.Name == StageView.BackdropName).GameObject;

    [Fact]
    public void Every_press_gets_an_answer_at_once_a_switch_to_the_live_camera_and_stop_all()
    {
        Press(ToolkitScene.ButtonName(CamerasPage.Page));
        _t.RunFrames(60);
        var view = EngineObject.FindFirstObjectByType<CamerasPageView>()!;

        Press("Switch " + CamerasPage.SwitchCaptions[0]);   // Front is live already
        _t.Frame();
        Assert.Equal("Front is already live", view.blendLabel!.Text);
        // With Front live, the fourth switch gets the same answer as the first, and no blend
        // starts.
        Press("Switch " + CamerasPage.SwitchCaptions[3]);
        _t.Frame();
        Assert.Equal("Front is already live", view.blendLabel.Text);

        Press("Shake " + CamerasPage.ShakeCaptions[0]);
        Press("Shake " + CamerasPage.ShakeCaptions[2]);
        _t.Frame();
        Assert.Equal("2 shakes running", view.shakeLabel!.Text);
        // Stops everything: both running shakes now count as stopping and are not dropped at once.
        Press("Shake " + CamerasPage.ShakeCaptions[3]);
        _t.Frame();
        Assert.Equal("2 stopping", view.shakeLabel.Text);
        // A shake started while others are dying away is counted apart from them.
        Press("Shake " + CamerasPage.ShakeCaptions[1]);
        _t.Frame();
        Assert.Equal("1 shake running, 2 stopping", view.shakeLabel.Text);
        // After 1.05 seconds the two stopped shakes are gone and the new one still runs; half a
        // second later it has ended by itself, without a stop.
        _t.RunSeconds(1.05f);
        Assert.Equal("1 shake running", view.shakeLabel.Text);
        _t.RunSeconds(0.5f);
        Assert.Equal("no shake", view.shakeLabel.Text);
    }

    [Fact]
    public void Switches_report_their_blend_end_and_shakes_run_together_until_stopped()
    {
        Press(ToolkitScene.ButtonName(CamerasPage.Page));
        _t.RunFrames(60);
        var manager = CameraManagerType.Instance!;
        Assert.Equal("Front", manager.CurrentManagedCamera!.GameObject.Name);
        Assert.False(Backdrop.ActiveSelf);
        var view = EngineObject.FindFirstObjectByType<CamerasPageView>()!;

        Press("Switch " + CamerasPage.SwitchCaptions[1]);
        // Half-way through a blend of one second, so no end may be reported yet. The next wait
        // brings the total to 1.05 seconds, just past it.
        _t.RunSeconds(0.5f);
        Assert.Equal(0, view.BlendsEnded);
        Assert.StartsWith("blending to Side", view.blendLabel!.Text, StringComparison.Ordinal);
        _t.RunSeconds(0.55f);
        Assert.Equal(1, view.BlendsEnded);
        Assert.Equal("at Side: blend ended after 1.00 s", view.blendLabel.Text);

        Press("Shake " + CamerasPage.ShakeCaptions[0]);
        Press("Shake " + CamerasPage.ShakeCaptions[2]);
        _t.RunSeconds(0.5f);
        Assert.Equal(2, CameraManagerType.shakes.Count);
        // A matrix other than identity shows that the shakes reach the camera and are not merely
        // listed.
        Assert.NotEqual(Matrix4x4.Identity, manager.Camera!.PostViewTransform);
        Press("Shake " + CamerasPage.ShakeCaptions[3]);
        _t.RunSeconds(1.1f);
        Assert.Empty(CameraManagerType.shakes);
        // Must be exactly identity again, or the view would stay slightly off after the shakes
        // end.
        Assert.Equal(Matrix4x4.Identity, manager.Camera.PostViewTransform);

        Press(ToolkitScene.BackButtonName);
        // Leaving the page must bring the backdrop back; the wait leaves time for the closing.
        Assert.True(_t.RunUntil(() => Backdrop.ActiveSelf, 120));
        Assert.Empty(_t.Errors);
    }
}
