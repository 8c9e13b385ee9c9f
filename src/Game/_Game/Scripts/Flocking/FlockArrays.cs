using System.Numerics;
using System.Runtime.Intrinsics;

namespace _Game.Scripts.Flocking;

/// <summary>
/// The school step on flat arrays. Positions, headings and speeds of every fish are read from their transforms once
/// per step and kept current as each fish moves, so the neighbour search and the three group rules read arrays
/// instead of transforms. The answers are bit for bit those of the per-fish rules in <see cref="FlockUnit"/>: the
/// same neighbours in the same (creation) order, the same sums added in the same order, the same view answers.
/// </summary>
internal sealed class FlockArrays
{
    private FlockUnit?[] _live = [];
    private Vector3[] _positions = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private Vector3[] _forward = [];
    private float[] _speed = [];

    // The current fish's candidates within the largest radius, in creation order, with their squared distances.
    private int[] _near = [];
    private float[] _nearDistance = [];
    private readonly float[] _lanes = new float[Vector256<float>.Count];

    private readonly ViewCone _cone = new();

    /// <summary>Mean number of cohesion neighbours per steered fish in the last step (for benchmark read-outs).</summary>
    public double MeanCohesionNeighbours { get; private set; }

    private long _neighbourSum;
    private int _steered;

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
            _near = new int[count];
            _nearDistance = new float[count];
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
    public Vector3 GroupMove(FlockUnit unit, int index, FlockNeighbourGrid? grid)
    {
        var flock = unit.assignedFlock!;
        var cohesion = unit.cohesionNeighbours;
        var avoidance = unit.avoidanceNeighbours;
        var alignment = unit.aligementNeighbours;
        cohesion.Clear();
        avoidance.Clear();
        alignment.Clear();

        float cohesionSquared = flock.cohesionDistance * flock.cohesionDistance;
        float avoidanceSquared = flock.avoidanceDistance * flock.avoidanceDistance;
        float alignmentSquared = flock.aligementDistance * flock.aligementDistance;
        float largest = Largest(cohesionSquared, avoidanceSquared, alignmentSquared);

        var position = _positions[index];
        int count = grid is null
            ? Scan(unit, position, largest)
            : grid.Gather(unit, position, largest, _near, _nearDistance);

        var forward = _forward[index];
        float forwardSquared = forward.LengthSquared();
        float fov = unit.FOVAngle;
        float threshold = _cone.Threshold(fov);
        bool besideInView = 0f <= fov;
        bool wideCone = threshold <= 0f;

        var live = _live;
        var positions = _positions;
        var headings = _forward;
        var speeds = _speed;
        var cohesionSum = Vector3.Zero;
        var avoidanceSum = Vector3.Zero;
        var alignmentSum = forward;
        int cohesionInView = 0, avoidanceInView = 0, alignmentInView = 0;
        float speedSum = 0f;
        for (int k = 0; k < count; k++)
        {
            int j = _near[k];
            float distance = _nearDistance[k];
            var other = live[j]!;
            bool c = distance <= cohesionSquared, a = distance <= avoidanceSquared, l = distance <= alignmentSquared;
            if (c)
            {
                cohesion.Add(other);
                speedSum += speeds[j];
            }
            if (a) avoidance.Add(other);
            if (l) alignment.Add(other);
            if (!(c | a | l)) continue;

            var p = positions[j];
            var to = p - position;
            float dot = Vector3.Dot(forward, to);
            // With a cone of 90 degrees or more, a neighbour ahead is in view whatever its cosine works out to.
            if (!(wideCone && dot >= 0f && dot <= float.MaxValue))
            {
                float denominator = MathF.Sqrt(forwardSquared * to.LengthSquared());
                bool inView = denominator < 1e-15f
                    ? besideInView
                    : Math.Clamp(dot / denominator, -1f, 1f) >= threshold;
                if (!inView) continue;
            }
            if (c)
            {
                cohesionSum += p;
                cohesionInView++;
            }
            if (a)
            {
                avoidanceSum += position - p;
                avoidanceInView++;
            }
            if (l)
            {
                alignmentSum += headings[j];
                alignmentInView++;
            }
        }

        if (cohesion.Count > 0) unit.speed = Math.Clamp(speedSum / cohesion.Count, flock.minSpeed, flock.maxSpeed);
        _neighbourSum += cohesion.Count;
        _steered++;

        var cohesionVector = Vector3.Zero;
        if (cohesion.Count > 0 && cohesionInView > 0)
        {
            cohesionSum /= cohesionInView;
            cohesionSum -= position;
            cohesionVector = FlockMath.Normalise(cohesionSum);
        }
        var avoidanceVector = Vector3.Zero;
        if (avoidance.Count > 0 && avoidanceInView > 0)
        {
            avoidanceSum /= avoidanceInView;
            avoidanceVector = FlockMath.Normalise(avoidanceSum);
        }
        Vector3 alignmentVector;
        if (alignment.Count == 0) alignmentVector = forward;
        else if (alignmentInView == 0) alignmentVector = Vector3.Zero;
        else
        {
            alignmentSum /= alignmentInView;
            alignmentVector = FlockMath.Normalise(alignmentSum);
        }

        return cohesionVector * flock.cohesionWeight + avoidanceVector * flock.avoidanceWeight + alignmentVector * flock.aligementWeight;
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
    private int Scan(FlockUnit unit, Vector3 position, float radiusSquared)
    {
        var xs = _x;
        var ys = _y;
        var zs = _z;
        var live = _live;
        int n = xs.Length, count = 0, j = 0;
        if (Vector256.IsHardwareAccelerated && n >= Vector256<float>.Count)
        {
            var px = Vector256.Create(position.X);
            var py = Vector256.Create(position.Y);
            var pz = Vector256.Create(position.Z);
            var limit = Vector256.Create(radiusSquared);
            var lanes = _lanes;
            for (; j <= n - Vector256<float>.Count; j += Vector256<float>.Count)
            {
                // The same operations in the same order as Vector3.DistanceSquared, lane by lane.
                var dx = px - Vector256.Create(xs, j);
                var dy = py - Vector256.Create(ys, j);
                var dz = pz - Vector256.Create(zs, j);
                var distance = dx * dx + dy * dy + dz * dz;
                uint mask = Vector256.LessThanOrEqual(distance, limit).ExtractMostSignificantBits();
                if (mask == 0) continue;
                distance.CopyTo(lanes);
                while (mask != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(mask);
                    mask &= mask - 1;
                    int other = j + lane;
                    if (ReferenceEquals(live[other], unit)) continue;
                    _near[count] = other;
                    _nearDistance[count++] = lanes[lane];
                }
            }
        }
        for (; j < n; j++)
        {
            float dx = position.X - xs[j], dy = position.Y - ys[j], dz = position.Z - zs[j];
            float distance = dx * dx + dy * dy + dz * dz;
            if (!(distance <= radiusSquared) || ReferenceEquals(live[j], unit)) continue;
            _near[count] = j;
            _nearDistance[count++] = distance;
        }
        return count;
    }
}
