/*
 * Tests the camera service's zoom, shake and slow motion, and how it is found through the service
 * locator. Rig builds a small scene, loads it and runs one frame, so each test starts with a live
 * camera. The effects run over time, so tests step the world by frames or seconds and read the
 * field of view, noise gains or time scale at chosen moments. Those moments lie just before and
 * just after an effect should end, which pins down its length.
 */
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Tests;

public sealed class CameraServiceTests
{
    /// <summary>A scene with a locator and camera service on one object and a main virtual camera with noise on another.</summary>
    private static (CameraService Service, VirtualCamera Main, CameraNoise Noise) Rig(GameTestWorld g)
    {
        // Filled in by the scene builder below, so these are null until the scene has been loaded.
        CameraService service = null!;
        VirtualCamera main = null!;
        CameraNoise noise = null!;
        g.Test.AddScene("level", _ =>
        {
            main = new GameObject("MainCamera").AddComponent<VirtualCamera>();
            noise = main.GameObject.AddComponent<CameraNoise>();
            noise.Profile = NoiseSettings.Shake(1f, 1f);
            var services = new GameObject("Services");
            service = services.AddComponent<CameraService>();
            service.main_camera = main;
            services.AddComponent<ServiceLocator>()._cameraService = service;
        });
        g.Test.LoadFirstScene(0);
        g.Test.Frame();
        return (service, main, noise);
    }

    [Fact]
    public void The_locator_offers_the_camera_service_which_makes_the_main_camera_live()
    {
        using var g = new GameTestWorld();
        var (service, main, _) = Rig(g);

        Assert.Same(service, ServiceLocator.get!.service<CameraService>());
        Assert.Same(main, service.LiveCamera);
        Assert.True(main.IsLive);
        // Only offered services can be looked up; asking for another type throws instead of
        // returning null.
        Assert.Throws<KeyNotFoundException>(() => ServiceLocator.get.service<ServiceLocator>());
    }

    /// <summary>Calls the zoom from its Update in the next frame, as the reticle does when the finger goes down.</summary>
    private sealed class ZoomOnUpdate : Behaviour
    {
        public CameraService? Service;

        protected override void Update()
        {
            Service?.DoZoomCameraOnce(65, 2);
            // Cleared after one call, or each later frame would start another zoom.
            Service = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zoom_from_60_to_65_at_speed_2_takes_about_30_frames_and_settles_on_65(bool fromUpdate)
    {
        using var g = new GameTestWorld();
        var (service, main, _) = Rig(g);
        // Routines already running are the baseline, so the loop below ends when the zoom's own
        // routine does.
        int routines = g.World.RoutineCount;

        if (fromUpdate)
        {
            service.GameObject.AddComponent<ZoomOnUpdate>().Service = service;
            g.Test.Frame();
        }
        else service.DoZoomCameraOnce(65, 2);
        Assert.Equal(60f, main.FieldOfView); // the first step, in the calling frame, moves by t = 0
        int frames = 0;
        // The cap of 100 keeps a zoom that never ends from hanging the test; the range check then
        // fails.
        while (g.World.RoutineCount > routines && frames < 100)
        {
            g.Test.Frame();
            frames++;
        }

        Assert.InRange(frames, 29, 31);
        Assert.Equal(65f, main.FieldOfView, 0.01f);
    }

    [Fact]
    public void Zooms_overlap_and_the_later_one_wins_once_both_end()
    {
        using var g = new GameTestWorld();
        var (service, main, _) = Rig(g);

        service.DoZoomCameraOnce(65, 2);
        g.Test.RunSeconds(0.2f);
        Assert.InRange(main.FieldOfView, 62f, 64.99f); // still on its way
        // Starting a zoom does not stop the one under way. Both write the field of view until the
        // first ends, after which the later one alone settles it on 60.
        service.DoZoomCameraOnce(60, 2);
        g.Test.RunSeconds(1f);

        Assert.Equal(60f, main.FieldOfView, 0.01f);
    }

    [Fact]
    public void Shakes_hold_full_strength_until_their_duration_after_the_last_one_then_stop()
    {
        using var g = new GameTestWorld();
        var (service, _, noise) = Rig(g);
        service.ResetShake();
        Assert.Equal(0f, noise.AmplitudeGain);

        service.DoShake();
        g.Test.RunSeconds(0.1f);
        service.DoShake();
        // This is 0.38 s after the first shake but 0.28 s after the second. Full strength here and
        // silence 0.05 s later show that the second shake restarted the countdown.
        g.Test.RunSeconds(0.28f);
        Assert.Equal((1.2f, 2f), (noise.AmplitudeGain, noise.FrequencyGain));

        g.Test.RunSeconds(0.05f);
        // Only the amplitude is cleared at the end; the frequency gain keeps its value of 2.
        Assert.Equal((0f, 2f), (noise.AmplitudeGain, noise.FrequencyGain));
        Assert.Equal(0f, service.ShakeElapsedTime);
    }

    [Fact]
    public void Slow_motion_of_one_scaled_second_lasts_four_real_seconds_then_restores_time()
    {
        using var g = new GameTestWorld();
        var (service, _, _) = Rig(g);
        bool finished = false;

        service.DoSlowMotion(() => finished = true, 1f);
        // Physics steps shrink with the time scale: 0.02 * 0.25 = 0.005. One scaled second then
        // lasts 1 / 0.25 = 4 real seconds, so the callback is due between the checks at 3.9 and
        // 4.1.
        Assert.Equal((0.25f, 0.005f), (Time.TimeScale, Time.FixedDeltaTime));
        g.Test.RunSeconds(3.9f);
        Assert.False(finished);
        g.Test.RunSeconds(0.2f);

        Assert.True(finished);
        Assert.Equal((1f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
    }
}
