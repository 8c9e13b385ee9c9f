using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace _Game.Scripts.Flocking;

/// <summary>
/// The school step on flat arrays. Positions, headings and speeds of every fish are read from their transforms once
/// per step and kept current as each fish moves, so the neighbour search and the three group rules read arrays
/// instead of transforms. The answers are bit for bit those of the per-fish rules in <see cref="FlockUnit"/>: the
/// same neighbours in the same (creation) order, the same sums added in the same order, the same view answers.
/// </summary>
/// <remarks>
/// One fish's group step runs in three passes over its candidates (the other fish within the largest radius, in
/// creation order): the search writes their squared distances and offsets; a classify pass works out, eight at a
/// time, which radii each is within and whether it is in view; an ordered pass fills the lists and adds the sums
/// without data-dependent branches.
/// </remarks>
internal sealed class FlockArrays
{
    private const int Lanes = FlockLanes.Count;

    /// <summary>Candidate arrays are padded by this many slots, so a sixteen-lane store at the last candidate fits.</summary>
    internal const int WideLanes = 16;

    private FlockUnit?[] _live = [];
    private Vector3[] _positions = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private Vector3[] _forward = [];

    // Per fish two vectors side by side, so a neighbour's data is one read: position (x, y, z) with the speed in the
    // fourth lane, then the heading (x, y, z, 0).
    private Vector128<float>[] _state = [];

    // The current fish's candidates: slot, squared distance and offset from the fish (padded by a lane group).
    private int[] _near = [];
    private float[] _nearDistance = [];
    private float[] _nearX = [];
    private float[] _nearY = [];
    private float[] _nearZ = [];

    // Per group of eight candidates, one bit per candidate: within the cohesion, avoidance, alignment radius; in view.
    private byte[] _cohesionBits = [];
    private byte[] _avoidanceBits = [];
    private byte[] _alignmentBits = [];
    private byte[] _viewBits = [];

    // The fish slots of the candidates in each radius, and of those in view, in candidate order (see Select).
    private int[] _cohesionSlots = [];
    private int[] _avoidanceSlots = [];
    private int[] _alignmentSlots = [];
    private int[] _cohesionSeen = [];
    private int[] _avoidanceSeen = [];
    private int[] _alignmentSeen = [];

    private readonly ViewCone _cone = new();

    /// <summary>Whether the step packs neighbour slots where the processor can (off only to test the other path).</summary>
    internal static bool UsePackedSlots { get => !t_packedSlotsOff; set => t_packedSlotsOff = !value; }

    // Per thread (default on), so a test that turns it off changes no school stepping on another thread.
    [ThreadStatic] private static bool t_packedSlotsOff;

    // 16-bit x and z of every fish for the full scan's first, coarse pass.
    private readonly FlockBoxFilter _box = new();

    private long _neighbourSum;
    private int _steered;

    /// <summary>Mean number of cohesion neighbours per steered fish in the last step (for benchmark read-outs).</summary>
    public double MeanCohesionNeighbours { get; private set; }

    /// <summary>Candidate slot arrays (grid searches write into them).</summary>
    internal int[] Near => _near;

    internal float[] NearDistance => _nearDistance;

    internal float[] NearX => _nearX;

    internal float[] NearY => _nearY;

    internal float[] NearZ => _nearZ;

    /// <summary>The full scan's coarse first pass (tests and benchmarks switch it off to compare).</summary>
    internal FlockBoxFilter BoxFilter => _box;

