/*
 * Steps identically seeded schools through different neighbour searches and step implementations,
 * and requires the same float bits and neighbour lists from each. Run builds a school, advances it
 * and flattens its end state into an Outcome of integers, and SameBits compares two of them.
 * SteerLikeTheFullScan makes five such runs at once and holds four against the first, the per-fish
 * full scan. Two static switches are turned off for single runs and must be back on afterwards, so
 * each is restored in a finally.
 */
using System.Numerics;
using _Game.Scripts.Events;
using _Game.Scripts.Flocking;

namespace Game.Tests.Flocking;

public sealed class FlockNeighbourGridTests
{
    // The large school's row lives in a class of its own (below), so that it runs beside these rather than after them.
    [Theory]
    [InlineData(35, 600)]
    [InlineData(1_000, 600)]
    public void The_array_step_and_the_grid_steer_every_fish_exactly_as_the_per_fish_full_scan(int size, int frames)
        => SteerLikeTheFullScan(size, frames);

    internal static void SteerLikeTheFullScan(int size, int frames)
    {
        // The order matters because the runs are picked by index below. Task.WhenAll returns
        // results in the order of its tasks, not the order they finish, so runs[0] is the
        // reference scan.
        var runs = OnThreads(
            () => Run(size, frames, NeighbourSearch.Scan, referenceStep: true),
            () => Run(size, frames, NeighbourSearch.Scan),
            () => Run(size, frames, NeighbourSearch.Grid),
            () => Run(size, frames, NeighbourSearch.Grid, referenceStep: true),
            () =>
            {
                // Set inside the lambda, so the thread that makes the run also flips the switch.
                // Run can throw from its own assertion, hence the finally.
                FlockArrays.UsePackedSlots = false;
                try
                {
                    return Run(size, frames, NeighbourSearch.Grid);
                }
                finally
                {
                    FlockArrays.UsePackedSlots = true;
                }
            });

        var reference = runs[0];
        // Run 1 differs from the reference only in the step, run 3 only in the search and run 2 in
        // both, so the label that fails narrows down the cause.
        SameBits(reference, runs[1], "array scan");
        SameBits(reference, runs[2], "array grid");
        SameBits(reference, runs[3], "per-fish grid");
        SameBits(reference, runs[4], "array grid without packed slots");
    }

    /// <summary>Each run on a thread of its own, all at once (each school steps in its own world).</summary>
    private static Outcome[] OnThreads(params Func<Outcome>[] runs)
        => Task.WhenAll(runs.Select(run => Task.Factory.StartNew(run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)))
            .GetAwaiter().GetResult();

    [Fact]
    public void Fish_fleeing_blasts_at_double_speed_stay_within_the_array_grid_cells()
    {
        // Blast points depend only on the frame number, so both runs get the same 12 blasts, at
        // frames 20, 40 and so on to 240.
        var reference = Run(400, 240, NeighbourSearch.Scan, referenceStep: true, blastEvery: 20);

        SameBits(reference, Run(400, 240, NeighbourSearch.Grid, blastEvery: 20), "array grid with blasts");
    }

    private static void SameBits(Outcome expected, Outcome actual, string path)
    {
        // Lengths come first because the loop indexes both arrays by the expected length. With 8
        // values per fish, index 19 is fish 2, component 3, the rotation's X. Comparing bits
        // rather than floats also tells 0 from -0.
        Assert.Equal(expected.Pose.Length, actual.Pose.Length);
        for (int i = 0; i < expected.Pose.Length; i++)
            Assert.True(expected.Pose[i] == actual.Pose[i], $"{path}: fish {i / 8} differs: {expected.Pose[i]} vs {actual.Pose[i]} (component {i % 8})");
        Assert.True(expected.Lists.SequenceEqual(actual.Lists), $"{path}: the neighbour lists differ");
    }

    /// <summary>Every fish's position, rotation and speed bits (8 per fish), and its three neighbour lists as creation indices, each after its length.</summary>
    private sealed record Outcome(int[] Pose, int[] Lists);

    [Fact]
    public void Sharing_view_answers_between_the_rules_changes_no_bit()
    {
        // The baseline must run before the switch is turned off, or both runs would take the
        // unshared path and the comparison would prove nothing.
        var shared = Run(35, 600, NeighbourSearch.Scan, referenceStep: true);
        FlockUnit.ShareViewAnswers = false;
        try
        {
            SameBits(shared, Run(35, 600, NeighbourSearch.Scan, referenceStep: true), "unshared view answers");
        }
        finally
        {
            FlockUnit.ShareViewAnswers = true;
        }
    }

    /// <summary>The school after <paramref name="frames"/> seeded frames.</summary>
    private static Outcome Run(int size, int frames, NeighbourSearch search, bool referenceStep = false, int blastEvery = 0)
    {
        // The fixed seed gives every run the same starting school. Spawned has already run one
        // frame, so the outcome is taken after frames + 1 of them.
        using var s = SchoolFixture.Spawned(size, search, seed: 1234, referenceStep);
        for (int frame = 1; frame <= frames; frame++)
        {
            // Blasts at points that move round the school, so some fish flee while others steer.
            if (blastEvery > 0 && frame % blastEvery == 0)
                PlayerEventsHolder.OnBombExplosion?.Invoke(new Vector3(MathF.Cos(frame) * 3f, -0.2f, MathF.Sin(frame) * 3f));
            s.World.Frame();
        }
        // Guards against an empty success: in a sparse school every search would agree by finding
        // almost nothing.
        double neighbours = s.Units.Average(u => u.cohesionNeighbours.Count);
        Assert.True(neighbours > 2, $"the fixture should crowd the fish (mean {neighbours:F1} neighbours)");
        // Fish objects differ between runs, so neighbours are recorded by their index in Units,
        // looked up by reference.
        var slot = new Dictionary<FlockUnit, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < s.Units.Length; i++) slot[s.Units[i]] = i;
        var bits = new List<int>();
        foreach (var unit in s.Units)
        {
            var t = unit.myTransform;
            Vector3 p = t.Position;
            Quaternion q = t.Rotation;
            float[] values = [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, unit.speed];
            foreach (float value in values) bits.Add(BitConverter.SingleToInt32Bits(value));
        }
        var lists = new List<int>();
        foreach (var unit in s.Units)
        {
            foreach (var list in new[] { unit.cohesionNeighbours, unit.avoidanceNeighbours, unit.aligementNeighbours })
            {
                // The length in front keeps list borders visible: [1,2],[3] becomes 2,1,2,1,3
                // while [1],[2,3] becomes 1,1,2,2,3.
                lists.Add(list.Count);
                foreach (var other in list) lists.Add(slot[other]);
            }
        }
        return new Outcome([.. bits], [.. lists]);
    }
}

public sealed class FlockNeighbourGridLargeSchoolTests
{
    /// <summary>
    /// Few frames, since a full scan of 10,000 fish looks at about 100 million pairs in each one.
    /// </summary>
    [Fact]
    public void The_array_step_and_the_grid_steer_every_fish_of_a_large_school_exactly_as_the_per_fish_full_scan()
        => FlockNeighbourGridTests.SteerLikeTheFullScan(10_000, 5);
}
