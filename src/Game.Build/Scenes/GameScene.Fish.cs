using _Game.Scripts.Flocking;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>Where the schools are placed: inside the reticle's reach, clear of the rocks (world units).</summary>
    private static readonly (float Min, float Max) SchoolsX = (-2.6f, 2.6f), SchoolsZ = (-0.5f, 6.5f);

    /// <summary>A spawner that places one school of each of the four kinds at random points of the bay.</summary>
    static partial void AddFish(Scene scene)
    {
        var healthBar = HealthBarTemplate.Create();
        var spawner = new GameObject("Fish Spawner").AddComponent<FlockSpawner>();
        spawner.SetArea(SchoolsX.Min, SchoolsX.Max, SchoolsZ.Min, SchoolsZ.Max);
        foreach (var kind in FishKind.All) spawner.objectsToSpawnList.Add(SchoolTemplates.Create(kind, healthBar).GameObject);
        spawner.flockCount = FishKind.All.Length;
        spawner.percentageArray = [40, 30, 20, 10];
    }
}
