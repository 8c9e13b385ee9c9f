using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace _Game.Scripts.Flocking;

/// <summary>
/// The neighbour grid of the array step: a dense x/z grid laid out once per step, its fish sorted by cell so that the
/// cells of one row that can hold a neighbour are one contiguous run of slots, scanned eight distances at a time.
/// Candidates within the largest radius are put back into creation order through a bit set.
/// </summary>
/// <remarks>
/// Cells are laid out from where the fish are when the step starts and fish keep their cell as they move. The search
/// stays exact by following the moves instead of bounding them: each cell keeps the x/z box of every position its fish
/// have had this step, each row the z range, and the step the farthest any fish has gone from where it started. A
/// fish's search covers the cells within the radius plus that distance (and a cell of margin for rounding at cell
/// borders), and leaves out rows and cells whose box is farther than the radius. Leaving a box out is exact: the
/// squared distance to any fish in it is never below the box's x and z gaps squared and summed, as the squares are
/// not negative and float addition and multiplication round monotonically. Cells are half the radius wide (wider when
/// the school is sparse), so the runs hug the circle of the radius.
/// </remarks>
internal sealed class FlockCellGrid
{
    private const int Lanes = FlockLanes.Count;

    /// <summary>Cell width as a fraction of the largest radius.</summary>
    private const float CellFraction = 0.5f;

    /// <summary>Most cells along one side, which keeps the cell numbers' rounding far below a cell.</summary>
    private const int MaxSide = 1 << 16;

    /// <summary>Tile width as a fraction of the largest radius.</summary>
    private const float TileFraction = 1f;

    /// <summary>Most tiles along one side, which keeps the tile numbers' rounding far below the tiles' margin.</summary>
    private const int MaxTileSide = 1 << 12;

