using System.Numerics;
using System.Runtime.Intrinsics;

namespace _Game.Scripts.Flocking;

/// <summary>
/// The neighbour grid of the array step: a dense x/z grid laid out once per step, its fish sorted by cell so that
/// each row of three cells is one contiguous run of slots scanned eight distances at a time. Candidates within the
/// largest radius are put back into creation order through a bit set.
/// </summary>
/// <remarks>
/// Cells are laid out from where the fish are when the step starts and are not updated as fish move; instead they are
/// wider than the largest radius by the farthest a fish can swim in one step (twice the top speed, when fleeing), so
/// the 3 x 3 cells around a fish's current position still hold every fish within the radius. Positions in the runs
/// are kept current. Padded by 0.1% against float rounding at cell borders.
/// </remarks>
internal sealed class FlockCellGrid
{
    private const float CellPadding = 1.001f;
    private const int Lanes = FlockLanes.Count;

    private int[] _cellStart = [];
    private int[] _slotOf = [];
    private int[] _fishAt = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private ulong[] _found = [];
    private ulong[] _foundWords = [];
    private float[] _distanceOf = [];
    private Vector3[] _offsetOf = [];
    private float _originX, _originZ, _inverseCell;
    private int _width, _depth;

    /// <summary>
    /// Sorts the live fish of the snapshot by cell for one step of <paramref name="deltaTime"/> seconds; false when
    /// the radii, speeds or positions allow no grid of reasonable size (the step then scans).
    /// </summary>
    public bool Begin(Flock flock, FlockUnit?[] live, Vector3[] positions, float deltaTime)
    {
        float radius = MathF.Max(MathF.Abs(flock.cohesionDistance), MathF.Max(MathF.Abs(flock.avoidanceDistance), MathF.Abs(flock.aligementDistance)));
        float slack = 2f * MathF.Abs(flock.maxSpeed) * MathF.Abs(deltaTime);
        float cell = (radius + slack) * CellPadding;
        if (!(radius > 0f) || !float.IsFinite(cell)) return false;

        int count = live.Length;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            if (live[i] is null) continue;
            var p = positions[i];
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        if (!(maxX >= minX) || !(maxZ >= minZ)) return false;
        double width = Math.Floor((maxX - minX) / cell) + 1, depth = Math.Floor((maxZ - minZ) / cell) + 1;
        if (!(width * depth <= 4.0 * count + 64)) return false;

        _originX = minX;
        _originZ = minZ;
        _inverseCell = 1f / cell;
        _width = (int)width;
        _depth = (int)depth;
        EnsureCapacity(count, _width * _depth);

        var start = _cellStart;
        Array.Clear(start, 0, _width * _depth + 1);
        for (int i = 0; i < count; i++)
            if (live[i] is not null) start[CellOf(positions[i]) + 1]++;
        for (int c = 0; c < _width * _depth; c++) start[c + 1] += start[c];
        for (int i = 0; i < count; i++)
        {
            if (live[i] is null)
            {
                _slotOf[i] = -1;
                continue;
            }
            var p = positions[i];
            int c = CellOf(p);
            int slot = start[c]++;
            _slotOf[i] = slot;
            _fishAt[slot] = i;
            _x[slot] = p.X;
            _y[slot] = p.Y;
            _z[slot] = p.Z;
        }
        // The fill moved each start to the next cell's; shift back.
        for (int c = _width * _depth; c > 0; c--) start[c] = start[c - 1];
        start[0] = 0;
        return true;
    }

    /// <summary>Fish <paramref name="index"/> moved to <paramref name="position"/>; its cell stays the one it started in.</summary>
    public void Moved(int index, Vector3 position)
    {
        int slot = _slotOf[index];
        if (slot < 0) return;
        _x[slot] = position.X;
        _y[slot] = position.Y;
        _z[slot] = position.Z;
    }