    /// <summary>Reads the step's snapshot (fish by slot, positions) and every live fish's heading and speed.</summary>
    public void Begin(FlockUnit?[] live, Vector3[] positions)
    {
        int count = live.Length;
        if (_x.Length != count)
        {
            _x = new float[count];
            _y = new float[count];
            _z = new float[count];
            _forward = new Vector3[count];
            _state = new Vector128<float>[2 * count];
            int padded = count + WideLanes;
            _near = new int[padded];
            _nearDistance = new float[padded];
            _nearX = new float[padded];
            _nearY = new float[padded];
            _nearZ = new float[padded];
            _cohesionBits = new byte[padded / Lanes + 1];
            _avoidanceBits = new byte[padded / Lanes + 1];
            _alignmentBits = new byte[padded / Lanes + 1];
            _viewBits = new byte[padded / Lanes + 1];
            _cohesionSlots = new int[padded];
            _avoidanceSlots = new int[padded];
            _alignmentSlots = new int[padded];
            _cohesionSeen = new int[padded];
            _avoidanceSeen = new int[padded];
            _alignmentSeen = new int[padded];
        }
        _live = live;
        _positions = positions;
        for (int i = 0; i < count; i++)
        {
            var unit = live[i];
            if (ReferenceEquals(unit, null))
            {
                // NaN never passes a distance test, so destroyed slots drop out of the vector scan by themselves.
                _x[i] = _y[i] = _z[i] = float.NaN;
                continue;
            }
            var p = positions[i];
            _x[i] = p.X;
            _y[i] = p.Y;
            _z[i] = p.Z;
            var forward = unit.myTransform.Forward;
            _forward[i] = forward;
            _state[2 * i] = Vector128.Create(p.X, p.Y, p.Z, unit.speed);
            _state[2 * i + 1] = forward.AsVector128();
        }
        _box.Begin(_x, _y, _z, count);
        _neighbourSum = 0;
        _steered = 0;
    }

    /// <summary>Fish <paramref name="index"/> has moved: its new position, heading and speed for the fish after it.</summary>
    public void Moved(int index, Vector3 position, Vector3 forward, float speed)
    {
        _x[index] = position.X;
        _y[index] = position.Y;
        _z[index] = position.Z;
        _forward[index] = forward;
        _state[2 * index] = Vector128.Create(position.X, position.Y, position.Z, speed);
        _state[2 * index + 1] = forward.AsVector128();
        _box.Moved(index, position);
    }

    /// <summary>Ends the step and publishes its neighbour figure.</summary>
    public void End() => MeanCohesionNeighbours = _steered == 0 ? 0 : (double)_neighbourSum / _steered;

    /// <summary>
    /// Fills <paramref name="unit"/>'s three neighbour lists, sets its speed from its cohesion neighbours and returns
    /// the weighted sum of its cohesion, avoidance and alignment vectors, exactly as the per-fish rules would.
    /// </summary>
    public Vector3 GroupMove(FlockUnit unit, int index, FlockCellGrid? grid)
    {
        var flock = unit.assignedFlock!;
        float cohesionSquared = flock.cohesionDistance * flock.cohesionDistance;
        float avoidanceSquared = flock.avoidanceDistance * flock.avoidanceDistance;
        float alignmentSquared = flock.aligementDistance * flock.aligementDistance;
        float largest = Largest(cohesionSquared, avoidanceSquared, alignmentSquared);

        var position = _positions[index];
        int count = grid is null ? Scan(index, position, largest) : grid.Gather(index, position, largest, this);

        var forward = _forward[index];
        float threshold = _cone.Threshold(unit.FOVAngle);
        Classify(count, forward, threshold, 0f <= unit.FOVAngle, cohesionSquared, avoidanceSquared, alignmentSquared);

        var cohesionBits = _cohesionBits;
        var avoidanceBits = _avoidanceBits;
        var alignmentBits = _alignmentBits;
        var viewBits = _viewBits;
        int groups = (count + Lanes - 1) >> 3;
        int cohesionCount = 0, avoidanceCount = 0, alignmentCount = 0;
        int cohesionInView = 0, avoidanceInView = 0, alignmentInView = 0;
        for (int g = 0; g < groups; g++)
        {
            int view = viewBits[g];
            cohesionCount += BitOperations.PopCount(cohesionBits[g]);
            avoidanceCount += BitOperations.PopCount(avoidanceBits[g]);
            alignmentCount += BitOperations.PopCount(alignmentBits[g]);
            cohesionInView += BitOperations.PopCount((uint)(cohesionBits[g] & view));
            avoidanceInView += BitOperations.PopCount((uint)(avoidanceBits[g] & view));
            alignmentInView += BitOperations.PopCount((uint)(alignmentBits[g] & view));
        }
        Sums sums;
        if (Avx512F.VL.IsSupported && UsePackedSlots)
        {
            Select(groups);
            sums = Sum(cohesionCount, cohesionInView, avoidanceInView, alignmentInView, position, forward);
            Fill(unit.cohesionNeighbours, _cohesionSlots, cohesionCount);
            Fill(unit.avoidanceNeighbours, _avoidanceSlots, avoidanceCount);
            Fill(unit.aligementNeighbours, _alignmentSlots, alignmentCount);
        }
        else
        {
            sums = Sum(count, position, forward);
            Fill(unit.cohesionNeighbours, cohesionBits, groups, cohesionCount);
            Fill(unit.avoidanceNeighbours, avoidanceBits, groups, avoidanceCount);
            Fill(unit.aligementNeighbours, alignmentBits, groups, alignmentCount);
        }

        if (cohesionCount > 0) unit.speed = Math.Clamp(sums.Speed / cohesionCount, flock.minSpeed, flock.maxSpeed);
        _neighbourSum += cohesionCount;
        _steered++;

        var cohesionVector = Vector3.Zero;
        if (cohesionCount > 0 && cohesionInView > 0)
        {
            var sum = sums.Cohesion.AsVector3();
            sum /= cohesionInView;
            sum -= position;
            cohesionVector = FlockMath.Normalise(sum);
        }
        var avoidanceVector = Vector3.Zero;
        if (avoidanceCount > 0 && avoidanceInView > 0)
        {
            var sum = sums.Avoidance.AsVector3();
            sum /= avoidanceInView;
            avoidanceVector = FlockMath.Normalise(sum);
        }
        Vector3 alignmentVector;
        if (alignmentCount == 0) alignmentVector = forward;
        else if (alignmentInView == 0) alignmentVector = Vector3.Zero;
        else
        {
            var sum = sums.Alignment.AsVector3();
            sum /= alignmentInView;
            alignmentVector = FlockMath.Normalise(sum);
        }

        return cohesionVector * flock.cohesionWeight + avoidanceVector * flock.avoidanceWeight + alignmentVector * flock.aligementWeight;
    }