    private int[] _cellStart = [];
    private float[] _cellBox = []; // per cell: least x, greatest x, least z, greatest z of its fish's positions
    private float[] _rowBox = []; // per row: least z, greatest z
    private int[] _cellOf = [];
    private int[] _slotOf = [];
    private int[] _fishAt = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];

    // One search's candidates in the order found, then their place in that order by fish, and a bit per fish.
    private int[] _foundFish = [];
    private float[] _foundDistance = [];
    private float[] _foundX = [];
    private float[] _foundY = [];
    private float[] _foundZ = [];
    private int[] _foundAt = [];
    private ulong[] _found = [];

    private float[] _startX = [];
    private float[] _startZ = [];
    private float _originX, _originZ, _inverseCell, _drift;
    private int _width, _depth;

    // Tiles: per tile, the fish that can be within the radius of a fish in it (creation order), with current positions;
    // per fish, where its entries are (_fishEntries[i] up to _fishEntries[i + 1] in _entriesOfFish).
    private int[] _tileStart = [];
    private int[] _entryFish = [];
    private float[] _entryX = [];
    private float[] _entryY = [];
    private float[] _entryZ = [];
    private int[] _fishEntries = [];
    private int[] _entriesOfFish = [];
    private float _inverseTile, _slack, _tileRadiusSquared;
    private int _tileWidth, _tileDepth;

    /// <summary>
    /// Sorts the live fish of the snapshot by cell and lists them by tile for one step of <paramref name="deltaTime"/>
    /// seconds; false when the radii or positions allow no grid of reasonable size (the step then scans).
    /// </summary>
    public bool Begin(Flock flock, FlockUnit?[] live, Vector3[] positions, float deltaTime)
    {
        float radius = MathF.Max(MathF.Abs(flock.cohesionDistance), MathF.Max(MathF.Abs(flock.avoidanceDistance), MathF.Abs(flock.aligementDistance)));
        if (!(radius > 0f) || !float.IsFinite(radius)) return false;

        int count = live.Length;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(live[i], null)) continue;
            var p = positions[i];
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        if (!(maxX >= minX) || !(maxZ >= minZ) || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ)) return false;

        // Half-radius cells, doubled while the school is too sparse for them.
        float cell = radius * CellFraction;
        double width, depth;
        while (true)
        {
            width = Math.Floor((maxX - minX) / cell) + 1;
            depth = Math.Floor((maxZ - minZ) / cell) + 1;
            if (width * depth <= 4.0 * count + 64 && width <= MaxSide && depth <= MaxSide) break;
            cell *= 2f;
            if (!float.IsFinite(cell)) return false;
        }

        _originX = minX;
        _originZ = minZ;
        _inverseCell = 1f / cell;
        _width = (int)width;
        _depth = (int)depth;
        _drift = 0f;
        int cells = _width * _depth;
        EnsureCapacity(count, cells);

        var start = _cellStart;
        Array.Clear(start, 0, cells + 1);
        _cellBox.AsSpan(0, 4 * cells).Fill(float.PositiveInfinity);
        for (int c = 0; c < cells; c++)
        {
            _cellBox[4 * c + 1] = float.NegativeInfinity;
            _cellBox[4 * c + 3] = float.NegativeInfinity;
        }
        for (int z = 0; z < _depth; z++)
        {
            _rowBox[2 * z] = float.PositiveInfinity;
            _rowBox[2 * z + 1] = float.NegativeInfinity;
        }
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(live[i], null)) continue;
            int c = CellOf(positions[i]);
            _cellOf[i] = c;
            start[c + 1]++;
        }
        for (int c = 0; c < cells; c++) start[c + 1] += start[c];
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(live[i], null))
            {
                _slotOf[i] = -1;
                continue;
            }
            var p = positions[i];
            int c = _cellOf[i];
            int slot = start[c]++;
            _slotOf[i] = slot;
            _fishAt[slot] = i;
            _x[slot] = p.X;
            _y[slot] = p.Y;
            _z[slot] = p.Z;
            _startX[slot] = p.X;
            _startZ[slot] = p.Z;
            Widen(c, p);
        }
        // The fill moved each start to the next cell's; shift back.
        for (int c = cells; c > 0; c--) start[c] = start[c - 1];
        start[0] = 0;
        _tileWidth = 0;
        if (UseTiles) LayTiles(live, positions, radius, MathF.Max(2f * MathF.Abs(flock.maxSpeed), 1f) * MathF.Abs(deltaTime) * 1.01f, minX, maxX, minZ, maxZ);
        return true;
    }

    /// <summary>Whether steps list fish by tile (off only to test and measure the cells alone).</summary>
    internal static bool UseTiles { get => !t_tilesOff; set => t_tilesOff = !value; }

    // Per thread (default on), so a test that turns it off changes no school stepping on another thread.
    [ThreadStatic] private static bool t_tilesOff;

    /// <summary>
    /// Lists, tile by tile in creation order, every fish that starts the step within the tile widened by the radius
    /// plus <paramref name="slack"/> (as far as a fish is expected to swim in the step) and a rounding margin.
    /// </summary>
    private void LayTiles(FlockUnit?[] live, Vector3[] positions, float radius, float slack, float minX, float maxX, float minZ, float maxZ)
    {
        float tile = radius * TileFraction;
        double width, depth;
        while (true)
        {
            width = Math.Floor((maxX - minX) / tile) + 1;
            depth = Math.Floor((maxZ - minZ) / tile) + 1;
            if (width * depth <= 4.0 * live.Length + 64 && width <= MaxTileSide && depth <= MaxTileSide) break;
            tile *= 2f;
            if (!float.IsFinite(tile)) return;
        }
        float margin = 0.01f * tile;
        float reach = radius + slack + margin;
        float farthest = MathF.Max(MathF.Max(-minX, maxX), MathF.Max(-minZ, maxZ)) + 2f * reach + tile;
        // The margin must stay far above the rounding of coordinates this far out.
        if (!float.IsFinite(reach) || !(farthest * 1e-6f < margin)) return;

        int count = live.Length, tileWidth = (int)width, tileDepth = (int)depth, tiles = tileWidth * tileDepth;
        float inverse = 1f / tile;
        if (_tileStart.Length < tiles + 1) _tileStart = new int[Math.Max(tiles + 1, 2 * _tileStart.Length)];
        if (_fishEntries.Length < count + 1) _fishEntries = new int[count + 1];
        var start = _tileStart;
        Array.Clear(start, 0, tiles + 1);
        int entries = 0;
        for (int i = 0; i < count; i++)
        {
            _fishEntries[i] = entries;
            if (ReferenceEquals(live[i], null)) continue;
            var p = positions[i];
            Span(p.X, reach, _originX, inverse, tileWidth, out int x0, out int x1);
            Span(p.Z, reach, _originZ, inverse, tileDepth, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) start[z * tileWidth + x + 1]++;
            entries += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        _fishEntries[count] = entries;
        for (int t = 0; t < tiles; t++) start[t + 1] += start[t];
        if (_entryFish.Length < entries + 2 * Lanes)
        {
            int size = Math.Max(entries + 2 * Lanes, 2 * _entryFish.Length);
            _entryFish = new int[size];
            _entryX = new float[size];
            _entryY = new float[size];
            _entryZ = new float[size];
            _entriesOfFish = new int[size];
        }
        for (int i = 0, at = 0; i < count; i++)
        {
            if (ReferenceEquals(live[i], null)) continue;
            var p = positions[i];
            Span(p.X, reach, _originX, inverse, tileWidth, out int x0, out int x1);
            Span(p.Z, reach, _originZ, inverse, tileDepth, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int e = start[z * tileWidth + x]++;
                    _entryFish[e] = i;
                    _entryX[e] = p.X;
                    _entryY[e] = p.Y;
                    _entryZ[e] = p.Z;
                    _entriesOfFish[at++] = e;
                }
            }
        }
        for (int t = tiles; t > 0; t--) start[t] = start[t - 1];
        start[0] = 0;
        _tileWidth = tileWidth;
        _tileDepth = tileDepth;
        _inverseTile = inverse;
        _slack = slack;
        _tileRadiusSquared = radius * radius;
    }

    /// <summary>The tiles [<paramref name="first"/>, <paramref name="last"/>] along one axis within <paramref name="reach"/> of <paramref name="value"/>.</summary>
    private static void Span(float value, float reach, float origin, float inverse, int tiles, out int first, out int last)
    {
        first = Math.Clamp((int)MathF.Floor((value - reach - origin) * inverse), 0, tiles - 1);
        last = Math.Clamp((int)MathF.Floor((value + reach - origin) * inverse), 0, tiles - 1);
    }

    /// <summary>Fish <paramref name="index"/> moved to <paramref name="position"/>; it stays in the cell it started in.</summary>
    public void Moved(int index, Vector3 position)
    {
        int slot = _slotOf[index];
        if (slot < 0) return;
        // NaN (a fish gone to NaN) stays: the search then covers the whole grid.
        float drift = MathF.Max(MathF.Abs(position.X - _startX[slot]), MathF.Abs(position.Z - _startZ[slot]));
        if (!(drift <= _drift)) _drift = drift;
        Widen(_cellOf[index], position);
        _x[slot] = position.X;
        _y[slot] = position.Y;
        _z[slot] = position.Z;
        if (_tileWidth == 0) return;
        for (int k = _fishEntries[index], end = _fishEntries[index + 1]; k < end; k++)
        {
            int e = _entriesOfFish[k];
            _entryX[e] = position.X;
            _entryY[e] = position.Y;
            _entryZ[e] = position.Z;
        }
    }

    /// <summary>
    /// Writes into <paramref name="into"/>'s candidate arrays every other fish within <paramref name="radiusSquared"/>
    /// of <paramref name="position"/> (fish <paramref name="self"/>), in creation order, with its squared distance
    /// and offset; returns how many.
    /// </summary>
    public int Gather(int self, Vector3 position, float radiusSquared, FlockArrays into)
    {
        // While no fish has swum farther than the tiles allow for, the fish's tile lists every fish that can be within
        // the radius, in creation order: one run, written straight into the candidates.
        if (_tileWidth > 0 && _drift <= _slack && radiusSquared <= _tileRadiusSquared)
        {
            float tx = MathF.Floor((position.X - _originX) * _inverseTile), tz = MathF.Floor((position.Z - _originZ) * _inverseTile);
            if (tx >= 0f && tx < _tileWidth && tz >= 0f && tz < _tileDepth)
            {
                int t = (int)tz * _tileWidth + (int)tx;
                return Scan(new Run(_entryX, _entryY, _entryZ, _entryFish), _tileStart[t], _tileStart[t + 1], self, position, radiusSquared,
                    new Into(into.Near, into.NearDistance, into.NearX, into.NearY, into.NearZ), 0);
            }
        }

        // How many cells either side can hold a fish within the radius, given how far fish have moved; one more for
        // the rounding of cell numbers. Everything when that is not a number of cells (a fish at NaN or infinity).
        float reach = (MathF.Sqrt(radiusSquared) + _drift) * _inverseCell;
        int side = Math.Max(_width, _depth);
        int cells = reach < side ? (int)reach + 2 : side;
        int cx = (int)Math.Clamp(MathF.Floor((position.X - _originX) * _inverseCell), -1f, _width);
        int cz = (int)Math.Clamp(MathF.Floor((position.Z - _originZ) * _inverseCell), -1f, _depth);
        int x0 = Math.Max(cx - cells, 0), x1 = Math.Min(cx + cells, _width - 1);
        int z0 = Math.Max(cz - cells, 0), z1 = Math.Min(cz + cells, _depth - 1);

        int found = 0;
        var run = new Run(_x, _y, _z, _fishAt);
        var found0 = new Into(_foundFish, _foundDistance, _foundX, _foundY, _foundZ);
        var box = _cellBox;
        for (int z = z0; z <= z1; z++)
        {
            float gapZ = MathF.Max(MathF.Max(_rowBox[2 * z] - position.Z, position.Z - _rowBox[2 * z + 1]), 0f);
            if (gapZ * gapZ > radiusSquared) continue;
            int row = z * _width;
            int first = row + x0, last = row + x1;
            while (first <= last && Beyond(box, first, position, radiusSquared)) first++;
            while (last > first && Beyond(box, last, position, radiusSquared)) last--;
            if (first > last) continue;
            found = Scan(run, _cellStart[first], _cellStart[last + 1], self, position, radiusSquared, found0, found);
        }
        return Order(found, into);
    }

    /// <summary>True when every fish of cell <paramref name="c"/> is farther than the radius (see the remarks).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Beyond(float[] box, int c, Vector3 position, float radiusSquared)
    {
        ref float b = ref MemoryMarshal.GetArrayDataReference(box);
        nuint at = (nuint)(4 * c);
        float gapX = MathF.Max(MathF.Max(Unsafe.Add(ref b, at) - position.X, position.X - Unsafe.Add(ref b, at + 1)), 0f);
        float gapZ = MathF.Max(MathF.Max(Unsafe.Add(ref b, at + 2) - position.Z, position.Z - Unsafe.Add(ref b, at + 3)), 0f);
        return gapX * gapX + gapZ * gapZ > radiusSquared;
    }

    /// <summary>Positions and fish numbers of a run of slots (padded for a vector past the last).</summary>
    private readonly record struct Run(float[] X, float[] Y, float[] Z, int[] Fish);

    /// <summary>Where found fish go: fish number, squared distance, offset (padded for a vector past the last).</summary>
    private readonly record struct Into(int[] Fish, float[] Distance, float[] X, float[] Y, float[] Z);

    /// <summary>
    /// Appends the fish of <paramref name="run"/>'s slots [<paramref name="from"/>, <paramref name="to"/>) other than
    /// <paramref name="self"/> within the radius to <paramref name="into"/> after the first <paramref name="found"/>,
    /// in slot order; returns the new count.
    /// </summary>
    private static int Scan(in Run run, int from, int to, int self, Vector3 position, float radiusSquared, in Into into, int found)
    {
        int slot = from;
        if (Avx512F.VL.IsSupported)
        {
            // Passing lanes are packed to the front and stored at the end of the found fish (the arrays are padded for
            // a vector); lanes past the run are masked off.
            ref float x0 = ref MemoryMarshal.GetArrayDataReference(run.X);
            ref float y0 = ref MemoryMarshal.GetArrayDataReference(run.Y);
            ref float z0 = ref MemoryMarshal.GetArrayDataReference(run.Z);
            ref int fish0 = ref MemoryMarshal.GetArrayDataReference(run.Fish);
            ref int foundFish = ref MemoryMarshal.GetArrayDataReference(into.Fish);
            ref float foundDistance = ref MemoryMarshal.GetArrayDataReference(into.Distance);
            ref float foundX = ref MemoryMarshal.GetArrayDataReference(into.X);
            ref float foundY = ref MemoryMarshal.GetArrayDataReference(into.Y);
            ref float foundZ = ref MemoryMarshal.GetArrayDataReference(into.Z);
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            var own = Vector256.Create(self);
            var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            for (; slot < to; slot += Lanes)
            {
                var at = (nuint)slot;
                var tx = Vector256.LoadUnsafe(ref x0, at) - px;
                var ty = Vector256.LoadUnsafe(ref y0, at) - py;
                var tz = Vector256.LoadUnsafe(ref z0, at) - pz;
                var distance = tx * tx + ty * ty + tz * tz;
                var fish = Vector256.LoadUnsafe(ref fish0, at);
                var within = Vector256.LessThanOrEqual(distance, limit).AsInt32() & Vector256.LessThan(lanes, Vector256.Create(to - slot))
                    & ~Vector256.Equals(fish, own);
                if (within == Vector256<int>.Zero) continue;
                var end = (nuint)found;
                Avx512F.VL.Compress(Vector256<int>.Zero, within, fish).StoreUnsafe(ref foundFish, end);
                Avx512F.VL.Compress(Vector256<float>.Zero, within.AsSingle(), distance).StoreUnsafe(ref foundDistance, end);
                Avx512F.VL.Compress(Vector256<float>.Zero, within.AsSingle(), tx).StoreUnsafe(ref foundX, end);
                Avx512F.VL.Compress(Vector256<float>.Zero, within.AsSingle(), ty).StoreUnsafe(ref foundY, end);
                Avx512F.VL.Compress(Vector256<float>.Zero, within.AsSingle(), tz).StoreUnsafe(ref foundZ, end);
                found += BitOperations.PopCount(within.ExtractMostSignificantBits());
            }
            return found;
        }
        if (Vector256.IsHardwareAccelerated)
        {
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            Span<float> lanes = stackalloc float[4 * Lanes];
            for (; slot <= to - Lanes; slot += Lanes)
            {
                uint mask = FlockLanes.Within(run.X, run.Y, run.Z, slot, px, py, pz, limit, lanes);
                while (mask != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(mask);
                    mask &= mask - 1;
                    int fish = run.Fish[slot + lane];
                    if (fish != self) Keep(into, found++, fish, lanes[lane], lanes[Lanes + lane], lanes[2 * Lanes + lane], lanes[3 * Lanes + lane]);
                }
            }
        }
        for (; slot < to; slot++)
        {
            float tx = run.X[slot] - position.X, ty = run.Y[slot] - position.Y, tz = run.Z[slot] - position.Z;
            float distance = tx * tx + ty * ty + tz * tz;
            if (distance <= radiusSquared && run.Fish[slot] != self) Keep(into, found++, run.Fish[slot], distance, tx, ty, tz);
        }
        return found;
    }

    private static void Keep(in Into into, int k, int fish, float distance, float x, float y, float z)
    {
        into.Fish[k] = fish;
        into.Distance[k] = distance;
        into.X[k] = x;
        into.Y[k] = y;
        into.Z[k] = z;
    }

    /// <summary>Copies the <paramref name="found"/> candidates into <paramref name="into"/> in creation order; returns how many.</summary>
    private int Order(int found, FlockArrays into)
    {
        if (found == 0) return 0;
        // All indices below are fish numbers (below the bit and place arrays' lengths) or candidate places (below the
        // found count, within the found and candidate arrays), so the loops read without bounds checks.
        ref int foundFish = ref MemoryMarshal.GetArrayDataReference(_foundFish);
        ref int foundAt = ref MemoryMarshal.GetArrayDataReference(_foundAt);
        ref ulong bits = ref MemoryMarshal.GetArrayDataReference(_found);
        for (int k = 0; k < found; k++)
        {
            int fish = Unsafe.Add(ref foundFish, k);
            Unsafe.Add(ref foundAt, fish) = k;
            Unsafe.Add(ref bits, fish >> 6) |= 1UL << fish;
        }

        // The marked fish in ascending order, straight into the candidate slots.
        ref int near = ref MemoryMarshal.GetArrayDataReference(into.Near);
        int count = 0, word = 0, words = _found.Length;
        if (Avx512F.IsSupported && Avx512CD.IsSupported)
        {
            // Eight words at a time: the four lowest set bits of each (most words hold fewer, at 10,000 fish a group
            // holds a fuller word once in a hundred), laid out word by word and packed with compress. A group with a
            // fuller word goes word by word instead (the bit array is padded to whole groups).
            var fishOfWord = Vector512.Create(0UL, 64, 128, 192, 256, 320, 384, 448) + Vector512.Create(63UL);
            var firstFour = Vector512.Create(0, 8, 16, 24, 1, 9, 17, 25, 2, 10, 18, 26, 3, 11, 19, 27);
            var lastFour = firstFour + Vector512.Create(4);
            for (; word < words; word += 8)
            {
                var marked = Vector512.LoadUnsafe(ref bits, (nuint)word);
                var second = Rest(marked);
                var third = Rest(second);
                var fourth = Rest(third);
                if (Rest(fourth) != Vector512<ulong>.Zero)
                {
                    for (int end = word + 8; word < end; word++) count = Pull(ref bits, word, ref near, count);
                    word -= 8;
                    continue;
                }
                Vector512<ulong>.Zero.StoreUnsafe(ref bits, (nuint)word);
                var first = Vector512.Create((ulong)word << 6) + fishOfWord;
                var low = Vector512.Create(Lowest(marked, first), Lowest(second, first));
                var high = Vector512.Create(Lowest(third, first), Lowest(fourth, first));
                var lowSet = Vector512.Create(Set(marked), Set(second));
                var highSet = Vector512.Create(Set(third), Set(fourth));
                var present = Avx512F.PermuteVar16x32x2(lowSet, firstFour, highSet);
                Avx512F.Compress(Vector512<int>.Zero, present, Avx512F.PermuteVar16x32x2(low, firstFour, high)).StoreUnsafe(ref near, (nuint)count);
                count += BitOperations.PopCount(present.ExtractMostSignificantBits());
                present = Avx512F.PermuteVar16x32x2(lowSet, lastFour, highSet);
                Avx512F.Compress(Vector512<int>.Zero, present, Avx512F.PermuteVar16x32x2(low, lastFour, high)).StoreUnsafe(ref near, (nuint)count);
                count += BitOperations.PopCount(present.ExtractMostSignificantBits());
            }
        }
        for (; word < words; word++) count = Pull(ref bits, word, ref near, count);

        ref float nearDistance = ref MemoryMarshal.GetArrayDataReference(into.NearDistance);
        ref float nearX = ref MemoryMarshal.GetArrayDataReference(into.NearX);
        ref float nearY = ref MemoryMarshal.GetArrayDataReference(into.NearY);
        ref float nearZ = ref MemoryMarshal.GetArrayDataReference(into.NearZ);
        ref float foundDistance = ref MemoryMarshal.GetArrayDataReference(_foundDistance);
        ref float foundX = ref MemoryMarshal.GetArrayDataReference(_foundX);
        ref float foundY = ref MemoryMarshal.GetArrayDataReference(_foundY);
        ref float foundZ = ref MemoryMarshal.GetArrayDataReference(_foundZ);
        for (int i = 0; i < count; i++)
        {
            int k = Unsafe.Add(ref foundAt, Unsafe.Add(ref near, i));
            Unsafe.Add(ref nearDistance, i) = Unsafe.Add(ref foundDistance, k);
            Unsafe.Add(ref nearX, i) = Unsafe.Add(ref foundX, k);
            Unsafe.Add(ref nearY, i) = Unsafe.Add(ref foundY, k);
            Unsafe.Add(ref nearZ, i) = Unsafe.Add(ref foundZ, k);
        }
        return count;
    }

    /// <summary>
    /// Writes the fish of bit word <paramref name="word"/> (then cleared) in ascending order after the first
    /// <paramref name="count"/> of <paramref name="near"/>; returns the new count. Most words hold none, one or two
    /// fish, in no pattern a branch could guess, so two are written without a test (an empty word writes a slot it
    /// does not count, the next write goes over it), and only fuller words loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Pull(ref ulong bits, int word, ref int near, int count)
    {
        ulong marked = Unsafe.Add(ref bits, word);
        Unsafe.Add(ref bits, word) = 0;
        int first = word << 6;
        Unsafe.Add(ref near, count) = first + BitOperations.TrailingZeroCount(marked);
        count += NotZero(marked);
        marked &= marked - 1;
        Unsafe.Add(ref near, count) = first + BitOperations.TrailingZeroCount(marked);
        count += NotZero(marked);
        marked &= marked - 1;
        while (marked != 0)
        {
            Unsafe.Add(ref near, count++) = first + BitOperations.TrailingZeroCount(marked);
            marked &= marked - 1;
        }
        return count;
    }

    /// <summary>Each word without its lowest set bit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector512<ulong> Rest(Vector512<ulong> words) => words & (words - Vector512<ulong>.One);

    /// <summary>Each word's lowest set bit as a fish number (<paramref name="first"/> is the word's first fish + 63).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Lowest(Vector512<ulong> words, Vector512<ulong> first) =>
        Avx512F.ConvertToVector256Int32(first - Avx512CD.LeadingZeroCount(words & (Vector512<ulong>.Zero - words)));

    /// <summary>All bits set for each word that has a bit set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Set(Vector512<ulong> words) => Avx512F.ConvertToVector256Int32(~Vector512.Equals(words, Vector512<ulong>.Zero));

    /// <summary>1 when <paramref name="bits"/> has a bit set, else 0, without a branch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NotZero(ulong bits) => (int)((bits | (0UL - bits)) >> 63);

    /// <summary>Grows cell <paramref name="c"/>'s box and its row's z range to take in <paramref name="p"/>.</summary>
    private void Widen(int c, Vector3 p)
    {
        var box = _cellBox;
        box[4 * c] = MathF.Min(box[4 * c], p.X);
        box[4 * c + 1] = MathF.Max(box[4 * c + 1], p.X);
        box[4 * c + 2] = MathF.Min(box[4 * c + 2], p.Z);
        box[4 * c + 3] = MathF.Max(box[4 * c + 3], p.Z);
        int row = c / _width;
        _rowBox[2 * row] = MathF.Min(_rowBox[2 * row], p.Z);
        _rowBox[2 * row + 1] = MathF.Max(_rowBox[2 * row + 1], p.Z);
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
            // Slot and found arrays are padded for a whole vector past the last fish.
            int padded = count + 2 * Lanes;
            _slotOf = new int[count];
            _cellOf = new int[count];
            _fishAt = new int[padded];
            _x = new float[padded];
            _y = new float[padded];
            _z = new float[padded];
            _startX = new float[count];
            _startZ = new float[count];
            _foundFish = new int[padded];
            _foundDistance = new float[padded];
            _foundX = new float[padded];
            _foundY = new float[padded];
            _foundZ = new float[padded];
            _foundAt = new int[count];
            _found = new ulong[((count + 511) >> 9) << 3];
        }
        if (_cellStart.Length < cells + 1)
        {
            int size = Math.Max(cells + 1, 2 * _cellStart.Length);
            _cellStart = new int[size];
            _cellBox = new float[4 * size];
        }
        if (_rowBox.Length < 2 * _depth) _rowBox = new float[Math.Max(2 * _depth, 2 * _rowBox.Length)];
    }
}
