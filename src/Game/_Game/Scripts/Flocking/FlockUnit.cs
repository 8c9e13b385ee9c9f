using System.Numerics;
using _Game.Scripts.Events;
using Reef;

namespace _Game.Scripts.Flocking;

/// <summary>
/// One fish of a school. Its school calls <see cref="MoveUnit()"/> once per frame; the fish steers by cohesion,
/// separation, alignment, a pull back to the school's centre and obstacle rays, smoothed and held level just under
/// the surface. A blast within <see cref="FleeRadius"/> makes it dart away for <see cref="FleeSeconds"/>.
/// Disabling the component (or deactivating the fish) takes it out of the steering.
/// </summary>
public sealed class FlockUnit : Behaviour
{
    /// <summary>Fish farther than this from a blast (world units) ignore it.</summary>
    public const float FleeRadius = 5f;

    /// <summary>How long a fish flees a blast before it steers again (scaled seconds).</summary>
    public const float FleeSeconds = 0.75f;

    /// <summary>The height band of steered fish (world units): just under the water surface.</summary>
    public const float MinHeight = -0.22f, MaxHeight = -0.2f;

    /// <summary>Half-angle of the field of view of the group rules, degrees.</summary>
    public float FOVAngle;

    /// <summary>Smoothing time of the heading, seconds.</summary>
    public float smoothDamp;

    /// <summary>Layers whose colliders count as obstacles (bit k is layer k).</summary>
    public int obstacleMask;

    /// <summary>Candidate escape directions in the fish's local frame, tried in order.</summary>
    public Vector3[] directionsToCheckWhenAvoidingObstacles = [];

    public readonly List<FlockUnit> cohesionNeighbours = [];
    public readonly List<FlockUnit> avoidanceNeighbours = [];
    public readonly List<FlockUnit> aligementNeighbours = [];

    [NonSerialized] public Flock? assignedFlock;
    [NonSerialized] public Vector3 currentVelocity;
    [NonSerialized] public Vector3 currentObstacleAvoidanceVector;

    /// <summary>Current speed, world units per second.</summary>
    [NonSerialized] public float speed;

    private bool _simpeMove = true;
    private Vector3 _moveFromVector;
    private Action? _endFlee;
    private Action<Vector3>? _onBlast;

    /// <summary>The fish's own transform, cached at creation.</summary>
    public Transform myTransform { get; set; } = null!;

    /// <summary>False while the fish flees a blast.</summary>
    internal bool IsSteering => _simpeMove;

    /// <summary>Slot of this fish in its school's <see cref="Flock.allUnits"/>, kept by the school.</summary>
    internal int SchoolIndex { get; set; } = -1;

    protected override void Awake()
    {
        myTransform = Transform;
        _endFlee = EndFlee;
        _onBlast = OnBombExplosion;
        PlayerEventsHolder.OnBombExplosion += _onBlast;
    }

    protected override void OnDestroy()
    {
        PlayerEventsHolder.OnBombExplosion -= _onBlast;
    }

    public void AssignFlock(Flock flock) => assignedFlock = flock;

    public void InitializeSpeed(float initialSpeed) => speed = initialSpeed;

    /// <summary>Sizes the neighbour lists for <paramref name="count"/> fish up front.</summary>
    internal void ReserveNeighbours(int count)
    {
        cohesionNeighbours.EnsureCapacity(count);
        avoidanceNeighbours.EnsureCapacity(count);
        aligementNeighbours.EnsureCapacity(count);
    }

    /// <summary>One steering step with the current frame time; called by the school every frame.</summary>
    public void MoveUnit() => MoveUnit(Time.DeltaTime);

    /// <summary>One steering step over <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void MoveUnit(float deltaTime)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || assignedFlock is null) return;
        if (!_simpeMove)
        {
            MoveFromExplosion(deltaTime);
            return;
        }

        var flock = assignedFlock;
        FindNeighbours();
        CalculateSpeed();
        var move = CalculateCohesionVector() * flock.cohesionWeight
                   + CalculateAvoidanceVector() * flock.avoidanceWeight
                   + CalculateAligementVector() * flock.aligementWeight
                   + CalculateBoundsVector() * flock.boundsWeight
                   + CalculateObstacleVector() * flock.obstacleWeight;

