using System.Numerics;

namespace _Game.Scripts.Flocking;

/// <summary>
/// A uniform grid over x and z that answers a school's neighbour queries with exactly the lists of the full scan:
/// the same fish, in the same (creation) order, from the same squared distances. Rebuilt at the start of each
/// school step from the fish's positions and kept current as each fish moves.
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

    /// <summary>Indexes the school's fish; false when its radii do not allow a grid (the caller then scans).</summary>
    public bool Begin(Flock flock)
    {
        float radius = MathF.Max(flock.cohesionDistance, MathF.Max(flock.avoidanceDistance, flock.aligementDistance));
        if (!(radius > 0f) || float.IsInfinity(radius)) return false;
        _inverseCell = 1f / (radius * CellPadding);

        var units = flock.allUnits;
        EnsureCapacity(units.Length);
        Array.Fill(_heads, -1);
        for (int i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            if (unit == null)
            {
                _units[i] = null;
                _bucketOf[i] = -1;
                continue;
            }
            _units[i] = unit;
            var position = unit.myTransform.Position;
            _positions[i] = position;
            Link(i, BucketOf(position));
        }
        return true;
    }

    /// <summary>Records where fish <paramref name="index"/> is after its step.</summary>
    public void Moved(int index, Vector3 position)
    {
        _positions[index] = position;
        int bucket = BucketOf(position);
        if (bucket == _bucketOf[index]) return;
        Unlink(index);
        Link(index, bucket);
    }

    /// <summary>Fills <paramref name="unit"/>'s neighbour lists (already cleared) from the cells around it.</summary>
    public void FindNeighbours(FlockUnit unit)
    {
        var position = unit.myTransform.Position;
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
        for (int k = 0; k < candidates.Length; k++)
        {
            int j = candidates[k];
            var other = _units[j]!;
            if (ReferenceEquals(other, unit)) continue;
            unit.AddIfNeighbour(other, Vector3.DistanceSquared(position, _positions[j]));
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
        if (_units.Length != count)
        {
            _units = new FlockUnit?[count];
            _positions = new Vector3[count];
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
