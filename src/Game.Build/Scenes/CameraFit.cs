using System.Numerics;
using Reef;

namespace Game.Build;

/// <summary>
/// Keeps the whole reach of the reticle (and with it every school) in view at any window shape: when the window is
/// too narrow for the designed pose at the rest field of view, the virtual camera moves back along its view until
/// the reach's corners fit across as well as up and down; it never comes closer than designed. Runs when the
/// screen's shape changes.
/// </summary>
internal sealed class CameraFit : Behaviour
{
    /// <summary>Share of the view the reach may fill at most (a little air at the edges).</summary>
    private const float Fill = 0.94f;

    internal Vector3 DesignedPosition;
    internal float RestFieldOfView = 60f;

    private float _aspect;

    protected override void Awake() => DesignedPosition = Transform.Position;

    protected override void Update()
    {
        var screen = GameObject.World.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        float aspect = screen.Width / (float)screen.Height;
        if (aspect == _aspect) return;
        _aspect = aspect;
        Transform.Position = DesignedPosition - Transform.Forward * BackOff(aspect);
    }

    /// <summary>World units to move back from the designed position so that the reach fits a view of <paramref name="aspect"/> (width / height).</summary>
    internal float BackOff(float aspect)
    {
        float tanV = MathF.Tan(RestFieldOfView * 0.5f * Rotations.Deg2Rad) * Fill;
        float tanH = tanV * aspect;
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
