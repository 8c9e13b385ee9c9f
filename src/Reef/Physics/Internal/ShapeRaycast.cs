/*
 * Finds where a ray first enters a sphere, box or capsule, with the distance and the outward
 * surface normal there. Cast picks the test by kind and applies the distance limit afterwards; the
 * shape tests themselves treat the ray as endless. A capsule is tested as a side wall plus a
 * sphere at each end, and the nearest hit wins. The results rely on a unit direction, because the
 * ray parameter is returned directly as the distance.
 */
using System.Numerics;

namespace Reef;

/// <summary>
/// Exact ray tests against world shapes. The direction is unit length; distances are world units. A ray that
/// starts inside a shape does not hit it (so a ray cast from within an object ignores that object).
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, dir, out distance, out normal),
            ShapeKind.Box => Box(shape, origin, dir, out distance, out normal),
            _ => Capsule(shape.P0, shape.P1, shape.Radius, origin, dir, out distance, out normal),
        };
        // A hit beyond the limit returns false with distance and normal still filled in, so
        // callers must go by the return value.
        return hit && distance <= maxDistance;
    }

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        // Negative c means the origin is inside, and positive b means the ray is moving away from
        // the centre.
        if (c < 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry point; Max absorbs rounding that would put it just behind
        // the origin.
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        // A sphere of radius zero has no surface direction, so the normal faces back along the
        // ray.
        normal = radius > 0f ? (origin + dir * distance - center) / radius : -dir;
        return true;
    }

    public static bool Box(in WorldShape box, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToBoxLocal(origin);
        var d = box.ToBoxLocalDirection(dir);
        var h = box.HalfExtents;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t0 = (-hi - oi) * inv, t1 = (hi - oi) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The ray is inside the box only once it has entered all three slabs, so the last
            // entry gives the distance and its axis names the face that was hit.
            if (t0 > tNear) { tNear = t0; axis = i; }
            if (t1 < tFar) tFar = t1;
            if (tNear > tFar) return false;
        }
        // Origin inside (tNear < 0 <= tFar) or the box behind the ray: no hit.
        if (axis < 0 || tNear < 0f) return false;
        distance = tNear;
        var local = Vector3.Zero;
        // Moving toward + on an axis enters through the - face, so the normal opposes the
        // direction.
        local[axis] = d[axis] > 0f ? -1f : 1f;
        normal = box.FromBoxLocalDirection(local);
        return true;
    }

    public static bool Capsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // The end spheres alone can't reject every inside start, such as one halfway along a long
        // capsule.
        if (ShapeOverlap.PointSegmentDistanceSquared(origin, p0, p1) < radius * radius) return false;
        bool found = false;
        float best = float.PositiveInfinity;
        var axis = p1 - p0;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - p0;
            // Removing the parts along the axis reduces the wall test to a ray against a circle.
            var dPerp = dir - u * Vector3.Dot(dir, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            float a = dPerp.LengthSquared();
            float b = Vector3.Dot(mPerp, dPerp);
            float c = mPerp.LengthSquared() - radius * radius;
            // Outside the infinite cylinder and not parallel to it: the entry root may land on the side wall.
            if (a > 1e-12f && c >= 0f)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    float s = Vector3.Dot(m + dir * t, u);
                    // s is the hit's position along the axis; outside 0..length the wall has ended
                    // and only the end spheres count.
                    if (t >= 0f && s >= 0f && s <= length)
                    {
                        best = t;
                        normal = (m + dir * t - u * s) / radius;
                        found = true;
                    }
                }
            }
        }
        // Whole spheres are enough: a ray reaching the half buried in the capsule has already met
        // the outer surface at a smaller distance.
        if (Sphere(p0, radius, origin, dir, out float t0, out var n0) && t0 < best) { best = t0; normal = n0; found = true; }
        if (Sphere(p1, radius, origin, dir, out float t1, out var n1) && t1 < best) { best = t1; normal = n1; found = true; }
        // On a miss past the inside check this is positive infinity.
        distance = best;
        return found;
    }
}
