using System.Numerics;
using Reef;

namespace _Game.Scripts.Flocking;

/// <summary>
/// A school of fish. At its first frame it reads its size from stored progress and creates its fish around
/// itself; every frame it steps them one after another in creation order, so each fish sees where the earlier
/// ones already went this frame. Large schools find neighbours through a uniform grid that gives exactly the
/// results of the full scan.
/// </summary>
public sealed class Flock : Behaviour
{
    /// <summary>Fish created below the school's own height, world units.</summary>
    public const float SpawnDepth = 0.22f;

    /// <summary>
    /// From this many fish on the grid search is used (measured by the school-step benchmark): where the processor
    /// has the full scan's coarse first pass, the scan keeps up to about 3,000 fish, otherwise to about 500.
    /// </summary>
    public static int GridCrossover { get; } = FlockBoxFilter.IsSupported ? 3_000 : 500;

    [SerializeField] private string _flockKey = string.Empty;
    [SerializeField] private bool _isBiggestFish;

    /// <summary>Fish models of this school; each fish picks one at random.</summary>
    public FlockUnit[] flockUnitTemplate = [];

    /// <summary>Number of fish, set at the first frame from stored progress.</summary>
    public int flockSize;

    /// <summary>Half extents of the spawn area around the school (x and z are used), world units.</summary>
    public Vector3 spawnBounds;

    [SerializeField] private float _minSpeed;
    [SerializeField] private float _maxSpeed;
    [SerializeField] private float _cohesionDistance;
    [SerializeField] private float _avoidanceDistance;
    [SerializeField] private float _aligementDistance;
    [SerializeField] private float _obstacleDistance;
    [SerializeField] private float _boundsDistance;
    [SerializeField] private float _cohesionWeight;
    [SerializeField] private float _avoidanceWeight;
    [SerializeField] private float _aligementWeight;
    [SerializeField] private float _boundsWeight;
    [SerializeField] private float _obstacleWeight;

    /// <summary>Neighbour lists are sized up front for at most this many fish, so steering frames do not grow them.</summary>
    private const int NeighbourReserve = 128;

    private FlockNeighbourGrid? _grid;
    private FlockArrays? _arrays;
    private FlockCellGrid? _cells;

    /// <summary>The school's fish in creation order.</summary>
    public FlockUnit[] allUnits { get; set; } = [];

    /// <summary>Preferences key holding the school's size.</summary>
    public string flockKey { get => _flockKey; internal set => _flockKey = value; }

    /// <summary>The size is stored as a float (grown in quarter steps) and rounded down.</summary>
    public bool isBiggestFish { get => _isBiggestFish; internal set => _isBiggestFish = value; }

    /// <summary>Speed range, world units per second.</summary>
    public float minSpeed { get => _minSpeed; internal set => _minSpeed = value; }
    public float maxSpeed { get => _maxSpeed; internal set => _maxSpeed = value; }

    /// <summary>Neighbour radii of the three group rules, world units.</summary>
    public float cohesionDistance { get => _cohesionDistance; internal set => _cohesionDistance = value; }
    public float avoidanceDistance { get => _avoidanceDistance; internal set => _avoidanceDistance = value; }
    public float aligementDistance { get => _aligementDistance; internal set => _aligementDistance = value; }

    /// <summary>Length of the obstacle rays, world units.</summary>
    public float obstacleDistance { get => _obstacleDistance; internal set => _obstacleDistance = value; }

    /// <summary>Radius of the school's area, world units.</summary>
    public float boundsDistance { get => _boundsDistance; internal set => _boundsDistance = value; }

    public float cohesionWeight { get => _cohesionWeight; internal set => _cohesionWeight = value; }
    public float avoidanceWeight { get => _avoidanceWeight; internal set => _avoidanceWeight = value; }
    public float aligementWeight { get => _aligementWeight; internal set => _aligementWeight = value; }
    public float boundsWeight { get => _boundsWeight; internal set => _boundsWeight = value; }
    public float obstacleWeight { get => _obstacleWeight; internal set => _obstacleWeight = value; }

    /// <summary>How neighbours are found; the automatic choice switches to the grid at <see cref="GridCrossover"/>.</summary>
    internal NeighbourSearch Search { get; set; } = NeighbourSearch.Automatic;

    /// <summary>
    /// Steps with the per-fish rules reading transforms instead of the step arrays: the original path, kept as the
    /// reference the array step is tested and measured against.
    /// </summary>
    internal bool UseReferenceStep { get; set; }

    /// <summary>The grid while a grid step runs; null otherwise (fish then scan the whole school).</summary>
    internal FlockNeighbourGrid? NeighbourGrid { get; private set; }

    /// <summary>True while the school step runs; <see cref="StepLive"/> and <see cref="StepPositions"/> are then current.</summary>
    internal bool InStep { get; private set; }

    /// <summary>During a step: the school's fish by slot, null where destroyed.</summary>
    internal FlockUnit?[] StepLive { get; private set; } = [];