        var forward = myTransform.Forward;
        move = GameMath.SmoothDamp(forward, move, ref currentVelocity, smoothDamp, deltaTime);
        move = FlockMath.Normalise(move) * speed;
        if (FlockMath.AreEqual(move, Vector3.Zero)) move = forward;

        var heading = new Vector3(move.X, 0f, move.Z);
        if (heading.LengthSquared() > 1e-12f) myTransform.Rotation = Rotations.LookRotation(heading, Vector3.UnitY);

        var position = myTransform.Position + move * deltaTime;
        position.Y = Math.Clamp(position.Y, MinHeight, MaxHeight);
        myTransform.Position = position;
    }

    /// <summary>Rebuilds the three neighbour lists from the school (every other fish, whatever its state).</summary>
    public void FindNeighbours()
    {
        cohesionNeighbours.Clear();
        avoidanceNeighbours.Clear();
        aligementNeighbours.Clear();
        var flock = assignedFlock;
        if (flock is null) return;
        var position = myTransform.Position;
        if (flock.NeighbourGrid is { } grid)
        {
            grid.FindNeighbours(this, position);
        }
        else if (flock.InStep)
        {
            var live = flock.StepLive;
            var positions = flock.StepPositions;
            for (int i = 0; i < live.Length; i++)
            {
                var other = live[i];
                if (other is null || ReferenceEquals(other, this)) continue;
                AddIfNeighbour(other, Vector3.DistanceSquared(position, positions[i]));
            }
        }
        else
        {
            var units = flock.allUnits;
            for (int i = 0; i < units.Length; i++)
            {
                var other = units[i];
                if (ReferenceEquals(other, this) || other == null) continue;
                AddIfNeighbour(other, Vector3.DistanceSquared(position, other.myTransform.Position));
            }
        }
    }

    /// <summary>Puts <paramref name="other"/>, at squared distance <paramref name="distanceSquared"/>, into the lists whose radius it is within.</summary>
    internal void AddIfNeighbour(FlockUnit other, float distanceSquared)
    {
        var flock = assignedFlock!;
        if (distanceSquared <= flock.cohesionDistance * flock.cohesionDistance) cohesionNeighbours.Add(other);
        if (distanceSquared <= flock.avoidanceDistance * flock.avoidanceDistance) avoidanceNeighbours.Add(other);
        if (distanceSquared <= flock.aligementDistance * flock.aligementDistance) aligementNeighbours.Add(other);
    }

    /// <summary>Speed becomes the average of the cohesion neighbours' speeds, within the school's range.</summary>
    public void CalculateSpeed()
    {
        int count = cohesionNeighbours.Count;
        if (count == 0) return;
        float sum = 0f;
        for (int i = 0; i < count; i++) sum += cohesionNeighbours[i].speed;
        var flock = assignedFlock!;
        speed = Math.Clamp(sum / count, flock.minSpeed, flock.maxSpeed);
    }

    /// <summary>Unit vector toward the centre of the cohesion neighbours in view; zero when none is.</summary>
    public Vector3 CalculateCohesionVector()
    {
        var neighbours = cohesionNeighbours;
        if (neighbours.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        int inView = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var p = neighbours[i].myTransform.Position;
            if (!IsInFOV(p)) continue;
            sum += p;
            inView++;
        }
        if (inView == 0) return Vector3.Zero;
        sum /= inView;
        sum -= myTransform.Position;
        return FlockMath.Normalise(sum);
    }

    /// <summary>Unit vector away from the close neighbours in view; zero when none is.</summary>
    public Vector3 CalculateAvoidanceVector()
    {
        var neighbours = avoidanceNeighbours;
        if (neighbours.Count == 0) return Vector3.Zero;
        var position = myTransform.Position;
        var sum = Vector3.Zero;
        int inView = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var p = neighbours[i].myTransform.Position;
            if (!IsInFOV(p)) continue;
            sum += position - p;
            inView++;
        }
        if (inView == 0) return Vector3.Zero;
        sum /= inView;
        return FlockMath.Normalise(sum);
    }

    /// <summary>The mean heading of this fish and its alignment neighbours in view; own heading when it has none.</summary>
    public Vector3 CalculateAligementVector()
    {
        var forward = myTransform.Forward;
        var neighbours = aligementNeighbours;
        if (neighbours.Count == 0) return forward;
        var sum = forward;
        int inView = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var other = neighbours[i].myTransform;
            if (!IsInFOV(other.Position)) continue;
            sum += other.Forward;
            inView++;
        }
        if (inView == 0) return Vector3.Zero;
        sum /= inView;
        return FlockMath.Normalise(sum);
    }

    /// <summary>Back toward the school's centre once the fish is 90% of the school's radius away; else zero.</summary>
    public Vector3 CalculateBoundsVector()
    {
        var flock = assignedFlock!;
        var offset = flock.Transform.Position - myTransform.Position;
        return offset.Length() >= 0.9f * flock.boundsDistance ? FlockMath.Normalise(offset) : Vector3.Zero;
    }

    /// <summary>An escape direction when an obstacle is ahead; zero (and the escape forgotten) when the way is free.</summary>
    public Vector3 CalculateObstacleVector()
    {
        var flock = assignedFlock!;
        if (Physics.Raycast(myTransform.Position, myTransform.Forward, flock.obstacleDistance, obstacleMask))
            return FindBestDirectionToAvoidObstacle();
        currentObstacleAvoidanceVector = Vector3.Zero;
        return Vector3.Zero;
    }

    /// <summary>
    /// Keeps the escape found earlier while the way ahead is free; otherwise the first free candidate direction,
    /// or, when all are blocked, the one whose obstacle is farthest.
    /// </summary>
    public Vector3 FindBestDirectionToAvoidObstacle()
    {
        var flock = assignedFlock!;
        var position = myTransform.Position;
        if (!FlockMath.AreEqual(currentObstacleAvoidanceVector, Vector3.Zero)
            && !Physics.Raycast(position, myTransform.Forward, flock.obstacleDistance, obstacleMask))
            return currentObstacleAvoidanceVector;

        var best = Vector3.Zero;
        float bestDistance = int.MinValue;
        var directions = directionsToCheckWhenAvoidingObstacles;
        for (int i = 0; i < directions.Length; i++)
        {
            var direction = myTransform.TransformDirection(FlockMath.Normalise(directions[i]));
            if (!Physics.Raycast(position, direction, out var hit, flock.obstacleDistance, obstacleMask))
            {
                currentObstacleAvoidanceVector = FlockMath.Normalise(direction);
                return currentObstacleAvoidanceVector;
            }
            float distance = Vector3.DistanceSquared(position, hit.Point);
            if (distance > bestDistance)
            {
                best = direction;
                bestDistance = distance;
            }
        }
        return FlockMath.Normalise(best);
    }

    /// <summary>True when <paramref name="position"/> is within <see cref="FOVAngle"/> degrees of the heading.</summary>
    public bool IsInFOV(Vector3 position)
        => FlockMath.Angle(myTransform.Forward, position - myTransform.Position) <= FOVAngle;

    /// <summary>Handler of the game-wide blast event (world position of the blast).</summary>
    public void OnBombExplosion(Vector3 obj)
    {
        var position = myTransform.Position;
        if (Vector3.Distance(position, obj) > FleeRadius) return;
        _simpeMove = false;
        var away = FlockMath.Normalise(obj - position);
        _moveFromVector = new Vector3(-away.X, 0f, -away.Z);
        Tweens.Sequence().InsertCallback(FleeSeconds, _endFlee!);
    }

    /// <summary>One fleeing step: straight away from the blast at twice the school's top speed, no height clamp.</summary>
    public void MoveFromExplosion() => MoveFromExplosion(Time.DeltaTime);

    private void MoveFromExplosion(float deltaTime)
    {
        myTransform.Position += _moveFromVector * (deltaTime * assignedFlock!.maxSpeed * 2f);
        if (_moveFromVector.LengthSquared() > 1e-12f) myTransform.Rotation = Rotations.LookRotation(_moveFromVector, Vector3.UnitY);
    }

    private void EndFlee() => _simpeMove = true;
}
