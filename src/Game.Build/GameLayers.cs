namespace Game.Build;

/// <summary>The physics layers of the build (bit k of a layer mask is layer k).</summary>
internal static class GameLayers
{
    /// <summary>Fish colliders; the blast query searches only this layer (mask 128).</summary>
    public const int Fish = 7;

    /// <summary>Shore, rocks and other colliders that fish steer around.</summary>
    public const int Obstacle = 8;

    public const int ObstacleMask = 1 << Obstacle;
}
