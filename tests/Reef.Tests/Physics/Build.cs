/*
 * Creates a game object with one collider in the current world and returns the collider, so a test
 * world must exist before a builder is called. The two extension methods change the collider's
 * object and return the same collider, which lets calls be chained.
 */
using System.Numerics;

namespace Reef.Tests.Physics;

/// <summary>Small scene builders for the physics tests.</summary>
internal static class Build
{
    public static SphereCollider Sphere(Vector3 at, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject("sphere") { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The size holds full edge lengths: a size of 2 puts the faces 1 from the centre.
    /// </summary>
    public static BoxCollider Box(Vector3 at, Vector3 size, Vector3 eulerDegrees = default, int layer = 0, bool trigger = false)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = at;
        go.Transform.EulerAngles = eulerDegrees;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The height includes both round ends, and direction 0, 1 or 2 lays the capsule along x, y or
    /// z. There is no trigger parameter, so callers set IsTrigger themselves.
    /// </summary>
    public static CapsuleCollider Capsule(Vector3 at, float radius, float height, int direction = 1, Vector3 eulerDegrees = default, int layer = 0)
    {
        var go = new GameObject("capsule") { Layer = layer };
        go.Transform.Position = at;
        go.Transform.EulerAngles = eulerDegrees;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    /// <summary>Gives the collider's object a kinematic body, moved by code.</summary>
    public static T Kinematic<T>(this T collider) where T : Collider
    {
        collider.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        return collider;
    }

    public static T With<T>(this T collider, Vector3 scale) where T : Collider
    {
        collider.Transform.LocalScale = scale;
        return collider;
    }
}