    /// <summary>The speed, cohesion, avoidance and alignment sums of one fish's group step.</summary>
    private readonly record struct Sums(float Speed, Vector128<float> Cohesion, Vector128<float> Avoidance, Vector128<float> Alignment);

    /// <summary>
    /// Adds up the classified candidates in candidate (creation) order, with selects instead of branches: the speeds
    /// of the cohesion neighbours, and over those in view the cohesion positions, the avoidance offsets and the
    /// alignment headings (starting from the fish's own). Kept apart from the list writes, which call the store
    /// helper, so the sums stay in registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Sums Sum(int count, Vector3 position, Vector3 forward)
    {
        var near = _near;
        var state = _state;
        var cohesionBits = _cohesionBits;
        var avoidanceBits = _avoidanceBits;
        var alignmentBits = _alignmentBits;
        var viewBits = _viewBits;
        // The speed sum runs in the fourth lane of its vector, which adds the fourth lane (the speed) of each position.
        var speedSum = Vector128<float>.Zero;
        var cohesionSum = Vector128<float>.Zero;
        var avoidanceSum = Vector128<float>.Zero;
        var alignmentSum = forward.AsVector128();
        var self = position.AsVector128();
        for (int group = 0, k = 0; k < count; group++)
        {
            // A group's bits are read once and shifted down candidate by candidate.
            int view = viewBits[group];
            int c = cohesionBits[group];
            int cv = c & view, av = avoidanceBits[group] & view, lv = alignmentBits[group] & view;
            for (int end = Math.Min(k + Lanes, count); k < end; k++)
            {
                int j = near[k];
                var p = state[2 * j];
                var heading = state[2 * j + 1];
                speedSum = Vector128.ConditionalSelect(Mask(c & 1), speedSum + p, speedSum);
                cohesionSum = Vector128.ConditionalSelect(Mask(cv & 1), cohesionSum + p, cohesionSum);
                avoidanceSum = Vector128.ConditionalSelect(Mask(av & 1), avoidanceSum + (self - p), avoidanceSum);
                alignmentSum = Vector128.ConditionalSelect(Mask(lv & 1), alignmentSum + heading, alignmentSum);
                c >>= 1;
                cv >>= 1;
                av >>= 1;
                lv >>= 1;
            }
        }
        return new Sums(speedSum.GetElement(3), cohesionSum, avoidanceSum, alignmentSum);
    }

