using _Game.Scripts.Flocking;
using Reef;

namespace Game.Build;

internal static partial class GameScene
{
    /// <summary>A spawner that places one school of each of the four kinds at random points of the bay (<see cref="GameSceneLayout.SchoolsX"/>).</summary>
    static partial void AddFish(Scene scene)
    {
        var healthBar = HealthBarTemplate.Create();
        var spawner = new GameObject("Fish Spawner").AddComponent<FlockSpawner>();
        var (x, z) = (GameSceneLayout.SchoolsX, GameSceneLayout.SchoolsZ);
        spawner.SetArea(x.Min, x.Max, z.Min, z.Max);
        foreach (var kind in FishKind.All) spawner.objectsToSpawnList.Add(SchoolTemplates.Create(kind, healthBar).GameObject);
        spawner.flockCount = FishKind.All.Length;
        spawner.percentageArray = [40, 30, 20, 10];
    }
}
