/*
 * Measures the managed cost of steady frames in the sample scenes and demands exactly zero. Each
 * test first lets its scene reach a resting state, with a page open, and only then calls
 * MeasureSteadyFrames, whose warm-up comes before the measured frames. The touch page is measured
 * twice in the same world, with the tour's two fingers and then with one RestingFinger; a stage
 * page is measured in the portrait and in the two-column layout.
 */
using System.Numerics;
using Reef;
using Reef.Testing;
using VornicTools.Samples;

namespace VornicTools.Tests.Samples;

[Collection(RunsAlone.Name)]
public sealed class ToolkitSceneAllocationTests
{
    /// <summary>One finger resting on the screen: a touch every frame, Began on the first.</summary>
    private sealed class RestingFinger(Vector2 at) : IInputSource
    {
        /// <summary>
        /// False only until the first Poll, so one source reports Began once and Stationary from
        /// then on; a new touch needs a new instance.
        /// </summary>
        private bool _down;

        public void Poll(InputState input, ScreenInfo screen)
        {
            input.AddTouch(new Touch(0, at, Vector2.Zero, _down ? TouchPhase.Stationary : TouchPhase.Began));
            _down = true;
        }
    }

    [Fact]
    public void The_touch_page_with_a_finger_resting_on_it_allocates_nothing_per_frame()
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        test.AddScene(ToolkitTour.SceneName, ToolkitTour.Build);
        test.LoadFirstScene();
        // The tour opens the touch page and leaves two fingers resting on it.
        test.RunFrames(ToolkitTour.HoldFrame + 30);
        Assert.Equal(0, test.MeasureSteadyFrames(300, warmUp: 30));

        // Takes over from the tour's input, so the second measurement covers a single finger on
        // the same open page.
        test.World.InputSource = new RestingFinger(new Vector2(270, 300));
        Assert.Equal(0, test.MeasureSteadyFrames(300, warmUp: 30));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void An_open_stage_page_allocates_nothing_per_frame_in_either_layout(int width, int height)
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        test.Input.ScreenSize = (width, height);
        test.AddScene(ToolkitScene.Name, s =>
        {
            // The added PageDemo presses the levels page's button by itself, so this test scripts
            // no touches.
            ToolkitScene.Build(s);
            new GameObject("Opener").AddComponent<VornicTools.Samples.Pages.Stage.PageDemo>().presses.Add((5, ToolkitScene.ButtonName(VornicTools.Samples.Pages.LevelsPage.Page)));
        });
        test.LoadFirstScene();
        test.RunFrames(200);
        // In two columns the stage's picture stands in the left one.
        Assert.Equal(width > height, Camera.Main!.LensShift.X < -0.1f);
        Assert.Equal(0, test.MeasureSteadyFrames(300, warmUp: 30));
    }
}
