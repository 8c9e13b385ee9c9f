using System.Numerics;
using _Game.Scripts.Infrastructure;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>High behind the character, looking down the bay: the whole reach is in view on a portrait screen.</summary>
    private static readonly Vector3 CameraPosition = new(0f, 11f, -12f);

    private static readonly Vector3 CameraLooksAt = new(0f, 0f, 0.8f);

    /// <summary>The landscape pose: lower and flatter than the portrait one, so the deep reach lies across a wide view as large as it can.</summary>
    private static readonly Vector3 LandscapePosition = new(0f, 8f, -13f), LandscapeLooksAt = new(0f, 0f, 0f);

    /// <summary>Vertical field of view at rest, degrees (aiming widens it to 65).</summary>
    private const float FieldOfView = 60f;

    /// <summary>The shake: a short handheld jolt in position (world units) and rotation (degrees), at noise gain 1.</summary>
    private static NoiseSettings ShakeProfile()
    {
        var profile = DataAsset.Create<NoiseSettings>("Explosion Shake");
        profile.PositionX = [new NoiseChannel(7f, 0.35f)];
        profile.PositionY = [new NoiseChannel(8f, 0.3f)];
        profile.RotationX = [new NoiseChannel(6f, 1.6f)];
        profile.RotationY = [new NoiseChannel(5f, 1.2f)];
        profile.RotationZ = [new NoiseChannel(7f, 1.8f)];
        return profile;
    }

    static partial void AddCamera(Scene scene) => BuildCamera(Find<CameraService>(scene));

    /// <summary>The rendering camera with its brain, and the main virtual camera with its (silent) noise, handed to <paramref name="service"/>.</summary>
    internal static VirtualCamera BuildCamera(CameraService service)
    {
        var rendering = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = rendering.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearColor = BayLook.Stored().Sky;
        camera.FarClip = 200f;
        rendering.AddComponent<CameraBrain>();

        var main = new GameObject("CM Main");
        main.Transform.Position = CameraPosition;
        main.Transform.Rotation = Rotations.LookRotation(CameraLooksAt - CameraPosition, Vector3.UnitY);
        rendering.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        var virtualCamera = main.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = FieldOfView;
        var fit = main.AddComponent<CameraFit>();
        fit.RestFieldOfView = FieldOfView;
        fit.LandscapePose = (LandscapePosition, Rotations.LookRotation(LandscapeLooksAt - LandscapePosition, Vector3.UnitY));
        var noise = main.AddComponent<CameraNoise>();
        noise.Profile = ShakeProfile();
        noise.AmplitudeGain = 0f;

        service.main_camera = virtualCamera;
        return virtualCamera;
    }
}
