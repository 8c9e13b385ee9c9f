/*
 * Checks that CameraNoise shakes the rendered camera without moving the virtual camera it belongs
 * to. Rig builds a main camera with a brain and a rotated virtual camera with noise; each test
 * then runs frames and compares the two transforms.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Cameras;

public sealed class CameraNoiseTests
{
    /// <summary>
    /// In each entry the second number is the amplitude, which the bound in the last test relies
    /// on.
    /// </summary>
    private static NoiseSettings Profile()
    {
        var p = DataAsset.Create<NoiseSettings>();
        p.PositionX = [new(1.3f, 0.5f), new(4f, 0.2f)];
        p.PositionY = [new(0.7f, 0.4f, NonUniform: false)];
        p.RotationZ = [new(2f, 3f)];
        return p;
    }

    private static (Camera Camera, CameraNoise Noise, VirtualCamera Vcam) Rig(float amplitudeGain)
    {
        new GameObject("cam").AddComponent<Camera>().GameObject.AddComponent<CameraBrain>();
        var go = GameObject.Create("vcam", new Vector3(1.25f, 2.5f, -7f));
        // The tilt and turn keep the camera's axes apart from the world's, so an offset applied in
        // world space would fail the projections below.
        go.Transform.Rotation = Rotations.Euler(20f, 35f, 0f);
        var vcam = go.AddComponent<VirtualCamera>();
        var noise = go.AddComponent<CameraNoise>();
        noise.Profile = Profile();
        noise.AmplitudeGain = amplitudeGain;
        noise.FrequencyGain = 2f;
        var camera = World.Current.GetSystem<RenderRegistry>().MainCamera!;
        return (camera, noise, vcam);
    }

    [Fact]
    public void Noise_with_amplitude_gain_zero_leaves_the_pose_untouched()
    {
        using var t = new TestWorld();
        var (camera, noise, vcam) = Rig(0f);
        // Exact equality in every frame means that a zero gain must not add even a rounding error.
        for (int i = 0; i < 90; i++)
        {
            t.Frame();
            Assert.Equal(vcam.Transform.Position, camera.Transform.Position);
            Assert.Equal(vcam.Transform.Rotation, camera.Transform.Rotation);
        }
        // 90 frames at 60 a second are 1.5 s, doubled by the frequency gain to 3.
        Assert.Equal(90 / 60f * 2f, noise.NoiseTime, 3); // time still runs, scaled by the frequency gain

        noise.AmplitudeGain = 1f;
        t.Frame();
        Assert.NotEqual(vcam.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void Noise_offsets_the_pose_in_camera_space()
    {
        using var t = new TestWorld();
        var (camera, noise, vcam) = Rig(1.5f);
        // With only PositionX left, the whole offset must lie along the camera's right axis and
        // none along up.
        noise.Profile!.PositionY = [];
        noise.Profile.RotationZ = [];
        t.RunFrames(7);
        var (offset, rotation) = noise.Offsets();
        Assert.Equal(Vector3.Zero, rotation);
        Assert.NotEqual(0f, offset.X);
        var moved = camera.Transform.Position - vcam.Transform.Position;
        Assert.Equal(offset.X, Vector3.Dot(moved, vcam.Transform.Right), 4);
        Assert.Equal(0f, Vector3.Dot(moved, vcam.Transform.Up), 4);
        // Each layer reaches at most half its amplitude, so the limit is 0.7 * 1.5 * 0.5 = 0.525.
        Assert.InRange(MathF.Abs(offset.X), 0f, (0.5f + 0.2f) * 1.5f * 0.5f);
    }
}
