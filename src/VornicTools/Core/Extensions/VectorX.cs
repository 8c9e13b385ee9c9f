using System.Numerics;
using Reef;

namespace VornicTools;

/// <summary>Vector helpers: copies with one component replaced, picks of two components, two-to-three conversions.</summary>
public static class VectorX
{
    /// <summary>The vector with x replaced.</summary>
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    /// <summary>The vector with y replaced.</summary>
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    /// <summary>The vector with z replaced.</summary>
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>The vector with x replaced.</summary>
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    /// <summary>The vector with y replaced.</summary>
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    /// <summary>The x and y components.</summary>
    public static Vector2 ToVector2XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The x and z components (the ground plane).</summary>
    public static Vector2 ToVector2XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>The y and z components.</summary>
    public static Vector2 ToVector2YZ(this Vector3 v) => new(v.Y, v.Z);

    /// <summary>(x, y, 0).</summary>
    public static Vector3 ToVector3XY(this Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>(y, x, 0).</summary>
    public static Vector3 ToVector3YX(this Vector2 v) => new(v.Y, v.X, 0);

    /// <summary>(x, 0, y).</summary>
    public static Vector3 ToVector3XZ(this Vector2 v) => new(v.X, 0, v.Y);

    /// <summary>(y, 0, x).</summary>
    public static Vector3 ToVector3ZX(this Vector2 v) => new(v.Y, 0, v.X);

    /// <summary>(0, x, y).</summary>
    public static Vector3 ToVector3YZ(this Vector2 v) => new(0, v.X, v.Y);

    /// <summary>(0, y, x).</summary>
    public static Vector3 ToVector3ZY(this Vector2 v) => new(0, v.Y, v.X);

    /// <summary>The interpolation between interval.x and interval.y at <paramref name="value"/>, clamped to 0..1.</summary>
    public static float Lerp(this Vector2 interval, float value) => interval.X + (interval.Y - interval.X) * Math.Clamp(value, 0f, 1f);

    /// <summary>A float drawn between p_range.x and p_range.y (the world's generator).</summary>
    public static float RandomRange(this Vector2 p_range) => RandomValue.Range(p_range.X, p_range.Y);
}
