/*
 * Compares PhysicsWorld's grid with brute force over a random scene. The expected answers come
 * from testing each collider's built shape with ShapeOverlap or ShapeRaycast, so these tests show
 * that the grid drops or adds nothing, not that the shape maths is right. The main test builds a
 * scene, then repeats four rounds of queries, frames, contact checks and a shuffle. Further tests
 * cover radii and cell ranges too large to walk or count.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Physics;

/// <summary>The broad phase must never change an answer: every query and contact is checked against a scan of all colliders.</summary>
public sealed class GridTests
{
    /// <summary>
    /// The cell size decides how colliders are filed: small cells spread one collider over many,
    /// large ones put many colliders in one. The answers may not depend on it.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(9f)]
    public void The_grid_answers_as_a_scan_of_every_collider(float cellSize)
    {
        using var t = new TestWorld();
        var physics = t.World.GetSystem<PhysicsWorld>();
        physics.CellSize = cellSize;
        // The fixed seed makes a failure repeatable. Scene, queries and shuffles share this one
        // generator, so an added or removed draw changes all that follows.
        var rng = new Rng(1234);
        var holders = new List<Transform>();
        for (int i = 0; i < 20; i++)
        {
            var holder = GameObject.Create("holder", RandomPoint(rng));
            holder.Transform.EulerAngles = new Vector3(rng.Range(0f, 360f), rng.Range(0f, 360f), 0);
            holder.Transform.LocalScale = new Vector3(rng.Range(0.5f, 2f));
            // Half of the holders carry a body, so colliders below them share it, while those
            // below the other holders have none.
            if (i % 2 == 0) holder.AddComponent<Rigidbody>().IsKinematic = true;
            holders.Add(holder.Transform);
        }
        var all = new List<Collider>();
        for (int i = 0; i < 400; i++) all.Add(RandomCollider(rng, rng.Value < 0.2f ? holders[rng.Range(0, holders.Count)] : null));
        // These two reach across many cells: 60 units are 120 cells at cell size 0.5.
        all.Add(Build.Box(new Vector3(0, -4, 0), new Vector3(60, 1, 60), new Vector3(0, 10, 0), trigger: true));
        all.Add(Build.Capsule(Vector3.Zero, 1f, 50f, direction: 2, eulerDegrees: new Vector3(0, 30, 0)));

        for (int round = 0; round < 4; round++)
        {
            // From the second round on, the queries run straight after Shuffle with no frame
            // between, so they must see moved and changed colliders at once. Contacts are compared
            // only after frames have run.
            CheckQueries(physics, all, rng);
            t.RunFrames(2);
            CheckContacts(physics, all);
            Shuffle(all, holders, rng);
        }
    }

    [Theory]
    [InlineData(1e7f)]
    [InlineData(1e30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Huge_and_non_finite_radii_answer_as_the_scan_without_walking_the_cells(float radius)
    {
        using var t = new TestWorld();
        var physics = t.World.GetSystem<PhysicsWorld>();
        var all = new List<Collider> { Build.Sphere(new Vector3(3, 0, -2)), Build.Box(new Vector3(-40, 1, 9), Vector3.One) };
        // A collider that is itself huge must be filed without walking its cells either.
        all.Add(Build.Sphere(new Vector3(0, 0, 5e6f), radius: 1e7f));
        t.Frame();

        // The buffer has room for 8 and the scene has 3 colliders, so a full buffer cannot hide a
        // wrong answer.
        var expected = all.Where(c => ShapeOverlap.SphereOverlaps(c.BuildShape(), Vector3.Zero, radius)).ToHashSet();
        var buffer = new Collider[8];
        int count = physics.OverlapSphere(Vector3.Zero, radius, buffer);
        Assert.True(expected.SetEquals(buffer.Take(count)));
        // No distance compares as within NaN, so that radius finds nothing; each other radius
        // reaches all three colliders.
        Assert.Equal(float.IsNaN(radius) ? 0 : 3, count);
    }

    [Fact]
    public void The_widest_cell_range_counts_without_overflow()
    {
        const int edge = 1 << 20;
        // Each axis has 2^21 cells, which makes 2^63 in all, one more than a long can hold, so the
        // count stops at long.MaxValue.
        Assert.Equal(long.MaxValue, new CellRange(-edge, -edge, -edge, edge - 1, edge - 1, edge - 1).Count);
        // Two layers in z give 2^21 * 2^21 * 2 = 2^43, which fits and must be exact.
        Assert.Equal(8L << 40, new CellRange(-edge, -edge, 0, edge - 1, edge - 1, 1).Count);
        // A maximum below the minimum means an empty range, not a negative count.
        Assert.Equal(0L, new CellRange(0, 0, 0, -1, 0, 0).Count);
    }

    private static void CheckQueries(PhysicsWorld physics, List<Collider> all, Rng rng)
    {
        // A thousand places exceed the 402 colliders, so these results are never cut short; the
        // array of three tests the full-buffer case.
        var buffer = new Collider[1000];
        var small = new Collider[3];
        var hits = new RaycastHit[1000];
        for (int q = 0; q < 150; q++)
        {
            var center = RandomPoint(rng) * 1.2f;
            float radius = rng.Value < 0.1f ? rng.Range(10f, 30f) : rng.Range(0f, 4f);
            // Masks from 1 to 15 select some of the layers 0 to 3 that the scene uses, and never
            // none.
            int mask = rng.Value < 0.5f ? Reef.Physics.AllLayers : rng.Range(1, 16);
            bool triggers = rng.Value < 0.5f;
            var expected = all.Where(c => Accepts(c, mask, triggers) && ShapeOverlap.SphereOverlaps(c.BuildShape(), center, radius)).ToHashSet();

            int count = physics.OverlapSphere(center, radius, buffer, mask, triggers);
            Assert.True(expected.SetEquals(buffer.Take(count)), $"sphere query {q}");
            int few = physics.OverlapSphere(center, radius, small, mask, triggers);
            Assert.Equal(Math.Min(3, expected.Count), few);
            // Which matches land in a short buffer is left open; they only have to be real matches
            // without repeats filling in for misses.
            Assert.Subset(expected, small.Take(few).ToHashSet());

            // Scaled by 4, the origin can lie up to 60 units out along x or z, beyond where most
            // colliders are placed.
            var origin = rng.Value < 0.3f ? RandomPoint(rng) * 4f : RandomPoint(rng);
            var dir = rng.OnUnitSphere;
            float max = rng.Value < 0.5f ? float.PositiveInfinity : rng.Range(0f, 40f);
            float nearest = float.PositiveInfinity;
            var crossed = new HashSet<Collider>();
            foreach (var c in all.Where(c => Accepts(c, mask, triggers)))
            {
                if (!ShapeRaycast.Cast(c.BuildShape(), origin, dir, max, out float d, out _)) continue;
                crossed.Add(c);
                nearest = MathF.Min(nearest, d);
            }
            Assert.Equal(crossed.Count > 0, physics.Raycast(origin, dir, out var hit, max, mask, triggers));
            // Only the distance is compared, because two colliders can be hit equally near.
            if (crossed.Count > 0) Assert.Equal(nearest, hit.Distance, 1e-4f);
            int all2 = physics.RaycastAll(origin, dir, hits, max, mask, triggers);
            Assert.True(crossed.SetEquals(hits.Take(all2).Select(h => h.Collider!)), $"ray {q}");
        }
    }

    /// <summary>
    /// Counts the expected contacts pair by pair and compares the total and each collider's own
    /// count with what the physics world tracked.
    /// </summary>
    private static void CheckContacts(PhysicsWorld physics, List<Collider> all)
    {
        var live = all.Where(c => c.IsActiveAndEnabled).ToList();
        var degree = live.ToDictionary(c => c, _ => 0);
        int pairs = 0;
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                Collider a = live[i], b = live[j];
                var ba = a.GetComponentInParent<Rigidbody>();
                var bb = b.GetComponentInParent<Rigidbody>();
                // A pair counts only if at least one is a trigger, at least one has a body, and
                // they do not belong to the same body.
                if (!(a.IsTrigger || b.IsTrigger) || (ba == null && bb == null) || (ba != null && ba == bb)) continue;
                if (!ShapeOverlap.Overlaps(a.BuildShape(), b.BuildShape())) continue;
                pairs++;
                degree[a]++;
                degree[b]++;
            }
        // Without this floor, a scene with no contacts would pass the comparison with nothing
        // compared.
        Assert.True(pairs > 20, "the scene should have contacts");
        Assert.Equal(pairs, physics.ContactCount);
        Assert.All(live, c => Assert.Equal(degree[c], c.ContactCount));
    }

    private static bool Accepts(Collider c, int mask, bool triggers)
        => c.IsActiveAndEnabled && (mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>Moves, turns, resizes, re-layers, disables and deactivates a share of the scene.</summary>
    private static void Shuffle(List<Collider> all, List<Transform> holders, Rng rng)
    {
        // Moving a holder carries its child colliders along without touching them, so the grid has
        // to notice a change made further up.
        foreach (var h in holders)
            if (rng.Value < 0.5f) h.Position += rng.InsideUnitSphere * 3f;
        foreach (var c in all)
        {
            // One draw picks at most one change, by rising thresholds: 0.42 toggles the object,
            // 0.7 does nothing. A capsule that draws 0.57 matches neither shape test and falls
            // through to the trigger toggle.
            float roll = rng.Value;
            if (roll < 0.3f) c.Transform.LocalPosition += rng.InsideUnitSphere * 3f;
            else if (roll < 0.4f) c.Transform.Rotate(new Vector3(rng.Range(0f, 90f), 0, rng.Range(0f, 90f)));
            else if (roll < 0.45f) c.GameObject.SetActive(!c.GameObject.ActiveSelf);
            else if (roll < 0.5f) c.Enabled = !c.Enabled;
            else if (roll < 0.55f) c.GameObject.Layer = rng.Range(0, 4);
            else if (roll < 0.6f && c is SphereCollider s) s.Radius = rng.Range(0.1f, 2f);
            else if (roll < 0.6f && c is BoxCollider b) b.Size = new Vector3(rng.Range(0.1f, 3f), rng.Range(0.1f, 3f), rng.Range(0.1f, 3f));
            else if (roll < 0.65f) c.IsTrigger = !c.IsTrigger;
        }
    }

    /// <summary>
    /// The space is wide but only 6 units high, which packs the colliders closely enough to touch.
    /// </summary>
    private static Vector3 RandomPoint(Rng rng) => new(rng.Range(-15f, 15f), rng.Range(-3f, 3f), rng.Range(-15f, 15f));

    private static Collider RandomCollider(Rng rng, Transform? parent)
    {
        // With a parent this is a local offset, because SetParent below keeps the local pose.
        var at = parent is null ? RandomPoint(rng) : rng.InsideUnitSphere * 2f;
        var euler = new Vector3(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
        int layer = rng.Range(0, 4);
        bool trigger = rng.Value < 0.3f;
        Collider c = rng.Range(0, 3) switch
        {
            0 => Build.Sphere(at, rng.Range(0.1f, 1.5f), layer, trigger),
            1 => Build.Box(at, new Vector3(rng.Range(0.1f, 3f), rng.Range(0.1f, 3f), rng.Range(0.1f, 3f)), euler, layer, trigger),
            _ => Build.Capsule(at, rng.Range(0.1f, 1f), rng.Range(0f, 4f), rng.Range(0, 3), euler, layer),
        };
        // The capsule branch does not pass the trigger flag on, so it is set here for all three
        // shapes.
        c.IsTrigger = trigger;
        c.Transform.LocalScale = new Vector3(rng.Range(0.5f, 1.5f), rng.Range(0.5f, 1.5f), rng.Range(0.5f, 1.5f));
        if (parent is not null) c.Transform.SetParent(parent, false);
        else if (rng.Value < 0.3f) c.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        return c;
    }
}
