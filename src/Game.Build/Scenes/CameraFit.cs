using System.Numerics;
using Reef;
using VornicTools.Menus;

namespace Game.Build;

/// <summary>
/// Keeps the whole reach of the reticle (and with it every school) in view at any window shape: when the window is
/// too narrow for the designed pose at the rest field of view, the virtual camera moves back along its view until
/// the reach's corners fit across as well as up and down; it never comes closer than designed (but see the landscape pose below). An ad banner at the
/// bottom takes its height off the view: the picture is shifted up by the lens (half the banner's height) and fitted
/// to the part above the banner, so the character and the reach stay clear of it. A window wider than tall takes the
/// landscape pose, which comes as close as the reach and the character allow, so the water the player aims at fills
/// the wide view (the fish are drawn about as large as in portrait), below the top row of the interface, which a
/// wide window makes a thicker band of the view. Runs when the screen's shape or the banner's height changes.
/// </summary>
internal sealed class CameraFit : Behaviour
{
    /// <summary>Share of the view the reach may fill at most (a little air at the edges).</summary>
    private const float Fill = 0.94f;

    internal Vector3 DesignedPosition;
    internal Quaternion DesignedRotation = Quaternion.Identity;
    internal float RestFieldOfView = 60f;

    /// <summary>The pose in windows wider than tall; null keeps the designed pose in every shape.</summary>
    internal (Vector3 Position, Quaternion Rotation)? LandscapePose;

    /// <summary>The pose the fit starts from in the current shape (the camera only ever moves back from it).</summary>
    internal (Vector3 Position, Quaternion Rotation) Pose { get; private set; }

    private float _aspect;
    private float _banner = -1f;
    private Vector2 _lensShift;

    protected override void Awake()
    {
        DesignedPosition = Transform.Position;
        DesignedRotation = Transform.Rotation;
        Pose = (DesignedPosition, DesignedRotation);
    }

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
            bool wide = aspect > 1f && LandscapePose is not null;
            Pose = wide ? LandscapePose!.Value : (DesignedPosition, DesignedRotation);
            float top = wide ? LandscapeTopBand * screen.Height : 0f;
            Transform.Rotation = Pose.Rotation;
            Transform.Position = Pose.Position - Transform.Forward * BackOff(aspect, 1f - (banner + top) / screen.Height);
            _lensShift = new Vector2(0f, (banner - top) / screen.Height);
        }
        // The rendering camera takes the shift (the brain copies only the pose and lens angle).
        if (Camera.Main is { } camera && camera.LensShift != _lensShift) camera.LensShift = _lensShift;
    }

    /// <summary>
    /// World units to move back from the pose's position so that the reach fits a view of <paramref name="aspect"/>
    /// (width / height) of which the reach may use <paramref name="heightShare"/> of the height (the rest is under a
    /// banner). The camera's current rotation is the pose's.
    /// </summary>
    internal float BackOff(float aspect, float heightShare = 1f)
    {
        float tanV = MathF.Tan(RestFieldOfView * 0.5f * Rotations.Deg2Rad) * Fill * heightShare;
        float tanH = MathF.Tan(RestFieldOfView * 0.5f * Rotations.Deg2Rad) * Fill * aspect;
        var (right, up, forward) = (Transform.Right, Transform.Up, Transform.Forward);
        // The designed pose is never come closer than; the landscape pose comes as close as the reach and the
        // character allow, so they fill the wide view.
        bool landscape = LandscapePose is { } pose && Pose == pose;
        float back = landscape ? float.NegativeInfinity : 0f;
        var character = GameSceneLayout.CharacterPosition;
        ReadOnlySpan<Vector3> points =
        [
            new(GameSceneLayout.ReachX.Min, 0f, GameSceneLayout.ReachZ.Min), new(GameSceneLayout.ReachX.Max, 0f, GameSceneLayout.ReachZ.Min),
            new(GameSceneLayout.ReachX.Min, 0f, GameSceneLayout.ReachZ.Max), new(GameSceneLayout.ReachX.Max, 0f, GameSceneLayout.ReachZ.Max),
            character, character + CharacterHeight * Vector3.UnitY,
        ];
        // The character is in view of the designed pose already; only the landscape fit has to keep it there.
        int count = landscape ? points.Length : 4;
        for (int i = 0; i < count; i++)
        {
            var v = points[i] - Pose.Position;
            float depth = Vector3.Dot(v, forward);
            back = Math.Max(back, MathF.Abs(Vector3.Dot(v, right)) / tanH - depth);
            back = Math.Max(back, MathF.Abs(Vector3.Dot(v, up)) / tanV - depth);
        }
        return back;
    }

    /// <summary>Share of a wide window's height that the interface's top row (money, progress, pause) takes.</summary>
    private const float LandscapeTopBand = 0.14f;

    /// <summary>World units from the character's feet to above its head.</summary>
    private const float CharacterHeight = 1.8f;
}
