using System.Numerics;

namespace Reef;

/// <summary>
/// A rendering camera: lens, clip planes, culling mask and clear colour, read by the host each frame.
/// Conventions: the world is left-handed (+x right, +y up, +z forward); matrices are System.Numerics row-vector
/// matrices (<c>clip = v * FinalViewMatrix * ProjectionMatrix(aspect)</c>; transpose them for column-vector APIs).
/// View space is the usual OpenGL one: right-handed, the camera looks down -z, +y up; the projection maps to
/// OpenGL clip space (depth -1..1). Screen points are pixels from the bottom left of the world's screen.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that <see cref="Main"/> looks for.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    [field: SerializeField] public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip plane distance in world units.</summary>
    [field: SerializeField] public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip plane distance in world units.</summary>
    [field: SerializeField] public float FarClip { get; set; } = 1000f;

    /// <summary>Layers drawn by this camera: bit k is layer k; all layers by default.</summary>
    [field: SerializeField] public int CullingMask { get; set; } = -1;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    [field: SerializeField] public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Draw order among cameras; lower draws first.</summary>
    [field: SerializeField] public float Depth { get; set; }

    /// <summary>Parallel projection (no perspective); the view's half height is then <see cref="OrthographicSize"/>.</summary>
    [field: SerializeField] public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units, for orthographic cameras.</summary>
    [field: SerializeField] public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// Multiplied after the view matrix, in view space (camera shakes write it after all other updates of the frame).
    /// Identity by default; the host draws with <see cref="FinalViewMatrix"/>, which includes it.
    /// </summary>
    public Matrix4x4 PostViewTransform { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Moves the picture across the screen without turning the camera, in halves of the view (x 1: the view's centre
    /// goes to the right edge). Zero by default; the projection, the screen and viewport conversions all include it.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => World.Current.GetSystem<RenderRegistry>().MainCamera;

    /// <summary>Whether the camera draws objects on <paramref name="layer"/> (0..31).</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view space (OpenGL style, looking down -z), from the transform's pose; scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>The view the host must draw with: <see cref="ViewMatrix"/> then <see cref="PostViewTransform"/>.</summary>
    public Matrix4x4 FinalViewMatrix => ViewMatrix * PostViewTransform;

    /// <summary>The width / height of the world's screen.</summary>
    public float Aspect
    {
        get
        {
            var s = GameObject.World.Screen;
            return s.Width / (float)s.Height;
        }
    }

    /// <summary>View to OpenGL clip space for a viewport of <paramref name="aspect"/> (width / height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float n = NearClip, f = FarClip;
        if (Orthographic)
        {
            float top = OrthographicSize, right = top * aspect;
            return new Matrix4x4(
                1f / right, 0, 0, 0,
                0, 1f / top, 0, 0,
                0, 0, -2f / (f - n), 0,
                LensShift.X, LensShift.Y, -(f + n) / (f - n), 1);
        }
        float cot = 1f / MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        return new Matrix4x4(
            cot / aspect, 0, 0, 0,
            0, cot, 0, 0,
            -LensShift.X, -LensShift.Y, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    /// <summary>
    /// A world point to the screen: x, y in pixels from the bottom left, z the distance in front of the camera
    /// (world units, along its forward axis; negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, FinalViewMatrix);
        float depth = -v.Z;
        var half = HalfExtentsAt(depth);
        float nx = (half.X == 0 ? 0 : v.X / half.X) + LensShift.X;
        float ny = (half.Y == 0 ? 0 : v.Y / half.Y) + LensShift.Y;
        var s = GameObject.World.Screen;
        return new Vector3((nx + 1f) * 0.5f * s.Width, (ny + 1f) * 0.5f * s.Height, depth);
    }

    /// <summary>A screen point (pixels from the bottom left; z = distance in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = GameObject.World.Screen;
        return ViewportToWorldPoint(new Vector3(screen.X / s.Width, screen.Y / s.Height, screen.Z));
    }

    /// <summary>A viewport point (0..1 from the bottom left; z = distance in front of the camera) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X * 2f - 1f - LensShift.X) * half.X, (viewport.Y * 2f - 1f - LensShift.Y) * half.Y, -viewport.Z);
        return Vector3.Transform(view, ViewToWorld());
    }

    /// <summary>The world point to the viewport: 0..1 from the bottom left, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var s = GameObject.World.Screen;
        return new Vector3(p.X / s.Width, p.Y / s.Height, p.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the bottom left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        if (Orthographic) return new Ray(near, Vector3.TransformNormal(-Vector3.UnitZ, ViewToWorld()));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, far - near);
    }

    private Matrix4x4 ViewToWorld()
    {
        Matrix4x4.Invert(FinalViewMatrix, out var inverse);
        return inverse;
    }

    /// <summary>Half width and height of the view, in world units, at <paramref name="depth"/> in front of the camera.</summary>
    private Vector2 HalfExtentsAt(float depth)
    {
        float aspect = Aspect;
        if (Orthographic) return new Vector2(OrthographicSize * aspect, OrthographicSize);
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        return new Vector2(tan * depth * aspect, tan * depth);
    }

    internal override void OnEngineEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    internal override void OnEngineDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
