using System.Numerics;
using Reef;
using VornicTools.Menus;

namespace Game.Build;

/// <summary>
/// Keeps the whole reach of the reticle (and with it every school) in view at any window shape: when the window is
/// too narrow for the designed pose at the rest field of view, the virtual camera moves back along its view until
/// the reach's corners fit across as well as up and down; it never comes closer than designed. An ad banner at the
/// bottom takes its height off the view: the picture is shifted up by the lens (half the banner's height) and fitted
/// to the part above the banner, so the character and the reach stay clear of it. Runs when the screen's shape or
/// the banner's height changes.
/// </summary>
internal sealed class CameraFit : Behaviour
{
    /// <summary>Share of the view the reach may fill at most (a little air at the edges).</summary>
    private const float Fill = 0.94f;

    internal Vector3 DesignedPosition;
    internal float RestFieldOfView = 60f;

    private float _aspect;
    private float _banner = -1f;
    private Vector2 _lensShift;

    protected override void Awake() => DesignedPosition = Transform.Position;

    protected override void Update()
    {
        var screen = GameObject.World.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        float aspect = screen.Width / (float)screen.Height;
        // At most half the window: a banner taller than that leaves too little to fit.
        float banner = Math.Clamp(SafeArea.adsHeight, 0f, screen.Height * 0.5f);
        if (aspect != _aspect || banner != _banner)
        {
            (_aspect, _banner) = (aspect, banner);
            Transform.Position = DesignedPosition - Transform.Forward * BackOff(aspect, 1f - banner / screen.Height);
            _lensShift = new Vector2(0f, banner / screen.Height);
        }
        // The rendering camera takes the shift (the brain copies only the pose and lens angle).
        if (Camera.Main is { } camera && camera.LensShift != _lensShift) camera.LensShift = _lensShift;
    }

    /// <summary>
    /// World units to move back from the designed position so that the reach fits a view of <paramref name="aspect"/>
    /// (width / height) of which the reach may use <paramref name="heightShare"/> of the height (the rest is under a banner).
    /// </summary>
    internal float BackOff(float aspect, float heightShare = 1f)
    {
        float tanV = MathF.Tan(RestFieldOfView * 0.5f * Rotations.Deg2Rad) * Fill * heightShare;
        float tanH = MathF.Tan(RestFieldOfView * 0.5f * Rotations.Deg2Rad) * Fill * aspect;
        var (right, up, forward) = (Transform.Right, Transform.Up, Transform.Forward);
        float back = 0f;
        foreach (float x in new[] { GameSceneLayout.ReachX.Min, GameSceneLayout.ReachX.Max })
        foreach (float z in new[] { GameSceneLayout.ReachZ.Min, GameSceneLayout.ReachZ.Max })
        {
            var v = new Vector3(x, 0f, z) - DesignedPosition;
            float depth = Vector3.Dot(v, forward);
            back = Math.Max(back, MathF.Abs(Vector3.Dot(v, right)) / tanH - depth);
            back = Math.Max(back, MathF.Abs(Vector3.Dot(v, up)) / tanV - depth);
        }
        return back;
    }
}