    /// <summary>
    /// Sets the radius and view bits of the <paramref name="count"/> candidates. The view test is the steering rules'
    /// angle test: within the cone when the clamped cosine is at or above <paramref name="threshold"/>, and in view
    /// when the offset or the heading is too short to have an angle (as a zero angle is).
    /// </summary>
    private void Classify(int count, Vector3 forward, float threshold, bool besideInView, float cohesionSquared, float avoidanceSquared, float alignmentSquared)
    {
        float forwardSquared = forward.LengthSquared();
        bool thresholdIsMinusOne = threshold == -1f;
        int k = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var fx = Vector256.Create(forward.X);
            var fy = Vector256.Create(forward.Y);
            var fz = Vector256.Create(forward.Z);
            var f2 = Vector256.Create(forwardSquared);
            var limit = Vector256.Create(threshold);
            var minusOne = Vector256.Create(-1f);
            var tiny = Vector256.Create(1e-15f);
            var beside = besideInView ? Vector256<float>.AllBitsSet : Vector256<float>.Zero;
            var belowMinusOne = thresholdIsMinusOne ? Vector256<float>.AllBitsSet : Vector256<float>.Zero;
            var rc = Vector256.Create(cohesionSquared);
            var ra = Vector256.Create(avoidanceSquared);
            var rl = Vector256.Create(alignmentSquared);
            for (; k < count; k += Lanes)
            {
                var tx = Vector256.Create(_nearX, k);
                var ty = Vector256.Create(_nearY, k);
                var tz = Vector256.Create(_nearZ, k);
                // The same operations, in the same order, as Vector3.Dot and LengthSquared on each candidate.
                var dot = fx * tx + fy * ty + fz * tz;
                var length = tx * tx + ty * ty + tz * tz;
                var denominator = Vector256.Sqrt(f2 * length);
                var cosine = dot / denominator;
                var view = Vector256.GreaterThanOrEqual(cosine, limit) | (belowMinusOne & Vector256.LessThan(cosine, minusOne));
                view = Vector256.ConditionalSelect(Vector256.LessThan(denominator, tiny), beside, view);
                var distance = Vector256.Create(_nearDistance, k);
                int group = k >> 3;
                // Lanes past the last candidate hold an earlier fish's values; they are cleared.
                uint present = count - k >= Lanes ? 0xFFu : (1u << (count - k)) - 1;
                _viewBits[group] = (byte)(view.ExtractMostSignificantBits() & present);
                _cohesionBits[group] = (byte)(Vector256.LessThanOrEqual(distance, rc).ExtractMostSignificantBits() & present);
                _avoidanceBits[group] = (byte)(Vector256.LessThanOrEqual(distance, ra).ExtractMostSignificantBits() & present);
                _alignmentBits[group] = (byte)(Vector256.LessThanOrEqual(distance, rl).ExtractMostSignificantBits() & present);
            }
            return;
        }

