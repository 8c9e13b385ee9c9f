/*
 * Checks the camera's conversions between world, viewport, screen and ray, its projection matrix,
 * and how the main camera is picked. MakeCamera supplies a camera in an oblique pose inside the
 * TestWorld that each test opens first, with the screen size fixed wherever pixel values are
 * compared. Conversions are tested against their own inverses and also against hand-computed
 * pixels or the matrices, because a round trip alone would pass if both directions shared the same
 * error.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Offset from the origin and turned about all three axes, so a swapped axis, a wrong sign or a
    /// wrong rotation order cannot cancel out.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var go = GameObject.Create("cam", new Vector3(3, 4, -10));
        go.Transform.Rotation = Rotations.Euler(25f, -30f, 5f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 6f;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_and_screen_points_round_trip(bool orthographic)
    {
        using var t = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        var camera = MakeCamera(orthographic);
        Vector3[] points = [new(0, 0, 0), new(5, -2, 8), new(-4, 6, 20)];
        foreach (var p in points)
        {
            var screen = camera.WorldToScreenPoint(p);
            // Z is the depth in front of the camera. A point behind it would make the round trip
            // meaningless, so this guards the choice of points.
            Assert.True(screen.Z > 0);
            AssertClose(p, camera.ScreenToWorldPoint(screen));
            var viewport = camera.WorldToViewportPoint(p);
            AssertClose(p, camera.ViewportToWorldPoint(viewport));
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toPoint = p - ray.Origin;
            // Projects the point onto the ray and expects to land on it again. The dot product is
            // a distance along the ray only while Direction has unit length, so this checks that
            // too. Starting from ray.Origin lets it work for orthographic rays, which do not share
            // one origin.
            AssertClose(p, ray.GetPoint(Vector3.Dot(toPoint, ray.Direction)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lens_shift_moves_the_picture_and_the_screen_conversions_alike(bool orthographic)
    {
        using var t = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 960, ScreenHeight = 540 });
        var camera = MakeCamera(orthographic);
        // The shift is in clip units, where the screen spans -1 to 1: x gives (-0.5 + 1) / 2 · 960
        // = 240 and y gives (0.25 + 1) / 2 · 540 = 337.5.
        camera.LensShift = new Vector2(-0.5f, 0.25f);
        var tr = camera.Transform;
        var ahead = tr.Position + tr.Forward * 10f;

        // The view's centre lands a quarter of the width left of the middle and an eighth of the height above it.
        AssertClose(new Vector3(240, 337.5f, 10), camera.WorldToScreenPoint(ahead));
        foreach (var p in new Vector3[] { ahead, new(5, -2, 8), new(-4, 6, 20) })
        {
            var screen = camera.WorldToScreenPoint(p);
            AssertClose(p, camera.ScreenToWorldPoint(screen));
            // The projection the host draws with puts the point where the conversion says.
            var clip = Vector4.Transform(new Vector4(p, 1), camera.FinalViewMatrix * camera.ProjectionMatrix(camera.Aspect));
            // Perspective divide, then -1..1 mapped to 0..960 pixels. For the orthographic case W
            // is 1 and the divide changes nothing.
            Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * 960f, 2);
            Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 0.5f * 540f, 2);
        }
    }

    [Fact]
    public void The_screen_centre_looks_forward_and_the_top_edge_is_half_the_field_of_view_up()
    {
        using var t = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        var camera = MakeCamera(orthographic: false);
        var tr = camera.Transform;
        var ahead = tr.Position + tr.Forward * 10f;
        var centre = camera.WorldToScreenPoint(ahead);
        AssertClose(new Vector3(270, 480, 10), centre);
        AssertClose(tr.Forward, camera.ScreenPointToRay(new Vector2(270, 480)).Direction);

        // The field of view is 50 degrees measured vertically, so the top edge lies 25 degrees up:
        // 10 · tan 25° above the axis at depth 10, which must land on pixel row 960.
        var top = ahead + tr.Up * 10f * MathF.Tan(25f * Rotations.Deg2Rad);
        Assert.Equal(960f, camera.WorldToScreenPoint(top).Y, 2);
        Assert.True(camera.WorldToScreenPoint(ahead + tr.Right).X > 270); // +x right, as the world is left-handed

        // The projection maps the near plane to depth -1 and the far plane to +1 (OpenGL clip space).
        var clipNear = Vector4.Transform(new Vector4(tr.Position + tr.Forward * camera.NearClip, 1), camera.FinalViewMatrix * camera.ProjectionMatrix(camera.Aspect));
        var clipFar = Vector4.Transform(new Vector4(tr.Position + tr.Forward * camera.FarClip, 1), camera.FinalViewMatrix * camera.ProjectionMatrix(camera.Aspect));
        Assert.Equal(-1f, clipNear.Z / clipNear.W, 3);
        Assert.Equal(1f, clipFar.Z / clipFar.W, 3);
    }

    [Fact]
    public void The_post_view_transform_moves_the_final_view_only()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(orthographic: false);
        var p = new Vector3(1, 2, 3);
        var before = camera.WorldToScreenPoint(p);
        var view = camera.ViewMatrix;
        camera.PostViewTransform = Matrix4x4.CreateTranslation(0.5f, 0, 0);
        Assert.Equal(view, camera.ViewMatrix);
        // System.Numerics multiplies row vectors from the left, so this order applies the view
        // first and the extra transform afterwards, in camera space. The shift of +0.5 along x
        // therefore moves the point to the right on screen.
        Assert.Equal(view * camera.PostViewTransform, camera.FinalViewMatrix);
        Assert.True(camera.WorldToScreenPoint(p).X > before.X);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_camera()
    {
        using var t = new TestWorld();
        Assert.Null(Camera.Main);
        var first = new GameObject("a").AddComponent<Camera>();
        // Created second on purpose, so returning it shows that the tag outranks creation order.
        var tagged = new GameObject("b") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        EngineObject.Destroy(first.GameObject);
        // Destruction is completed by running a frame. The tagged camera is still disabled, so no
        // candidate remains.
        t.Frame();
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Compares by distance, in whatever unit the vectors use: world units for points, pixels for
    /// screen positions. The tolerance absorbs float error from the matrix inverses.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 2e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
