/*
 * Checks sphere overlaps, raycasts and layer masks against small scenes whose answers can be
 * worked out by hand. Each test opens its own world, builds colliders in it and then calls the
 * static physics facade, mostly without running a frame, so the answers must reflect the scene as
 * it stands at the call. The ray cases are supplied as data, and other tests cover template copies
 * and objects with two colliders.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// As a mask this layer is 1 &lt;&lt; 7 = 128, the number used in the queries below.
    /// </summary>
    private const int Fish = 7;

    /// <summary>Ten solid and three trigger fish on layer 7, five spheres on layer 0, all within 1.5 of the origin; one fish far away.</summary>
    private static void FishScene()
    {
        for (int i = 0; i < 10; i++) Build.Sphere(new Vector3(i * 0.3f - 1.5f, 0, 0), 0.2f, Fish);
        for (int i = 0; i < 3; i++) Build.Sphere(new Vector3(0, i * 0.3f, 0.5f), 0.2f, Fish, trigger: true);
        for (int i = 0; i < 5; i++) Build.Sphere(new Vector3(0, 0, i * 0.2f - 1f), 0.2f);
        Build.Sphere(new Vector3(20, 0, 0), 0.2f, Fish);
    }

    /// <summary>
    /// Each row gives the mask, the trigger flag, the buffer length and the expected count. Mask
    /// 128 finds 10 solid and 3 trigger fish, or 10 without triggers, and all layers add the 5
    /// spheres for 18. A buffer of 4 caps the count at 4 and an empty one gives 0. The fish at x =
    /// 20 is beyond the radius of 2.
    /// </summary>
    [Theory]
    [InlineData(128, true, 100, 13)]
    [InlineData(128, false, 100, 10)]
    [InlineData(Reef.Physics.AllLayers, true, 100, 18)]
    [InlineData(1, true, 100, 5)]
    [InlineData(1 << 3, true, 100, 0)]
    [InlineData(128, true, 4, 4)]
    [InlineData(Reef.Physics.AllLayers, false, 0, 0)]
    public void Overlap_sphere_counts_by_mask_triggers_and_buffer(int mask, bool triggers, int buffer, int expected)
    {
        using var t = new TestWorld();
        FishScene();
        var results = new Collider[buffer];

        int count = Reef.Physics.OverlapSphere(Vector3.Zero, 2f, results, mask, triggers);

        Assert.Equal(expected, count);
        var found = results.Take(count).ToArray();
        // A collider must be reported once, even if it touches several cells of the grid.
        Assert.Equal(count, found.Distinct().Count());
        Assert.All(found, c => Assert.True((mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger)));
    }

    [Fact]
    public void Allocating_overlap_returns_every_match()
    {
        using var t = new TestWorld();
        FishScene();
        for (int i = 0; i < 100; i++) Build.Sphere(new Vector3(0, -1, 0), 0.1f, Fish);

        // The total is 10 solid and 3 trigger fish plus the 100 added here, so this overload
        // includes triggers by default.
        Assert.Equal(113, Reef.Physics.OverlapSphere(Vector3.Zero, 2f, 128).Length);
        Assert.Empty(Reef.Physics.OverlapSphere(new Vector3(50, 0, 0), 2f));
    }

    [Fact]
    public void Queries_follow_moves_layers_and_deactivation_at_once()
    {
        // No frame is run in this test: each change must show in the very next query.
        using var t = new TestWorld();
        var fish = Build.Sphere(new Vector3(10, 0, 0), 0.5f, Fish);
        var buffer = new Collider[4];

        fish.Transform.Position = new Vector3(1, 0, 0);
        Assert.Equal(1, Reef.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, 128));

        fish.GameObject.Layer = 3;
        Assert.Equal(0, Reef.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, 128));

        fish.GameObject.SetActive(false);
        Assert.Equal(0, Reef.Physics.OverlapSphere(Vector3.Zero, 1f, buffer));
        fish.GameObject.SetActive(true);
        fish.Enabled = false;
        Assert.Equal(0, Reef.Physics.OverlapSphere(Vector3.Zero, 1f, buffer));
        fish.Enabled = true;
        // The sphere's near side is now at x = 1 - 0.1 = 0.9, so a query radius of 0.85 just
        // misses it and 0.95 reaches it.
        fish.Radius = 0.1f;
        Assert.Equal(0, Reef.Physics.OverlapSphere(Vector3.Zero, 0.85f, buffer));
        Assert.Equal(1, Reef.Physics.OverlapSphere(Vector3.Zero, 0.95f, buffer));
    }

    /// <summary>
    /// Each row holds a name, a builder, the ray origin and the expected point, distance and
    /// normal. Builders are delegates because the collider must be made inside the test's own
    /// world. The turned box has its faces where |x| + |z| = sqrt(2), so at z = 0.2 the ray meets x
    /// = 0.2 - sqrt(2). The capsule end is a sphere of radius 0.5 around y = 1; a ray at y = 1.2
    /// meets it at x = -sqrt(0.25 - 0.04). The scaled sphere uses its largest scale, giving a
    /// radius of 2.
    /// </summary>
    public static TheoryData<string, Func<Collider>, Vector3, Vector3, float, Vector3> Rays => new()
    {
        { "sphere", () => Build.Sphere(Vector3.Zero, 1f), new(-5, 0, 0), new(-1, 0, 0), 4f, new(-1, 0, 0) },
        { "box face", () => Build.Box(Vector3.Zero, new(2, 2, 2)), new(-5, 0.5f, 0), new(-1, 0.5f, 0), 4f, new(-1, 0, 0) },
        { "turned box face", () => Build.Box(Vector3.Zero, new(2, 2, 2), new(0, 45, 0)), new(-5, 0.3f, 0.2f),
            new(0.2f - MathF.Sqrt(2), 0.3f, 0.2f), 5f + 0.2f - MathF.Sqrt(2), Vector3.Normalize(new(-1, 0, 1)) },
        { "capsule side", () => Build.Capsule(Vector3.Zero, 0.5f, 3f), new(-5, 0.7f, 0), new(-0.5f, 0.7f, 0), 4.5f, new(-1, 0, 0) },
        { "capsule top", () => Build.Capsule(Vector3.Zero, 0.5f, 3f), new(0, 5, 0), new(0, 1.5f, 0), 3.5f, new(0, 1, 0) },
        { "capsule end", () => Build.Capsule(Vector3.Zero, 0.5f, 3f), new(-5, 1.2f, 0), new(-MathF.Sqrt(0.21f), 1.2f, 0),
            5f - MathF.Sqrt(0.21f), new(-MathF.Sqrt(0.21f) * 2, 0.4f, 0) },
        { "scaled sphere", () => Build.Sphere(new(0, 0, 3), 0.5f).With(new(1, 4, 1)), new(0, 0, -5), new(0, 0, 1), 6f, new(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_reports_point_normal_and_distance(string shape, Func<Collider> make, Vector3 origin, Vector3 point, float distance, Vector3 normal)
    {
        using var t = new TestWorld();
        var target = make();
        // The direction is deliberately three units long: the reported distance must still be in
        // world units, not multiples of this vector.
        var direction = Vector3.Normalize(point - origin) * 3f;

        Assert.True(Reef.Physics.Raycast(origin, direction, out var hit), shape);
        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        // A reach 0.01 short of the surface must miss, which ties the maximum to the same units as
        // the distance.
        Assert.False(Reef.Physics.Raycast(origin, direction, out _, distance - 0.01f), shape + " out of reach");
        Assert.False(Reef.Physics.Raycast(origin, -direction, out _), shape + " behind");
    }

    [Fact]
    public void Raycast_finds_the_nearest_accepted_collider_and_ignores_the_one_it_starts_in()
    {
        using var t = new TestWorld();
        var start = Build.Sphere(Vector3.Zero, 1f);
        var trigger = Build.Sphere(new Vector3(4, 0, 0), 0.5f, Fish, trigger: true);
        var fish = Build.Sphere(new Vector3(8, 0, 0), 0.5f, Fish);
        var rock = Build.Box(new Vector3(12, 0, 0), Vector3.One, layer: 2);
        var hits = new RaycastHit[8];

        // The origin lies inside the start sphere, which is passed over, so the trigger at x = 4
        // is the nearest hit.
        Assert.True(Reef.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(trigger, hit.Collider);
        Assert.True(Reef.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, includeTriggers: false));
        Assert.Same(fish, hit.Collider);
        Assert.True(Reef.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, LayerMask.GetMask(2)));
        Assert.Same(rock, hit.Collider);
        // The box is centred at 12 with an edge of 1, so its near face is at 11.5.
        Assert.Equal(11.5f, hit.Distance, 1e-4f);
        // A zero direction points nowhere and must give no hit.
        Assert.False(Reef.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));

        Assert.Equal(3, Reef.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits));
        // The surfaces lie at 3.5, 7.5 and 11.5, so a reach of 10 leaves out the rock.
        Assert.Equal(2, Reef.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 10f));
        Assert.Equal(1, Reef.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits.AsSpan(0, 1).ToArray()));
        // From x = -5 the ray starts outside the first sphere, which now counts as a fourth hit.
        Assert.Equal(4, Reef.Physics.RaycastAll(new Vector3(-5, 0, 0), Vector3.UnitX, hits));
        Assert.DoesNotContain(hits.Take(3), h => h.Collider == start && h.Distance == 0f);
    }

    [Fact]
    public void Copies_of_a_template_carry_their_shape_and_take_part_on_their_own()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("bomb");
        template.Layer = Fish;
        var shape = template.AddComponent<CapsuleCollider>();
        shape.Radius = 0.25f;
        shape.Height = 3f;
        shape.Direction = 0;
        shape.IsTrigger = true;
        template.AddComponent<Rigidbody>().IsKinematic = true;
        var buffer = new Collider[4];
        // The template itself must stay out of the simulation, however wide the query.
        Assert.Equal(0, Reef.Physics.OverlapSphere(Vector3.Zero, 100f, buffer));

        var a = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(-10, 0, 0), Quaternion.Identity);

        // The copy reaches from x = 8.5 to 11.5 only if its height and direction were both carried
        // over; with its radius alone it would end at 10.25.
        Assert.Equal(1, Reef.Physics.OverlapSphere(new Vector3(11.4f, 0, 0), 0.2f, buffer, 128, includeTriggers: true));
        Assert.Same(a.GetComponent<CapsuleCollider>(), buffer[0]);
        Assert.Equal(0, Reef.Physics.OverlapSphere(new Vector3(11.4f, 0, 0), 0.2f, buffer, 128, includeTriggers: false));
        // The copy's collider must attach to the copy's own body rather than the template's.
        Assert.Same(b.GetComponent<Rigidbody>(), b.GetComponent<CapsuleCollider>()!.AttachedRigidbody);
        Assert.Equal(new Vector3(-11.5f, -0.25f, -0.25f), b.GetComponent<CapsuleCollider>()!.Bounds.Min);
    }

    [Fact]
    public void Layer_masks_and_names()
    {
        using var t = new TestWorld();
        Assert.Equal(128, LayerMask.GetMask(7));
        Assert.Equal(1 | 128 | (1 << 31), LayerMask.GetMask(0, 7, 31));
        // Layers run from 0 to 31, one for each bit of the mask, so 32 is rejected.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Fish"));

        LayerMask.SetLayerName(7, "Fish");
        Assert.Equal(7, LayerMask.NameToLayer("Fish"));
        Assert.Equal("Fish", LayerMask.LayerToName(7));
        // An unknown name adds no bit and raises no error, unlike a layer number out of range.
        Assert.Equal(128 | 1, LayerMask.GetMask("Fish", "Default", "Nothing"));
        Assert.Equal(string.Empty, LayerMask.LayerToName(40));
    }

    /// <summary>
    /// Compares by the distance between the two points, so the errors on all three axes together
    /// must stay under 1e-4.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Each_enabled_collider_of_a_moved_object_follows_it_after_colliders_on_it_were_disabled_and_enabled()
    {
        using var t = new TestWorld();
        var physics = t.World.GetSystem<PhysicsWorld>();
        var go = new GameObject("two shapes");
        var sphere = go.AddComponent<SphereCollider>();
        var box = go.AddComponent<BoxCollider>();
        var buffer = new Collider[4];
        // The range makes a new array, so a result does not change when the shared buffer is
        // filled again.
        Collider[] At(float x) => buffer[..physics.OverlapSphere(new Vector3(x, 0, 0), 0.1f, buffer)];

        // A collider disabled during a move must not stop the other one on the same object from
        // following, nor be left behind once it is enabled again. The test tries this with each of
        // the two in turn.
        sphere.Enabled = false;
        go.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal([box], At(10));
        sphere.Enabled = true;
        box.Enabled = false;
        go.Transform.Position = new Vector3(-10, 0, 0);
        Assert.Equal([sphere], At(-10));
        box.Enabled = true;
        go.Transform.Position = new Vector3(20, 0, 0);
        // Both are expected here in either order, so only the number is compared.
        Assert.Equal(2, At(20).Length);
        // The earlier places must be empty, which shows that no old entry was left behind by the
        // moves.
        Assert.Empty(At(-10));
        Assert.Empty(At(10));
    }
}
