/*
 * Checks how a fish picks an escape direction when box walls stand within its obstacle distance of
 * 1. FishFacingZ makes a world with one fish, Wall puts colliders around it, and each test calls
 * CalculateObstacleVector directly, without stepping the school. The tests look at both the
 * returned vector and the escape the fish remembers in currentObstacleAvoidanceVector.
 */
using System.Numerics;
using Reef;

namespace Game.Tests.Flocking;

public sealed class FlockObstacleTests
{
    private const int ObstacleLayer = 8;

    private static void Wall(Vector3 centre, Vector3 size, int layer = ObstacleLayer)
    {
        var wall = GameObject.Create("wall", centre);
        wall.Layer = layer;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static (SchoolFixture School, _Game.Scripts.Flocking.FlockUnit Fish) FishFacingZ()
    {
        var s = SchoolFixture.Empty();
        var fish = s.AddFish(new Vector3(0, -0.21f, 0), Vector3.UnitZ);
        // Only layer 8 is in the mask, so a wall on another layer does not count as an obstacle.
        fish.obstacleMask = 1 << ObstacleLayer;
        return (s, fish);
    }

    [Fact]
    public void The_first_free_candidate_direction_is_taken_and_remembered()
    {
        var (s, fish) = FishFacingZ();
        using var _ = s;
        // The near face is at z = 0.7, inside the distance of 1. The first candidate, the (1, 0,
        // 1) diagonal, is at x = 0.7 there, well past the wall's edge at 0.2.
        Wall(new Vector3(0, -0.21f, 0.8f), new Vector3(0.4f, 1f, 0.2f));
        Wall(new Vector3(0, -0.21f, -0.8f), new Vector3(0.4f, 1f, 0.2f), layer: 3);

        var escape = fish.CalculateObstacleVector();

        var expected = Vector3.Normalize(new Vector3(1, 0, 1));
        Assert.True(Vector3.Distance(expected, escape) < 1e-5f, $"got {escape}");
        Assert.Equal(escape, fish.currentObstacleAvoidanceVector);
    }

    [Fact]
    public void With_every_direction_blocked_the_fish_turns_where_the_obstacle_is_farthest()
    {
        var (s, fish) = FishFacingZ();
        using var _ = s;
        // Inner faces are at z = 0.5, x = 0.9 and x = -0.6. Both diagonals hit after about 0.71,
        // right after 0.9 and left after 0.6, so right wins.
        Wall(new Vector3(0, -0.21f, 0.55f), new Vector3(4f, 1f, 0.1f));
        Wall(new Vector3(0.95f, -0.21f, 0), new Vector3(0.1f, 1f, 4f));
        Wall(new Vector3(-0.65f, -0.21f, 0), new Vector3(0.1f, 1f, 4f));

        var escape = fish.CalculateObstacleVector();

        Assert.True(Vector3.Distance(Vector3.UnitX, escape) < 1e-5f, $"got {escape}");
        // A fallback among blocked directions is returned but not remembered.
        Assert.Equal(Vector3.Zero, fish.currentObstacleAvoidanceVector);
    }

    [Fact]
    public void A_free_way_ahead_forgets_the_escape_and_no_candidates_give_zero()
    {
        var (s, fish) = FishFacingZ();
        using var _ = s;
        // A stale escape is planted so that the free way ahead has something to clear.
        fish.currentObstacleAvoidanceVector = Vector3.UnitX;
        Assert.Equal(Vector3.Zero, fish.CalculateObstacleVector());
        Assert.Equal(Vector3.Zero, fish.currentObstacleAvoidanceVector);

        Wall(new Vector3(0, -0.21f, 0.8f), new Vector3(0.4f, 1f, 0.2f));
        fish.directionsToCheckWhenAvoidingObstacles = [];
        Assert.Equal(Vector3.Zero, fish.CalculateObstacleVector());
    }
}
