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
public sealed partial class FlockUnit : Behaviour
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

    // View answers remembered within one steering step (see InView): the step's stamp, and on each neighbour the
    // fish that asked last, at which stamp, and the answer.
    private bool _rememberViews;
    private int _stepStamp;
    private FlockUnit? _viewAsker;
    private int _viewStamp;
    private bool _inViewOfAsker;

    /// <summary>The fish's own transform, cached at creation.</summary>
    public Transform myTransform { get; set; } = null!;

    /// <summary>Whether the rules share each neighbour's view answer within a step (off only to test that sharing changes nothing).</summary>
    internal static bool ShareViewAnswers { get => !t_viewAnswersUnshared; set => t_viewAnswersUnshared = !value; }

    // Per thread (default on), so a test that turns it off changes no school stepping on another thread.
    [ThreadStatic] private static bool t_viewAnswersUnshared;

    /// <summary>False while the fish flees a blast.</summary>
    internal bool IsSteering => _simpeMove;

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

    /// <summary>The stages of <see cref="ReadAhead"/>: stage s is run on the fish s places ahead of the steering one.</summary>
    internal const int ReadAheadStages = 5;

    /// <summary>
    /// Asks the processor to start loading what this fish's steering step reads: its object, transform, neighbour
    /// lists, and what its pose write touches (child transforms, collider). The school runs stage 4 on the fish four ahead of
    /// the steering one, stage 3 on the next, and so on down to stage 0 on the steering fish itself; each stage
    /// follows only references that the stage before brought in, so the loads of several fish overlap instead of
    /// each step waiting on a chain of cache misses. Hints only: nothing is changed.
    /// </summary>
    internal void ReadAhead(int stage)
    {
        switch (stage)
        {
            case 4:
                CacheHints.Prefetch(this, 4);
                break;
            case 3:
                CacheHints.Prefetch(GameObject, 2);
                CacheHints.Prefetch(myTransform, 3);
                CacheHints.Prefetch(cohesionNeighbours);
                CacheHints.Prefetch(avoidanceNeighbours);
                CacheHints.Prefetch(aligementNeighbours);
                break;
            case 2:
                myTransform.PrefetchPoseWrite(2);
                CacheHints.PrefetchItems(cohesionNeighbours);
                CacheHints.PrefetchItems(avoidanceNeighbours);
                CacheHints.PrefetchItems(aligementNeighbours);
                break;
            default:
                myTransform.PrefetchPoseWrite(stage);
                break;
        }
    }

    /// <summary>One steering step with the current frame time; called by the school every frame.</summary>
    public void MoveUnit() => MoveUnit(Time.DeltaTime);

    /// <summary>One steering step over <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void MoveUnit(float deltaTime) => MoveUnit(deltaTime, null, 0, null);

    /// <summary>
    /// One steering step; with <paramref name="arrays"/> the group rules read the school's step arrays (this fish is
    /// slot <paramref name="index"/>, neighbours found through <paramref name="grid"/> when given), otherwise the
    /// fish's own rules read the transforms. Both give the same bits.
    /// </summary>
    internal void MoveUnit(float deltaTime, FlockArrays? arrays, int index, FlockCellGrid? grid)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || assignedFlock == null) return;
        if (!_simpeMove)
        {
            MoveFromExplosion(deltaTime);
            return;
        }

        var flock = assignedFlock!;
        Vector3 group;
        if (arrays is null)
        {
            FindNeighbours();
            CalculateSpeed();
            _stepStamp++;
            _rememberViews = ShareViewAnswers;
            group = CalculateCohesionVector() * flock.cohesionWeight
                    + CalculateAvoidanceVector() * flock.avoidanceWeight
                    + CalculateAligementVector() * flock.aligementWeight;
            _rememberViews = false;
        }
        else
        {
            group = arrays.GroupMove(this, index, grid);
        }
        var move = group
                   + CalculateBoundsVector() * flock.boundsWeight
                   + CalculateObstacleVector() * flock.obstacleWeight;

        var forward = myTransform.Forward;
        move = GameMath.SmoothDamp(forward, move, ref currentVelocity, smoothDamp, deltaTime);
        move = FlockMath.Normalise(move) * speed;
        if (FlockMath.AreEqual(move, Vector3.Zero)) move = forward;

        // The position does not depend on the fish's own rotation, so it is read first and the pose is written in one
        // go: the transform then goes stale (and tells physics) once per step instead of twice.
        var position = myTransform.Position + move * deltaTime;
        position.Y = Math.Clamp(position.Y, MinHeight, MaxHeight);
        var heading = new Vector3(move.X, 0f, move.Z);
        if (heading.LengthSquared() > 1e-12f) myTransform.Rotation = Rotations.LookRotation(heading, Vector3.UnitY);
        myTransform.Position = position;
    }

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
