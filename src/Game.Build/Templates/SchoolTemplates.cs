using System.Numerics;
using _Game.Scripts.Flocking;
using Reef;

namespace Game.Build;

/// <summary>
/// One school template per fish kind: its size key, spawn area and steering. Distances are world units, speeds world
/// units per second; bigger fish swim a little slower and keep more room between them.
/// </summary>
internal static class SchoolTemplates
{
    public static Flock Create(FishKind kind, GameObject healthBar)
    {
        var school = GameObject.CreateTemplate("School " + kind.EventName).AddComponent<Flock>();
        float room = MathF.Max(1f, kind.Size / 0.6f);
        school.flockKey = kind.SizeKey;
        school.isBiggestFish = kind.IsBiggest;
        school.flockUnitTemplate = [FishTemplates.Create(kind, healthBar)];
        school.spawnBounds = new Vector3(1.6f, 0f, 1.6f);
        school.minSpeed = 0.7f;
        school.maxSpeed = 1.5f / MathF.Sqrt(room);
        school.cohesionDistance = 2.2f * room;
        school.avoidanceDistance = 0.7f * room;
        school.aligementDistance = 1.6f * room;
        school.obstacleDistance = 1.4f;
        school.boundsDistance = 2.6f;
        school.cohesionWeight = 1f;
        school.avoidanceWeight = 1.4f;
        school.aligementWeight = 1.1f;
        school.boundsWeight = 1.6f;
        school.obstacleWeight = 6f;
        return school;
    }
}
