using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    private FlockUnit?[] _live = [];
    private Vector3[] _positions = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private Vector3[] _forward = [];
    private float[] _speed = [];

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

    // Candidates that go into the avoidance and alignment lists, by slot.
    private int[] _avoidanceSlots = [];
    private int[] _alignmentSlots = [];

    private readonly ViewCone _cone = new();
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
            _speed = new float[count];
            int padded = count + Lanes;
            _near = new int[padded];
            _nearDistance = new float[padded];
            _nearX = new float[padded];
            _nearY = new float[padded];
            _nearZ = new float[padded];
            _cohesionBits = new byte[padded / Lanes + 1];
            _avoidanceBits = new byte[padded / Lanes + 1];
            _alignmentBits = new byte[padded / Lanes + 1];
            _viewBits = new byte[padded / Lanes + 1];
            _avoidanceSlots = new int[count];
            _alignmentSlots = new int[count];
        }
        _live = live;
        _positions = positions;
        for (int i = 0; i < count; i++)
        {
            var unit = live[i];
            if (unit is null)
            {
                // NaN never passes a distance test, so destroyed slots drop out of the vector scan by themselves.
                _x[i] = _y[i] = _z[i] = float.NaN;
                continue;
            }
            var p = positions[i];
            _x[i] = p.X;
            _y[i] = p.Y;
            _z[i] = p.Z;
            _forward[i] = unit.myTransform.Forward;
            _speed[i] = unit.speed;
        }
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
        _speed[index] = speed;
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

        var cohesion = unit.cohesionNeighbours;
        var cohesionSlots = Open(cohesion, count);
        var live = _live;
        var positions = _positions;
        var headings = _forward;
        var speeds = _speed;
        var near = _near;
        var avoidanceSlots = _avoidanceSlots;
        var alignmentSlots = _alignmentSlots;
        var cohesionSum = Vector128<float>.Zero;
        var avoidanceSum = Vector128<float>.Zero;
        var alignmentSum = forward.AsVector128();
        var self = position.AsVector128();
        int cohesionCount = 0, avoidanceCount = 0, alignmentCount = 0;
        int cohesionInView = 0, avoidanceInView = 0, alignmentInView = 0;
        float speedSum = 0f;
        for (int k = 0; k < count; k++)
        {
            int j = near[k];
            var other = live[j]!;
            if (ReferenceEquals(other, unit)) continue;
            int group = k >> 3, bit = k & 7;
            int c = (_cohesionBits[group] >> bit) & 1;
            int a = (_avoidanceBits[group] >> bit) & 1;
            int l = (_alignmentBits[group] >> bit) & 1;
            int v = (_viewBits[group] >> bit) & 1;

            // Cohesion has the largest radius in every authored school, so this branch is taken for nearly every candidate.
            if (c != 0)
            {
                Put(cohesionSlots, cohesionCount++, other);
                speedSum += speeds[j];
            }
            avoidanceSlots[avoidanceCount] = j;
            avoidanceCount += a;
            alignmentSlots[alignmentCount] = j;
            alignmentCount += l;

            var p = positions[j].AsVector128();
            cohesionSum = Vector128.ConditionalSelect(Mask(c & v), cohesionSum + p, cohesionSum);
            avoidanceSum = Vector128.ConditionalSelect(Mask(a & v), avoidanceSum + (self - p), avoidanceSum);
            alignmentSum = Vector128.ConditionalSelect(Mask(l & v), alignmentSum + headings[j].AsVector128(), alignmentSum);
            cohesionInView += c & v;
            avoidanceInView += a & v;
            alignmentInView += l & v;
        }
        CollectionsMarshal.SetCount(cohesion, cohesionCount);
        Fill(unit.avoidanceNeighbours, avoidanceSlots, avoidanceCount);
        Fill(unit.aligementNeighbours, alignmentSlots, alignmentCount);

        if (cohesionCount > 0) unit.speed = Math.Clamp(speedSum / cohesionCount, flock.minSpeed, flock.maxSpeed);
        _neighbourSum += cohesionCount;
        _steered++;

        var cohesionVector = Vector3.Zero;
        if (cohesionCount > 0 && cohesionInView > 0)
        {
            var sum = cohesionSum.AsVector3();
            sum /= cohesionInView;
            sum -= position;
            cohesionVector = FlockMath.Normalise(sum);
        }
        var avoidanceVector = Vector3.Zero;
        if (avoidanceCount > 0 && avoidanceInView > 0)
        {
            var sum = avoidanceSum.AsVector3();
            sum /= avoidanceInView;
            avoidanceVector = FlockMath.Normalise(sum);
        }
        Vector3 alignmentVector;
        if (alignmentCount == 0) alignmentVector = forward;
        else if (alignmentInView == 0) alignmentVector = Vector3.Zero;
        else
        {
            var sum = alignmentSum.AsVector3();
            sum /= alignmentInView;
            alignmentVector = FlockMath.Normalise(sum);
        }

        return cohesionVector * flock.cohesionWeight + avoidanceVector * flock.avoidanceWeight + alignmentVector * flock.aligementWeight;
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
                _viewBits[group] = (byte)view.ExtractMostSignificantBits();
                _cohesionBits[group] = (byte)Vector256.LessThanOrEqual(distance, rc).ExtractMostSignificantBits();
                _avoidanceBits[group] = (byte)Vector256.LessThanOrEqual(distance, ra).ExtractMostSignificantBits();
                _alignmentBits[group] = (byte)Vector256.LessThanOrEqual(distance, rl).ExtractMostSignificantBits();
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

    private void Fill(List<FlockUnit> list, int[] slots, int count)
    {
        var span = Open(list, count);
        var live = _live;
        for (int i = 0; i < count; i++) Put(span, i, live[slots[i]]!);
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
    private int Scan(int index, Vector3 position, float radiusSquared)
    {
        var xs = _x;
        var ys = _y;
        var zs = _z;
        int n = xs.Length, count = 0, j = 0;
        if (Vector256.IsHardwareAccelerated && n >= Lanes)
        {
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            Span<float> lanes = stackalloc float[4 * Lanes];
            for (; j <= n - Lanes; j += Lanes)
            {
                uint mask = FlockLanes.Within(xs, ys, zs, j, px, py, pz, limit, lanes);
                if (index - j is >= 0 and < Lanes) mask &= ~(1u << (index - j));
                if (mask == 0) continue;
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
            if (!(distance <= radiusSquared) || j == index) continue;
            _near[count] = j;
            _nearDistance[count] = distance;
            _nearX[count] = tx;
            _nearY[count] = ty;
            _nearZ[count++] = tz;
        }
        return count;
    }
}