    /// <summary>
    /// Writes into <paramref name="into"/>'s candidate arrays every other fish within <paramref name="radiusSquared"/>
    /// of <paramref name="position"/> (fish <paramref name="self"/>), in creation order, with its squared distance
    /// and offset; returns how many.
    /// </summary>
    public int Gather(int self, Vector3 position, float radiusSquared, FlockArrays into)
    {
        int cx = (int)Math.Clamp(MathF.Floor((position.X - _originX) * _inverseCell), -2f, _width + 1f);
        int cz = (int)Math.Clamp(MathF.Floor((position.Z - _originZ) * _inverseCell), -2f, _depth + 1f);
        int x0 = Math.Max(cx - 1, 0), x1 = Math.Min(cx + 1, _width - 1);
        int z0 = Math.Max(cz - 1, 0), z1 = Math.Min(cz + 1, _depth - 1);
        if (x0 <= x1)
        {
            for (int z = z0; z <= z1; z++)
            {
                int row = z * _width;
                Scan(_cellStart[row + x0], _cellStart[row + x1 + 1], self, position, radiusSquared);
            }
        }

        // Two levels of bits: the words that hold a candidate, then the candidates; both read in ascending order.
        int count = 0;
        var found = _found;
        var foundWords = _foundWords;
        var near = into.Near;
        var nearDistance = into.NearDistance;
        var nearX = into.NearX;
        var nearY = into.NearY;
        var nearZ = into.NearZ;
        for (int summary = 0; summary < foundWords.Length; summary++)
        {
            ulong words = foundWords[summary];
            if (words == 0) continue;
            foundWords[summary] = 0;
            while (words != 0)
            {
                int word = (summary << 6) + BitOperations.TrailingZeroCount(words);
                words &= words - 1;
                ulong bits = found[word];
                found[word] = 0;
                int baseIndex = word << 6;
                while (bits != 0)
                {
                    int j = baseIndex + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    near[count] = j;
                    nearDistance[count] = _distanceOf[j];
                    var offset = _offsetOf[j];
                    nearX[count] = offset.X;
                    nearY[count] = offset.Y;
                    nearZ[count++] = offset.Z;
                }
            }
        }
        return count;
    }

    /// <summary>Marks the fish of slots [<paramref name="from"/>, <paramref name="to"/>) within the radius.</summary>
    private void Scan(int from, int to, int self, Vector3 position, float radiusSquared)
    {
        int slot = from;
        if (Vector256.IsHardwareAccelerated)
        {
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            Span<float> lanes = stackalloc float[4 * Lanes];
            for (; slot <= to - Lanes; slot += Lanes)
            {
                uint mask = FlockLanes.Within(_x, _y, _z, slot, px, py, pz, limit, lanes);
                while (mask != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(mask);
                    mask &= mask - 1;
                    Mark(_fishAt[slot + lane], self, lanes[lane], new Vector3(lanes[Lanes + lane], lanes[2 * Lanes + lane], lanes[3 * Lanes + lane]));
                }
            }
        }
        for (; slot < to; slot++)
        {
            var offset = new Vector3(_x[slot] - position.X, _y[slot] - position.Y, _z[slot] - position.Z);
            float distance = offset.X * offset.X + offset.Y * offset.Y + offset.Z * offset.Z;
            if (distance <= radiusSquared) Mark(_fishAt[slot], self, distance, offset);
        }
    }

    private void Mark(int fish, int self, float distance, Vector3 offset)
    {
        if (fish == self) return;
        _distanceOf[fish] = distance;
        _offsetOf[fish] = offset;
        int word = fish >> 6;
        _found[word] |= 1UL << fish;
        _foundWords[word >> 6] |= 1UL << word;
    }

    private int CellOf(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - _originX) * _inverseCell), 0, _width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - _originZ) * _inverseCell), 0, _depth - 1);
        return z * _width + x;
    }

    private void EnsureCapacity(int count, int cells)
    {
        if (_slotOf.Length != count)
        {
            _slotOf = new int[count];
            _fishAt = new int[count];
            _x = new float[count];
            _y = new float[count];
            _z = new float[count];
            _found = new ulong[(count + 63) >> 6];
            _foundWords = new ulong[(_found.Length + 63) >> 6];
            _distanceOf = new float[count];
            _offsetOf = new Vector3[count];
        }
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, 2 * _cellStart.Length)];
    }
}
