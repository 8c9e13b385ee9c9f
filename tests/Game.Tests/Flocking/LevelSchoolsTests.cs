/*
 * Spawns four schools from stored progress, as a late level would have them, and checks their
 * sizes, their per-frame allocations and their heights. The spawner needs its area, templates and
 * count before the frames run, and the allocation count starts only after a warm-up.
 */
using _Game.Scripts.Flocking;
using _Game.Scripts.Infrastructure;
using Game.Build;
using Reef;

namespace Game.Tests.Flocking;

[Collection(RunsAlone.Name)]
public sealed class LevelSchoolsTests
{
    [Fact]
    public void The_schools_of_a_late_level_spawn_stay_under_the_surface_and_allocate_nothing_per_frame()
    {
        var t = IsolatedWorld.Create(seed: 99);
        try
        {
            Preferences.SetInt("Fish_01_key", 35);
            Preferences.SetInt("Fish_02_key", 21);
            Preferences.SetInt("Fish_03_key", 11);
            // The fourth kind stores a float, and 5.25 yields 5 fish.
            Preferences.SetFloat("Fish_04_key", 5.25f);
            var healthBar = HealthBarTemplate.Create();
            var spawner = new GameObject("spawner").AddComponent<FlockSpawner>();
            spawner.SetArea(-2.6f, 2.6f, -0.5f, 6.5f);
            foreach (var kind in FishKind.All) spawner.objectsToSpawnList.Add(SchoolTemplates.Create(kind, healthBar).GameObject);
            spawner.flockCount = 4;

            t.RunFrames(120);
            var schools = EngineObject.FindObjectsByType<Flock>();
            // Sorting by size makes the check independent of the order in which the schools are
            // found.
            Assert.Equal([35, 21, 11, 5], schools.Select(s => s.allUnits.Length).Order().Reverse());

            // Warm-up: the engine's grids and pools grow to what the roaming schools need once; then a frame allocates nothing.
            t.RunFrames(300);
            // The counter is cumulative and covers only the current thread, so the difference is
            // what this thread allocated during the 300 frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.RunFrames(300);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            // Comes after the measurement because LINQ itself allocates.
            foreach (var fish in schools.SelectMany(s => s.allUnits))
                Assert.InRange(fish.myTransform.Position.Y, FlockUnit.MinHeight, FlockUnit.MaxHeight);
        }
        finally
        {
            IsolatedWorld.Discard(t);
        }
    }
}
