/*
 * Checks the overlap tests between spheres, boxes and capsules in three ways. A table holds
 * situations with known answers, random box pairs are compared with an edge-crossing test, and
 * random capsules with distances sampled along their segment. The table goes through colliders and
 * BuildShape, while the random tests build WorldShape values directly.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Physics;

public sealed class ShapeTests
{
    private static readonly Vector3 O = Vector3.Zero;

    /// <summary>
    /// Each case is a function because colliders need a world, which exists only once the test
    /// runs. Most distances sit just beside the limit. A box of size 2 turned by 45 degrees reaches
    /// 1.414 along x: a sphere of radius 0.1 at 1.45 starts at 1.35 and touches, one at 1.6 starts
    /// at 1.5 and misses. Unit boxes, one of them turned, meet up to 0.5 + 0.707 = 1.207, between
    /// the 1.2 and 1.22 cases.
    /// </summary>
    public static TheoryData<string, Func<(Collider, Collider)>, bool> Pairs => new()
    {
        { "spheres 0.01 apart", () => (Build.Sphere(O), Build.Sphere(new(1.01f, 0, 0))), false },
        { "spheres overlapping", () => (Build.Sphere(O), Build.Sphere(new(0.99f, 0, 0))), true },
        { "sphere radius takes the largest scale", () => (Build.Sphere(O), Build.Sphere(new(1.9f, 0, 0)).With(new(1, 3, 1))), true },
        { "sphere near a turned box corner", () => (Build.Box(O, new(2, 2, 2), new(0, 45, 0)), Build.Sphere(new(1.45f, 0, 0), 0.1f)), true },
        { "sphere past a turned box corner", () => (Build.Box(O, new(2, 2, 2), new(0, 45, 0)), Build.Sphere(new(1.6f, 0, 0), 0.1f)), false },
        { "sphere by a face of a box", () => (Build.Box(O, new(2, 2, 2)), Build.Sphere(new(1.45f, 0, 0), 0.1f)), false },
        { "sphere beside a capsule's end", () => (Build.Capsule(O, 0.5f, 3f), Build.Sphere(new(0.95f, 1f, 0))), true },
        { "sphere above a capsule's tip", () => (Build.Capsule(O, 0.5f, 3f), Build.Sphere(new(0, 2.1f, 0))), false },
        { "capsule along x reaches along x", () => (Build.Capsule(O, 0.5f, 3f, direction: 0), Build.Sphere(new(1.9f, 0, 0))), true },
        { "capsule along x is thin along y", () => (Build.Capsule(O, 0.5f, 3f, direction: 0), Build.Sphere(new(0, 1.05f, 0))), false },
        { "turned boxes 1.2 apart", () => (Build.Box(O, Vector3.One), Build.Box(new(1.2f, 0, 0), Vector3.One, new(0, 45, 0))), true },
        { "turned boxes 1.22 apart", () => (Build.Box(O, Vector3.One), Build.Box(new(1.22f, 0, 0), Vector3.One, new(0, 45, 0))), false },
        { "crossed capsules", () => (Build.Capsule(O, 0.2f, 4f, 0), Build.Capsule(new(0, 0.39f, 0), 0.2f, 4f, 2)), true },
        { "crossed capsules apart", () => (Build.Capsule(O, 0.2f, 4f, 0), Build.Capsule(new(0, 0.41f, 0), 0.2f, 4f, 2)), false },
        { "capsule lying on a box", () => (Build.Box(O, new(2, 2, 2)), Build.Capsule(new(0, 1.45f, 0), 0.5f, 4f, 0)), true },
        { "capsule over a box corner", () => (Build.Box(O, new(2, 2, 2)), Build.Capsule(new(1.5f, 1.5f, 0), 0.5f, 4f, 2)), false },
        { "tilted capsule through a box", () => (Build.Box(O, new(2, 2, 2)), Build.Capsule(new(2f, 0, 0), 0.1f, 3f, 1, new(0, 0, 60))), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_as_their_geometry_says(string situation, Func<(Collider, Collider)> make, bool expected)
    {
        using var t = new TestWorld();
        var (a, b) = make();
        Assert.True(expected == ShapeOverlap.Overlaps(a.BuildShape(), b.BuildShape()), situation);
        // The answer must not depend on which shape comes first, since a mixed pair may take
        // another path when swapped.
        Assert.True(expected == ShapeOverlap.Overlaps(b.BuildShape(), a.BuildShape()), situation + " (swapped)");
    }

    [Fact]
    public void Box_pairs_agree_with_an_edge_crossing_reference()
    {
        using var t = new TestWorld();
        var rng = new Rng(7);
        int overlapping = 0;
        for (int i = 0; i < 3000; i++)
        {
            var a = RandomBox(rng);
            var b = RandomBox(rng);
            // Both directions are needed: an edge of b can pierce a face of a while no edge of a
            // touches b.
            bool reference = EdgesCross(a, b) || EdgesCross(b, a);
            Assert.Equal(reference, ShapeOverlap.BoxBox(a, b));
            if (reference) overlapping++;
        }
        // Makes sure the random boxes give plenty of both answers; otherwise a test that always
        // said no could agree with the reference.
        Assert.InRange(overlapping, 500, 2500);
    }

    [Fact]
    public void Capsule_pairs_agree_with_sampled_distances()
    {
        using var t = new TestWorld();
        var rng = new Rng(11);
        for (int i = 0; i < 1500; i++)
        {
            var box = RandomBox(rng);
            var a = RandomCapsule(rng);
            var b = RandomCapsule(rng);
            CheckAgainstSamples(a, box, ShapeOverlap.Overlaps(a, box), PointBoxDistance);
            // Subtracting b's radius turns the distance to its segment into the distance to its
            // surface, which CheckAgainstSamples compares with a's radius.
            CheckAgainstSamples(a, b, ShapeOverlap.Overlaps(a, b),
                (p, s) => MathF.Sqrt(ShapeOverlap.PointSegmentDistanceSquared(p, s.P0, s.P1)) - s.Radius);
        }
    }

    /// <summary>
    /// A point inside the box scores 1 lower, so a segment that enters the box ranks as overlapping
    /// whatever the capsule's radius.
    /// </summary>
    private static float PointBoxDistance(Vector3 p, WorldShape box)
        => MathF.Sqrt(ShapeOverlap.PointBoxDistanceSquared(box.ToBoxLocal(p), box.HalfExtents))
           - (Inside(box, p) ? 1f : 0f);

    /// <summary>
    /// The point is moved into the box's own frame, where the test is one comparison per axis; the
    /// surface counts as inside.
    /// </summary>
    private static bool Inside(WorldShape box, Vector3 p)
    {
        var l = Vector3.Abs(box.ToBoxLocal(p));
        return l.X <= box.HalfExtents.X && l.Y <= box.HalfExtents.Y && l.Z <= box.HalfExtents.Z;
    }

    /// <summary>Samples the capsule's segment; only clear-cut cases (margin 0.01) are checked.</summary>
    private static void CheckAgainstSamples(WorldShape capsule, WorldShape other, bool actual, Func<Vector3, WorldShape, float> distance)
    {
        float best = float.PositiveInfinity;
        // The segments made here are at most 3 long, so samples lie at most 0.0015 apart and the
        // error stays far below the margin. A result within 0.01 of the radius is not checked
        // either way.
        for (int k = 0; k <= 2000; k++) best = MathF.Min(best, distance(Vector3.Lerp(capsule.P0, capsule.P1, k / 2000f), other));
        if (best < capsule.Radius - 0.01f) Assert.True(actual);
        if (best > capsule.Radius + 0.01f) Assert.False(actual);
    }

    private static WorldShape RandomBox(Rng rng)
        => WorldShape.Box(rng.InsideUnitSphere * 2.5f, RandomRotation(rng), new Vector3(rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f)));

    private static WorldShape RandomCapsule(Rng rng)
    {
        var c = rng.InsideUnitSphere * 2.5f;
        // The half length can be 0, which makes the capsule a sphere.
        var half = rng.OnUnitSphere * rng.Range(0f, 1.5f);
        return WorldShape.Capsule(c - half, c + half, rng.Range(0.05f, 0.8f));
    }

    private static Quaternion RandomRotation(Rng rng)
        => Rotations.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));

    /// <summary>Two convex solids meet exactly when an edge of one passes through the other.</summary>
    private static bool EdgesCross(WorldShape a, WorldShape b)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the signs of x, y and z: i = 5 gives (1, -1, 1).
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            // In b's local frame b is an axis-aligned box around the origin, so three slab tests
            // are enough.
            corners[i] = b.ToBoxLocal(a.Center + a.FromBoxLocalDirection(sign * a.HalfExtents));
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // An edge joins two corners that differ in one bit. Starting only where that bit
                // is clear visits each of the 12 edges once.
                if ((i & bit) != 0) continue;
                var p = corners[i];
                var d = corners[i | bit] - p;
                // The part of the edge still inside, as fractions of its length. Each slab narrows
                // it; if none empties it, the edge meets b. An edge wholly inside keeps 0 to 1, so
                // a box contained in the other is found too.
                float t0 = 0f, t1 = 1f;
                var h = b.HalfExtents;
                if (ShapeOverlap.Slab(p.X, d.X, h.X, ref t0, ref t1) && ShapeOverlap.Slab(p.Y, d.Y, h.Y, ref t0, ref t1)
                    && ShapeOverlap.Slab(p.Z, d.Z, h.Z, ref t0, ref t1)) return true;
            }
        return false;
    }
}
