using System.Numerics;
using _Game.Scripts.Flocking;

namespace Game.Tests.Flocking;

public sealed class FlockCellGridTests
{
    /// <summary>
    /// Fish on a lattice as wide as the grid's cells from the school's corner (so they sit on cell borders, and fish
    /// two apart along a row are exactly the radius apart), half of them nudged off it, one slot destroyed. The fish then move one by one as in a step,
    /// by <paramref name="jump"/> along x and z each way, and before each move the grid's answer for that fish must be
    /// exactly a plain loop's over everyone's current positions: the same fish in creation order, the same bits.
    /// Moves within a step's swim (0.066 is just under what the fixture's top speed allows in 1/60 s) keep to the
    /// tiles; longer ones, or no tiles, search the cells.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.066f, true)]
    [InlineData(0.8f, true)]
    [InlineData(5f, true)]
    [InlineData(0.066f, false)]
    [InlineData(5f, false)]
    public void The_grid_finds_exactly_the_fish_within_the_radius_as_fish_move_across_cells(float jump, bool tiles)
    {
        FlockCellGrid.UseTiles = tiles;
        try
        {
            Check(jump);
        }
        finally
        {
            FlockCellGrid.UseTiles = true;
        }
    }

    private static void Check(float jump)
    {
        using var s = SchoolFixture.Spawned(300, NeighbourSearch.Scan);
        var flock = s.Flock;
        float radius = flock.cohesionDistance;
        float radiusSquared = radius * radius;
        float spacing = radius / 2;
        var random = new Random(1234);
        var live = new FlockUnit?[s.Units.Length];
        var positions = new Vector3[live.Length];
        for (int i = 0; i < live.Length; i++)
        {
            live[i] = s.Units[i];
            var p = new Vector3((i % 17) * spacing, -0.2f - (i / 17 % 3) * 0.01f, (i / 17) * spacing);
            if (i % 2 == 1) p += new Vector3(random.NextSingle(), 0f, random.NextSingle()) * (spacing / 2);
            positions[i] = p;
        }
        // Fish 0 starts just beyond the radius from fish 1's tile (1.5 wide from x = 0) and swims into fish 1's reach first.
        positions[0] = new Vector3(1.46f, -0.2f, 0f);
        positions[1] = new Vector3(3.001f, -0.2f, 0f);
        live[5] = null;

        var arrays = new FlockArrays();
        arrays.Begin(live, positions);
        var grid = new FlockCellGrid();
        Assert.True(grid.Begin(flock, live, positions, 1f / 60f));
        var expected = new List<(int Fish, int Distance, int X, int Y, int Z)>();
        var actual = new List<(int Fish, int Distance, int X, int Y, int Z)>();
        int found = 0;
        for (int i = 0; i < live.Length; i++)
        {
            if (live[i] is null) continue;
            var p = positions[i];
            expected.Clear();
            for (int j = 0; j < live.Length; j++)
            {
                if (j == i || live[j] is null) continue;
                float tx = positions[j].X - p.X, ty = positions[j].Y - p.Y, tz = positions[j].Z - p.Z;
                float distance = tx * tx + ty * ty + tz * tz;
                if (distance <= radiusSquared) expected.Add((j, Bits(distance), Bits(tx), Bits(ty), Bits(tz)));
            }
            int count = grid.Gather(i, p, radiusSquared, arrays);
            actual.Clear();
            for (int k = 0; k < count; k++)
                actual.Add((arrays.Near[k], Bits(arrays.NearDistance[k]), Bits(arrays.NearX[k]), Bits(arrays.NearY[k]), Bits(arrays.NearZ[k])));
            Assert.True(expected.SequenceEqual(actual), $"fish {i}: expected [{string.Join(' ', expected.Select(e => e.Fish))}], got [{string.Join(' ', actual.Select(a => a.Fish))}]");
            found += count;

            positions[i] = p + (i == 0 ? Vector3.UnitX : new Vector3(random.Next(2) * 2 - 1, 0f, random.Next(2) * 2 - 1)) * jump;
            grid.Moved(i, positions[i]);
        }
        Assert.True(found > 4 * live.Length, $"the lattice should give every fish several neighbours ({found} in all)");
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
