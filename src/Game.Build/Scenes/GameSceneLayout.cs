using System.Numerics;

namespace Game.Build;

/// <summary>
/// Where things stand in "Game_scene" (world units, y up, the bay opening toward +z). The character stands on a
/// short dock at the beach; the water of the bay lies ahead of it around the world origin, which is also where killed
/// fish fly to. The reticle reaches the rectangle <see cref="Reach"/>; the fish schools live inside it.
/// </summary>
internal static class GameSceneLayout
{
    /// <summary>The character's feet, on the dock's end.</summary>
    public static readonly Vector3 CharacterPosition = new(0f, 0.3f, -6.2f);

    /// <summary>z where the beach meets the water.</summary>
    public const float ShoreLine = -6.9f;

    /// <summary>x of the inner faces of the rocky sides of the bay.</summary>
    public const float BayHalfWidth = 4.8f;

    /// <summary>The rectangle the reticle can aim at: x from X.Min to X.Max, z from Z.Min to Z.Max.</summary>
    public static readonly (float Min, float Max) ReachX = (-3.4f, 3.4f), ReachZ = (-2.6f, 8f);

    /// <summary>Where the schools are placed (inside the reach, clear of the rocks).</summary>
    public static readonly (float Min, float Max) SchoolsX = (-2.4f, 2.4f), SchoolsZ = (-0.5f, 6.5f);

    /// <summary>Physics layer of the shore, the rocks and the dock posts: what fish steer around.</summary>
    public const int ObstacleLayer = 8;
}
