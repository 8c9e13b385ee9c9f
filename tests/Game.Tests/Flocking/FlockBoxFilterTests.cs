using System.Numerics;
using _Game.Scripts.Flocking;

namespace Game.Tests.Flocking;

/// <summary>
/// The full scan with its coarse 16-bit first pass against the scan without it, candidate by candidate and bit by
/// bit, on fish placed where the first pass could go wrong: on and just past the radius (along x, z and the
/// diagonal), at the edges of its grid, in destroyed slots, and moved within a step beyond the grid's first extent
/// or beyond what 16 bits hold.
/// </summary>
public sealed class FlockBoxFilterTests
{
    private const float Radius = 2.2f;
    private const float Edge = 50f;

    // Enough for the pass to run, with a 16-fish block after the 32-fish ones and a few fish after that.
    private const int Fish = FlockBoxFilter.FromFish + 54;

    [Theory]
    [InlineData(Radius * Radius)]
    [InlineData(0.7f * 0.7f)]
    [InlineData(0f)]
    [InlineData(1e-30f)]
    [InlineData(Edge * Edge)]
    [InlineData(1e30f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void The_first_pass_drops_only_fish_the_exact_test_drops(float radiusSquared)
    {
        using var school = SchoolFixture.Spawned(Fish);
        var (live, positions) = Layout(school.Units);
        var (filtered, exact) = Pair(live, positions);
        Assert.True(filtered.BoxFilter.Active);

        AssertSameScans(filtered, exact, positions, radiusSquared);
    }

    [Fact]
    public void Fish_moving_within_a_step_keep_the_answers_and_one_out_of_reach_switches_the_pass_off()
    {
        using var school = SchoolFixture.Spawned(Fish);
        var (live, positions) = Layout(school.Units);
        var (filtered, exact) = Pair(live, positions);

        // Well past the first extent, next to the radius of a fish there; the grid still holds them.
        Move(filtered, exact, positions, 3, new Vector3(3 * Edge, 0f, -3 * Edge));
        Move(filtered, exact, positions, 4, new Vector3(3 * Edge - Radius, 0.1f, -3 * Edge));
        Move(filtered, exact, positions, 5, new Vector3(3 * Edge, -0.1f, MathF.BitIncrement(-3 * Edge + Radius)));
        Assert.True(filtered.BoxFilter.Active);
        AssertSameScans(filtered, exact, positions, Radius * Radius);

        Move(filtered, exact, positions, 6, new Vector3(1e6f, 0f, 0f));
        Assert.False(filtered.BoxFilter.Active);
        AssertSameScans(filtered, exact, positions, Radius * Radius);
    }

    /// <summary>
    /// Fish 0..2 at the origin and at two corners of the grid, each with fish on and just past the radius around it;
    /// a loose cloud between; slots 20 and 21 destroyed.
    /// </summary>
    private static (FlockUnit?[] Live, Vector3[] Positions) Layout(FlockUnit[] units)
    {
        var live = new FlockUnit?[units.Length];
        var positions = new Vector3[units.Length];
        for (int i = 0; i < units.Length; i++) live[i] = units[i];
        var random = new Random(5);
        for (int i = 0; i < units.Length; i++)
            positions[i] = new Vector3((float)(random.NextDouble() * 2 - 1) * Edge, (float)random.NextDouble(), (float)(random.NextDouble() * 2 - 1) * Edge);
        var centres = new[] { Vector3.Zero, new Vector3(Edge, 0f, Edge), new Vector3(-Edge, 0.5f, -Edge) };
        float diagonal = Radius / MathF.Sqrt(2f);
        var offsets = new[]
        {
            new Vector3(Radius, 0f, 0f), new Vector3(MathF.BitIncrement(Radius), 0f, 0f),
            new Vector3(0f, 0f, -Radius), new Vector3(0f, 0f, -MathF.BitIncrement(Radius)),
            new Vector3(-diagonal, 0f, diagonal), new Vector3(-MathF.BitIncrement(diagonal), 0f, MathF.BitIncrement(diagonal)),
            new Vector3(Radius * 0.9f, Radius * 0.3f, 0f), new Vector3(0.01f, 0f, 0f),
        };
        int next = 3;
        for (int c = 0; c < centres.Length; c++)
        {
            positions[c] = centres[c];
            foreach (var offset in offsets) positions[next++] = centres[c] + offset;
        }
        live[20] = live[21] = null;
        return (live, positions);
    }

    private static (FlockArrays Filtered, FlockArrays Exact) Pair(FlockUnit?[] live, Vector3[] positions)
    {
        var filtered = new FlockArrays();
        var exact = new FlockArrays();
        exact.BoxFilter.Enabled = false;
        filtered.Begin(live, positions);
        exact.Begin(live, positions);
        Assert.False(exact.BoxFilter.Active);
        return (filtered, exact);
    }

    private static void Move(FlockArrays filtered, FlockArrays exact, Vector3[] positions, int index, Vector3 to)
    {
        positions[index] = to;
        filtered.Moved(index, to, Vector3.UnitZ, 1f);
        exact.Moved(index, to, Vector3.UnitZ, 1f);
    }

    private static void AssertSameScans(FlockArrays filtered, FlockArrays exact, Vector3[] positions, float radiusSquared)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            int count = exact.Scan(i, positions[i], radiusSquared);
            Assert.Equal(count, filtered.Scan(i, positions[i], radiusSquared));
            for (int k = 0; k < count; k++)
            {
                Assert.Equal(exact.Near[k], filtered.Near[k]);
                Assert.Equal(BitConverter.SingleToInt32Bits(exact.NearDistance[k]), BitConverter.SingleToInt32Bits(filtered.NearDistance[k]));
                Assert.Equal(BitConverter.SingleToInt32Bits(exact.NearX[k]), BitConverter.SingleToInt32Bits(filtered.NearX[k]));
                Assert.Equal(BitConverter.SingleToInt32Bits(exact.NearY[k]), BitConverter.SingleToInt32Bits(filtered.NearY[k]));
                Assert.Equal(BitConverter.SingleToInt32Bits(exact.NearZ[k]), BitConverter.SingleToInt32Bits(filtered.NearZ[k]));
            }
        }
    }
}