    /// <summary>During a step: where each fish is, kept current as each one moves.</summary>
    internal Vector3[] StepPositions { get; private set; } = [];

    protected override void Start()
    {
        SetFlockSize();
        GenerateUnits();
    }

    protected override void Update() => StepUnits(Time.DeltaTime);

    /// <summary>Reads the school's size from stored progress (never below zero).</summary>
    public void SetFlockSize()
    {
        int size = _isBiggestFish ? (int)MathF.Floor(Preferences.GetFloat(_flockKey)) : Preferences.GetInt(_flockKey);
        flockSize = Math.Max(0, size);
    }

    /// <summary>Creates <see cref="flockSize"/> fish at random points of the spawn area, facing random headings.</summary>
    public void GenerateUnits()
    {
        if (flockUnitTemplate.Length == 0 && flockSize > 0)
        {
            Logger.Warning($"school {Name} has no fish templates; it stays empty", this);
            flockSize = 0;
        }
        allUnits = new FlockUnit[flockSize];
        var centre = Transform.Position;
        for (int i = 0; i < flockSize; i++)
        {
            var p = RandomValue.InsideUnitSphere;
            var rotation = Rotations.Euler(0f, RandomValue.Range(0, 360), 0f);
            var template = flockUnitTemplate[RandomValue.Range(0, flockUnitTemplate.Length)];
            var position = new Vector3(centre.X + p.X * spawnBounds.X, centre.Y - SpawnDepth, centre.Z + p.Z * spawnBounds.Z);
            var unit = Instantiate(template, position, rotation);
            allUnits[i] = unit;
            unit.AssignFlock(this);
            unit.InitializeSpeed(RandomValue.Range(_minSpeed, _maxSpeed));
        }
        int reserve = Math.Min(flockSize - 1, NeighbourReserve);
        for (int i = 0; i < allUnits.Length; i++) allUnits[i].ReserveNeighbours(reserve);
    }

    /// <summary>The school step: each fish in creation order steers once, then starts the next frame at top speed.</summary>
    internal void StepUnits(float deltaTime)
    {
        var units = allUnits;
        TakeSnapshot(units);
        bool grid = Search == NeighbourSearch.Grid || (Search == NeighbourSearch.Automatic && units.Length >= GridCrossover);
        FlockArrays? arrays = null;
        FlockCellGrid? cells = null;
        if (UseReferenceStep)
        {
            if (grid) grid = (_grid ??= new FlockNeighbourGrid()).Begin(this);
            NeighbourGrid = grid ? _grid : null;
        }
        else
        {
            arrays = _arrays ??= new FlockArrays();
            arrays.Begin(StepLive, StepPositions);
            if (grid && (_cells ??= new FlockCellGrid()).Begin(this, StepLive, StepPositions, deltaTime)) cells = _cells;
        }
        InStep = true;
        try
        {
            for (int i = 0; i < units.Length; i++)
            {
                var unit = units[i];
                if (unit == null) break;
                if (arrays is not null && UseReadAhead) ReadAhead(units, i);
                unit.MoveUnit(deltaTime, arrays, i, cells);
                unit.speed = _maxSpeed;
                var t = unit.myTransform;
                var position = t.Position;
                StepPositions[i] = position;
                if (arrays is not null)
                {
                    arrays.Moved(i, position, t.Forward, _maxSpeed);
                    cells?.Moved(i, position);
                }
                else if (grid) _grid!.Moved(i, position);
            }
        }
        finally
        {
            InStep = false;
            NeighbourGrid = null;
            arrays?.End();
        }
    }

    /// <summary>
    /// Whether the array step hints the cache with the coming fish's data (off only to measure what it saves; the
    /// reference step reads as it always did).
    /// </summary>
    internal bool UseReadAhead { get; set; } = true;

    /// <summary>Runs every stage of <see cref="FlockUnit.ReadAhead"/>, each on the fish that many places from fish <paramref name="i"/> on.</summary>
    private static void ReadAhead(FlockUnit[] units, int i)
    {
        for (int stage = FlockUnit.ReadAheadStages - 1; stage >= 0; stage--)
        {
            int ahead = i + stage;
            if (ahead < units.Length && units[ahead] is { } unit) unit.ReadAhead(stage);
        }
    }

    /// <summary>Mean cohesion neighbours per steered fish in the last array step (0 for the reference step).</summary>
    internal double MeanCohesionNeighbours => _arrays?.MeanCohesionNeighbours ?? 0;

    /// <summary>Copies the fish (null where destroyed) and their positions for the neighbour searches of this step.</summary>
    private void TakeSnapshot(FlockUnit[] units)
    {
        if (StepLive.Length != units.Length)
        {
            StepLive = new FlockUnit?[units.Length];
            StepPositions = new Vector3[units.Length];
        }
        for (int i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            bool live = unit != null;
            StepLive[i] = live ? unit : null;
            if (live) StepPositions[i] = unit!.myTransform.Position;
        }
    }
}