        for (; k < count; k += Lanes)
        {
            int group = k >> 3;
            byte view = 0, c = 0, a = 0, l = 0;
            for (int lane = 0, end = Math.Min(Lanes, count - k); lane < end; lane++)
            {
                var to = new Vector3(_nearX[k + lane], _nearY[k + lane], _nearZ[k + lane]);
                float denominator = MathF.Sqrt(forwardSquared * to.LengthSquared());
                bool inView = denominator < 1e-15f
                    ? besideInView
                    : Math.Clamp(Vector3.Dot(forward, to) / denominator, -1f, 1f) >= threshold;
                float distance = _nearDistance[k + lane];
                if (inView) view |= (byte)(1 << lane);
                if (distance <= cohesionSquared) c |= (byte)(1 << lane);
                if (distance <= avoidanceSquared) a |= (byte)(1 << lane);
                if (distance <= alignmentSquared) l |= (byte)(1 << lane);
            }
            _viewBits[group] = view;
            _cohesionBits[group] = c;
            _avoidanceBits[group] = a;
            _alignmentBits[group] = l;
        }
    }

    /// <summary>All lanes set when <paramref name="bit"/> is 1, none when it is 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Mask(int bit) => Vector128.Create(-bit).AsSingle();

    /// <summary>Makes room for <paramref name="count"/> fish in <paramref name="list"/> and returns its slots.</summary>
    private static Span<FlockUnit> Open(List<FlockUnit> list, int count)
    {
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }

    /// <summary>
    /// Writes a list slot in place; one that already holds the same fish (lists change little between frames) is
    /// left alone, which saves the store's bookkeeping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(Span<FlockUnit> slots, int index, FlockUnit unit)
    {
        ref var slot = ref slots[index];
        if (!ReferenceEquals(slot, unit)) slot = unit;
    }

    /// <summary>
    /// Fills <paramref name="list"/> with the <paramref name="count"/> candidates whose bit is set, in order. Kept out
    /// of line: inlined into the long steering step it ran short of registers and reloaded its state from the stack
    /// on every neighbour.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Fill(List<FlockUnit> list, byte[] bits, int groups, int count)
    {
        var span = Open(list, count);
        ref FlockUnit? live = ref MemoryMarshal.GetArrayDataReference(_live);
        ref int near = ref MemoryMarshal.GetArrayDataReference(_near);
        // Every set bit stands for a candidate below count, a live fish's slot (the scan's arrays are that long).
        ref byte group = ref MemoryMarshal.GetArrayDataReference(bits);
        int filled = 0;
        for (int g = 0; g < groups; g++)
        {
            uint set = Unsafe.Add(ref group, g);
            while (set != 0)
            {
                int k = (g << 3) + BitOperations.TrailingZeroCount(set);
                set &= set - 1;
                Put(span, filled++, Unsafe.Add(ref live, Unsafe.Add(ref near, k))!);
            }
        }
    }

    /// <summary>
    /// Packs, group by group, the fish slots of the candidates in each radius into the three slot arrays, and of
    /// those in view into three more, in candidate order: a vector compress per group and array, with no branch on
    /// the bits.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Select(int groups)
    {
        ref int near = ref MemoryMarshal.GetArrayDataReference(_near);
        ref byte cohesionBits = ref MemoryMarshal.GetArrayDataReference(_cohesionBits);
        ref byte avoidanceBits = ref MemoryMarshal.GetArrayDataReference(_avoidanceBits);
        ref byte alignmentBits = ref MemoryMarshal.GetArrayDataReference(_alignmentBits);
        ref int cohesion = ref MemoryMarshal.GetArrayDataReference(_cohesionSlots);
        ref int avoidance = ref MemoryMarshal.GetArrayDataReference(_avoidanceSlots);
        ref int alignment = ref MemoryMarshal.GetArrayDataReference(_alignmentSlots);
        ref byte viewBits = ref MemoryMarshal.GetArrayDataReference(_viewBits);
        ref int cohesionSeen = ref MemoryMarshal.GetArrayDataReference(_cohesionSeen);
        ref int avoidanceSeen = ref MemoryMarshal.GetArrayDataReference(_avoidanceSeen);
        ref int alignmentSeen = ref MemoryMarshal.GetArrayDataReference(_alignmentSeen);
        var lane = Vector256.Create(1, 2, 4, 8, 16, 32, 64, 128);
        nuint c = 0, a = 0, l = 0, cv = 0, av = 0, lv = 0;
        for (int g = 0; g < groups; g++)
        {
            var slots = Vector256.LoadUnsafe(ref near, (nuint)(g << 3));
            uint cb = Unsafe.Add(ref cohesionBits, g), ab = Unsafe.Add(ref avoidanceBits, g), lb = Unsafe.Add(ref alignmentBits, g);
            uint view = Unsafe.Add(ref viewBits, g);
            Pack(slots, cb, lane, ref cohesion, ref c);
            Pack(slots, ab, lane, ref avoidance, ref a);
            Pack(slots, lb, lane, ref alignment, ref l);
            Pack(slots, cb & view, lane, ref cohesionSeen, ref cv);
            Pack(slots, ab & view, lane, ref avoidanceSeen, ref av);
            Pack(slots, lb & view, lane, ref alignmentSeen, ref lv);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static void Pack(Vector256<int> slots, uint bits, Vector256<int> lane, ref int into, ref nuint count)
        {
            Avx512F.VL.Compress(Vector256<int>.Zero, Vector256.Equals(Vector256.Create((int)bits) & lane, lane), slots).StoreUnsafe(ref into, count);
            count += (nuint)BitOperations.PopCount(bits);
        }
    }

    /// <summary>
    /// The sums of the group step from the packed slots (see <see cref="Select"/>): the same additions, in the same
    /// order, as the masked pass below, without a select per candidate. Each sum is a chain of dependent additions,
    /// so two run side by side in each loop (speed with cohesion, avoidance with alignment) to overlap their latency.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Sums Sum(int cohesionCount, int cohesionInView, int avoidanceInView, int alignmentInView, Vector3 position, Vector3 forward)
    {
        ref var state = ref MemoryMarshal.GetArrayDataReference(_state);
        // Each slot is that of a live fish, so its two state vectors are within the array.
        ref int cohesionSlots = ref MemoryMarshal.GetArrayDataReference(_cohesionSlots);
        ref int cohesionSeen = ref MemoryMarshal.GetArrayDataReference(_cohesionSeen);
        // The masked pass adds the speeds in the fourth lane of a vector; a lane adds as a float does.
        float speed = 0f;
        var cohesion = Vector128<float>.Zero;
        int m = 0;
        // The neighbours in view are among the cohesion neighbours, so their count is never the larger.
        for (; m < cohesionInView; m++)
        {
            speed += Unsafe.Add(ref state, 2 * Unsafe.Add(ref cohesionSlots, m)).GetElement(3);
            cohesion += Unsafe.Add(ref state, 2 * Unsafe.Add(ref cohesionSeen, m));
        }
        for (; m < cohesionCount; m++) speed += Unsafe.Add(ref state, 2 * Unsafe.Add(ref cohesionSlots, m)).GetElement(3);

        ref int avoidanceSeen = ref MemoryMarshal.GetArrayDataReference(_avoidanceSeen);
        ref int alignmentSeen = ref MemoryMarshal.GetArrayDataReference(_alignmentSeen);
        var self = position.AsVector128();
        var avoidance = Vector128<float>.Zero;
        var alignment = forward.AsVector128();
        int both = Math.Min(avoidanceInView, alignmentInView);
        for (m = 0; m < both; m++)
        {
            avoidance += self - Unsafe.Add(ref state, 2 * Unsafe.Add(ref avoidanceSeen, m));
            alignment += Unsafe.Add(ref state, 2 * Unsafe.Add(ref alignmentSeen, m) + 1);
        }
        for (int k = m; k < avoidanceInView; k++) avoidance += self - Unsafe.Add(ref state, 2 * Unsafe.Add(ref avoidanceSeen, k));
        for (int k = m; k < alignmentInView; k++) alignment += Unsafe.Add(ref state, 2 * Unsafe.Add(ref alignmentSeen, k) + 1);
        return new Sums(speed, cohesion, avoidance, alignment);
    }

    /// <summary>Fills <paramref name="list"/> with the fish of the first <paramref name="count"/> <paramref name="slots"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Fill(List<FlockUnit> list, int[] slots, int count)
    {
        var span = Open(list, count);
        ref FlockUnit? live = ref MemoryMarshal.GetArrayDataReference(_live);
        ref int slot = ref MemoryMarshal.GetArrayDataReference(slots);
        for (int m = 0; m < span.Length; m++) Put(span, m, Unsafe.Add(ref live, Unsafe.Add(ref slot, m))!);
    }


    /// <summary>The largest of the squared radii, NaN ones left out (they admit no neighbour); -infinity when all are NaN.</summary>
    private static float Largest(float a, float b, float c)
    {
        float largest = float.NegativeInfinity;
        if (a > largest) largest = a;
        if (b > largest) largest = b;
        if (c > largest) largest = c;
        return largest;
    }

    /// <summary>Every other fish within <paramref name="radiusSquared"/>, eight distances at a time where the hardware allows.</summary>
    internal int Scan(int index, Vector3 position, float radiusSquared)
    {
        var xs = _x;
        var ys = _y;
        var zs = _z;
        int n = xs.Length, count = 0, j = 0;
        // The fish's own slot reads NaN for the scan, so it fails the distance test like a destroyed one.
        float ownX = xs[index];
        xs[index] = float.NaN;
        int kept = _box.Filter(position.X, position.Z, radiusSquared, n);
        if (kept >= 0)
        {
            // The coarse pass listed the fish that may be in range (in slot order); the exact test runs on those alone.
            count = _box.Exact(kept, index, position, radiusSquared, _near, _nearDistance, _nearX, _nearY, _nearZ);
            j = n & ~(FlockBoxFilter.Lanes - 1);
        }
        else if (Avx512F.VL.IsSupported && n >= Lanes)
        {
            // The passing lanes' slots, distances and offsets are packed to the front of each vector and stored at the
            // end of the candidates (the candidate arrays are padded for a whole vector).
            ref float x0 = ref MemoryMarshal.GetArrayDataReference(xs);
            ref float y0 = ref MemoryMarshal.GetArrayDataReference(ys);
            ref float z0 = ref MemoryMarshal.GetArrayDataReference(zs);
            ref int near = ref MemoryMarshal.GetArrayDataReference(_near);
            ref float nearDistance = ref MemoryMarshal.GetArrayDataReference(_nearDistance);
            ref float nearX = ref MemoryMarshal.GetArrayDataReference(_nearX);
            ref float nearY = ref MemoryMarshal.GetArrayDataReference(_nearY);
            ref float nearZ = ref MemoryMarshal.GetArrayDataReference(_nearZ);
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            var slots = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            var step = Vector256.Create(Lanes);
            for (; j <= n - Lanes; j += Lanes, slots += step)
            {
                // First without the height: the full sum is never below x^2 + z^2 (the squares are not negative
                // and float addition rounds monotonically), so a group failing on x and z fails in full.
                var tx = Vector256.LoadUnsafe(ref x0, (nuint)j) - px;
                var tz = Vector256.LoadUnsafe(ref z0, (nuint)j) - pz;
                var xx = tx * tx;
                var zz = tz * tz;
                if (!Vector256.LessThanOrEqualAny(xx + zz, limit)) continue;
                var ty = Vector256.LoadUnsafe(ref y0, (nuint)j) - py;
                var distance = xx + ty * ty + zz;
                var within = Vector256.LessThanOrEqual(distance, limit);
                if (within == Vector256<float>.Zero) continue;
                var at = (nuint)count;
                Avx512F.VL.Compress(Vector256<int>.Zero, within.AsInt32(), slots).StoreUnsafe(ref near, at);
                Avx512F.VL.Compress(Vector256<float>.Zero, within, distance).StoreUnsafe(ref nearDistance, at);
                Avx512F.VL.Compress(Vector256<float>.Zero, within, tx).StoreUnsafe(ref nearX, at);
                Avx512F.VL.Compress(Vector256<float>.Zero, within, ty).StoreUnsafe(ref nearY, at);
                Avx512F.VL.Compress(Vector256<float>.Zero, within, tz).StoreUnsafe(ref nearZ, at);
                count += BitOperations.PopCount(within.ExtractMostSignificantBits());
            }
        }
        else if (Vector256.IsHardwareAccelerated && n >= Lanes)
        {
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            Span<float> lanes = stackalloc float[4 * Lanes];
            for (; j <= n - Lanes; j += Lanes)
            {
                uint mask = FlockLanes.Within(xs, ys, zs, j, px, py, pz, limit, lanes);
                while (mask != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(mask);
                    mask &= mask - 1;
                    _near[count] = j + lane;
                    _nearDistance[count] = lanes[lane];
                    _nearX[count] = lanes[Lanes + lane];
                    _nearY[count] = lanes[2 * Lanes + lane];
                    _nearZ[count++] = lanes[3 * Lanes + lane];
                }
            }
        }
        for (; j < n; j++)
        {
            float tx = xs[j] - position.X, ty = ys[j] - position.Y, tz = zs[j] - position.Z;
            float distance = tx * tx + ty * ty + tz * tz;
            if (!(distance <= radiusSquared)) continue;
            _near[count] = j;
            _nearDistance[count] = distance;
            _nearX[count] = tx;
            _nearY[count] = ty;
            _nearZ[count++] = tz;
        }
        xs[index] = ownX;
        return count;
    }
}
