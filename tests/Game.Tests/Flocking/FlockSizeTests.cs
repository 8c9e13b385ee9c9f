/*
 * Checks that the school size is read from stored preferences and that the spawned fish start
 * within the school's limits. Both tests begin with an empty school and call SetFlockSize before
 * GenerateUnits, which creates as many fish as the size just read.
 */
using _Game.Scripts.Flocking;
using Reef;

namespace Game.Tests.Flocking;

public sealed class FlockSizeTests
{
    [Theory]
    [InlineData(true, 1.75f, 1)]
    [InlineData(true, 0.0f, 0)]
    [InlineData(false, 0f, 0)]
    public void The_school_size_comes_from_stored_progress(bool biggestFish, float stored, int expected)
    {
        using var s = SchoolFixture.Empty();
        s.Flock.isBiggestFish = biggestFish;
        // The biggest fish stores its progress as a float, and only whole fish count: 1.75 gives
        // 1. The ordinary case stores nothing, so the missing key gives 0.
        if (biggestFish) Preferences.SetFloat(SchoolFixture.SizeKey, stored);

        s.Flock.SetFlockSize();
        s.Flock.GenerateUnits();

        Assert.Equal(expected, s.Flock.flockSize);
        Assert.Equal(expected, s.Units.Length);
    }

    [Fact]
    public void Fish_spawn_under_the_school_inside_its_bounds()
    {
        using var s = SchoolFixture.Empty();
        Preferences.SetInt(SchoolFixture.SizeKey, 35);
        s.Flock.SetFlockSize();
        s.Flock.GenerateUnits();
        Assert.Equal(35, s.Units.Length);
        foreach (var unit in s.Units)
        {
            var p = unit.myTransform.Position;
            Assert.Equal(-Flock.SpawnDepth, p.Y);
            // The fixture's bounds are half extents around the origin, so X and Z may each lie
            // between -3 and 3.
            Assert.InRange(p.X, -s.Flock.spawnBounds.X, s.Flock.spawnBounds.X);
            Assert.InRange(p.Z, -s.Flock.spawnBounds.Z, s.Flock.spawnBounds.Z);
            Assert.Same(s.Flock, unit.assignedFlock);
            Assert.InRange(unit.speed, s.Flock.minSpeed, s.Flock.maxSpeed);
        }
    }
}
