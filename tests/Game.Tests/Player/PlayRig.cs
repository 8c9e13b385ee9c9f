using System.Numerics;
using _Game.Scripts.Data;
using _Game.Scripts.Events;
using _Game.Scripts.Infrastructure;
using Game.Build;
using Reef;

namespace Game.Tests.Player;

/// <summary>
/// The play area of the real build without fish or menus: interface events, the camera service with the main camera,
/// the water and the player area (character, arc, reticle, joystick), on a 540 x 960 screen at 60 frames per second.
/// Counts throws and records haptics.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    /// <summary>Where a finger goes down to aim: inside the joystick area, clear of the top bar.</summary>
    public static readonly Vector2 AimPoint = new(270, 300);

    /// <summary>Pixels of drag for a full joystick deflection (a base of 300 canvas units at canvas scale 0.5).</summary>
    public const float FullDeflection = 75f;

    public PlayRig(bool started = true, float radius = 2.75f)
    {
        G = new GameTestWorld();
        G.Test.Input.ScreenSize = (540, 960);
        Haptics.Backend = HapticsLog;
        Preferences.SetFloat(DataKeyHolder.RADIUS_KEY, radius);
        G.Test.AddScene("play", _ =>
        {
            var services = new GameObject("Services");
            services.AddComponent<InterfaceEventsService>();
            Camera = services.AddComponent<CameraService>();
            services.AddComponent<ServiceLocator>()._cameraService = Camera;
            MainCamera = GameScene.BuildCamera(Camera);
            GameScene.BuildWater();
            Parts = GameScene.BuildPlayer();
            Parts.Aiming._joystick = JoystickPanel.BuildOnOwnCanvas();
        });
        G.Test.LoadFirstScene(0);
        G.Test.Frame();
        PlayerEventsHolder.OnThrow += CountThrow;
        GameLoopGlobalData.isGameStarted = started;
    }

    public GameTestWorld G { get; }

    public GameScene.PlayerParts Parts { get; private set; }

    public CameraService Camera { get; private set; } = null!;

    public VirtualCamera MainCamera { get; private set; } = null!;

    public RecordingHaptics HapticsLog { get; } = new();

    public int Throws { get; private set; }

    public void Frame() => G.Test.Frame();

    public void Run(float seconds) => G.Test.RunSeconds(seconds);

    /// <summary>Finger down at <see cref="AimPoint"/>, one frame.</summary>
    public void Press()
    {
        G.Test.Input.Press(AimPoint);
        Frame();
    }

    /// <summary>Moves the held finger by <paramref name="offset"/> pixels from the press point (y up), one frame.</summary>
    public void Drag(Vector2 offset)
    {
        G.Test.Input.MoveTo(AimPoint + offset);
        Frame();
    }

    public void Release()
    {
        G.Test.Input.Release();
        Frame();
    }

    /// <summary>Frames until the first bomb is in the hand.</summary>
    public void WaitForBomb() => Assert.True(G.Test.RunUntil(() => Parts.Shooting.HeldBomb != null, 30));

    private void CountThrow() => Throws++;

    public void Dispose()
    {
        PlayerEventsHolder.OnThrow -= CountThrow;
        G.Dispose();
    }
}
