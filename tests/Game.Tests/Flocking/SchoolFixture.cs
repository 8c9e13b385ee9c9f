using System.Numerics;
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using Reef;
using Reef.Testing;

namespace Game.Tests.Flocking;

/// <summary>A headless world with one school of plain fish; density stays the same at every size.</summary>
internal sealed class SchoolFixture : IDisposable
{
    public const string SizeKey = "Fish_01_key";
    public const float MaxSpeed = 2f;

    private SchoolFixture(TestWorld world, Flock flock)
    {
        World = world;
        Flock = flock;
    }

    public TestWorld World { get; }

    public Flock Flock { get; }

    public FlockUnit[] Units => Flock.allUnits;

    /// <summary>A school of <paramref name="size"/> fish spawned on the first frame (already run).</summary>
    public static SchoolFixture Spawned(int size, NeighbourSearch search = NeighbourSearch.Automatic, int seed = 7, bool referenceStep = false)
    {
        var fixture = Create(seed, spread: MathF.Sqrt(MathF.Max(1, size) / 35f));
        fixture.Flock.Search = search;
        fixture.Flock.UseReferenceStep = referenceStep;
        Preferences.SetInt(SizeKey, size);
        fixture.World.Frame();
        return fixture;
    }

    /// <summary>A school whose size key is missing, after its first frame (no fish); add fish with <see cref="AddFish"/>.</summary>
    public static SchoolFixture Empty()
    {
        var fixture = Create(seed: 7, spread: 1f);
        fixture.World.Frame();
        return fixture;
    }

    private static SchoolFixture Create(int seed, float spread)
    {
        var world = IsolatedWorld.Create(seed);
        var template = GameObject.CreateTemplate("fish").AddComponent<FlockUnit>();
        template.FOVAngle = 120f;
        template.smoothDamp = 0.4f;
        template.directionsToCheckWhenAvoidingObstacles = [new(1, 0, 1), new(-1, 0, 1), new(1, 0, 0), new(-1, 0, 0)];
        var flock = new GameObject("school").AddComponent<Flock>();
        flock.flockKey = SizeKey;
        flock.flockUnitTemplate = [template];
        flock.spawnBounds = new Vector3(3f, 0f, 3f) * spread;
        flock.minSpeed = 1f;
        flock.maxSpeed = MaxSpeed;
        flock.cohesionDistance = 1.5f;
        flock.avoidanceDistance = 0.6f;
        flock.aligementDistance = 1.2f;
        flock.obstacleDistance = 1f;
        flock.boundsDistance = 4f * spread;
        flock.cohesionWeight = 1f;
        flock.avoidanceWeight = 1.5f;
        flock.aligementWeight = 1f;
        flock.boundsWeight = 2f;
        flock.obstacleWeight = 5f;
        return new SchoolFixture(world, flock);
    }

    /// <summary>Adds a steered fish at <paramref name="position"/> heading along <paramref name="heading"/>.</summary>
    public FlockUnit AddFish(Vector3 position, Vector3 heading, float speed = 1.5f)
    {
        var unit = EngineObject.Instantiate(Flock.flockUnitTemplate[0], position, Rotations.LookRotation(heading, Vector3.UnitY));
        unit.AssignFlock(Flock);
        unit.InitializeSpeed(speed);
        Flock.allUnits = [.. Flock.allUnits, unit];
        return unit;
    }

    public void Dispose()
    {
        IsolatedWorld.Discard(World);
    }
}
