using System.Numerics;

namespace _Game.Scripts.Flocking;

/// <summary>
/// A uniform grid over x and z that answers the per-fish rules' neighbour queries with exactly the lists of the full scan:
/// the same fish, in the same (creation) order, from the same squared distances. Built at the start of each
/// school step from the school's snapshot and kept current as each fish moves.
/// </summary>
/// <remarks>
/// Cells are the largest neighbour radius wide, padded by 0.1% so that float rounding at cell borders can never
/// drop a pair the full scan keeps (exact for positions within about 8,000 cells of the origin). Height is left out:
/// steered fish stay in a 2 cm band, and fish far above it are still tested exactly. Cells hash into a table of
/// linked lists; hash neighbours only add candidates that the distance test then rejects.
/// </remarks>
internal sealed class FlockNeighbourGrid
{
    private const float CellPadding = 1.001f;

    private FlockUnit?[] _units = [];
    private Vector3[] _positions = [];
    private int[] _bucketOf = [];
    private int[] _next = [];
    private int[] _previous = [];
    private int[] _heads = [];
    private int[] _candidates = [];
    private readonly int[] _visited = new int[9];
    private int _mask;
    private float _inverseCell;

    /// <summary>Indexes the school's snapshot; false when its radii allow no grid (the school then scans).</summary>
    public bool Begin(Flock flock)
    {
        float radius = MathF.Max(MathF.Abs(flock.cohesionDistance), MathF.Max(MathF.Abs(flock.avoidanceDistance), MathF.Abs(flock.aligementDistance)));
        if (!(radius > 0f) || float.IsInfinity(radius)) return false;
        _inverseCell = 1f / (radius * CellPadding);
        _units = flock.StepLive;
        _positions = flock.StepPositions;

        EnsureCapacity(_units.Length);
        Array.Fill(_heads, -1);
        for (int i = 0; i < _units.Length; i++)
        {
            if (ReferenceEquals(_units[i], null)) _bucketOf[i] = -1;
            else Link(i, BucketOf(_positions[i]));
        }
        return true;
    }

    /// <summary>Fish <paramref name="index"/> moved to <paramref name="position"/> (already in the snapshot).</summary>
    public void Moved(int index, Vector3 position)
    {
        int bucket = BucketOf(position);
        if (bucket == _bucketOf[index]) return;
        Unlink(index);
        Link(index, bucket);
    }

    /// <summary>Fills <paramref name="unit"/>'s neighbour lists (already cleared) from the cells around <paramref name="position"/>.</summary>
    public void FindNeighbours(FlockUnit unit, Vector3 position)
    {
        int cx = Cell(position.X), cz = Cell(position.Z);
        int count = 0, visited = 0;
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                int bucket = Hash(cx + dx, cz + dz);
                if (Array.IndexOf(_visited, bucket, 0, visited) >= 0) continue;
                _visited[visited++] = bucket;
                for (int j = _heads[bucket]; j >= 0; j = _next[j]) _candidates[count++] = j;
            }

        var candidates = _candidates.AsSpan(0, count);
        candidates.Sort();
        var units = _units;
        var positions = _positions;
        for (int k = 0; k < candidates.Length; k++)
        {
            int j = candidates[k];
            var other = units[j]!;
            if (ReferenceEquals(other, unit)) continue;
            unit.AddIfNeighbour(other, Vector3.DistanceSquared(position, positions[j]));
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * _inverseCell);

    private int BucketOf(Vector3 position) => Hash(Cell(position.X), Cell(position.Z));

    private int Hash(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & _mask;

    private void Link(int index, int bucket)
    {
        int head = _heads[bucket];
        _next[index] = head;
        _previous[index] = -1;
        if (head >= 0) _previous[head] = index;
        _heads[bucket] = index;
        _bucketOf[index] = bucket;
    }

    private void Unlink(int index)
    {
        int previous = _previous[index], next = _next[index];
        if (previous >= 0) _next[previous] = next;
        else _heads[_bucketOf[index]] = next;
        if (next >= 0) _previous[next] = previous;
    }

    private void EnsureCapacity(int count)
    {
        if (_bucketOf.Length != count)
        {
            _bucketOf = new int[count];
            _next = new int[count];
            _previous = new int[count];
            _candidates = new int[count];
        }
        int tableSize = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, count * 2));
        if (_heads.Length != tableSize)
        {
            _heads = new int[tableSize];
            _mask = tableSize - 1;
        }
    }
}
