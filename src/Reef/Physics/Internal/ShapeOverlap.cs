/*
 * Decides whether two placed shapes intersect by comparing squared distances with squared radii
 * or, for two boxes, by looking for a separating axis. Overlaps peels off spheres first, then
 * boxes, and leaves capsule against capsule as the last case. Box tests run in a box's own frame,
 * reached through WorldShape.ToBoxLocal, where the box is simply the range -h to h on each axis.
 * No state is kept between calls. PhysicsWorld's sphere queries enter at SphereOverlaps, and its
 * ray walk borrows Slab to clip the ray to the occupied cells.
 */
using System.Numerics;

namespace Reef;

/// <summary>
/// Overlap tests between world shapes; touching counts as overlapping. Sphere, capsule and box pairs are exact;
/// box-capsule finds the closest distance between the capsule's core segment and the box by a convex 1-D search
/// (golden section), accurate to a few millionths of the segment length.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Serves two scales: a relative bound on the squared sine of the angle between segments (1e-6
    /// is about 0.001 radian), and an absolute pad on the axis dot products in BoxBox.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Spheres must go first: they leave P0, P1 and HalfExtents at zero, so the later branches
        // would read one as a shape at the world origin.
        if (a.Kind == ShapeKind.Sphere) return SphereOverlaps(b, a.Center, a.Radius);
        if (b.Kind == ShapeKind.Sphere) return SphereOverlaps(a, b.Center, b.Radius);
        if (a.Kind == ShapeKind.Box)
            return b.Kind == ShapeKind.Box ? BoxBox(a, b) : BoxCapsule(a, b);
        if (b.Kind == ShapeKind.Box) return BoxCapsule(b, a);
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    /// <summary>Does <paramref name="shape"/> touch the sphere at <paramref name="center"/> of <paramref name="radius"/>?</summary>
    public static bool SphereOverlaps(in WorldShape shape, Vector3 center, float radius)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                float r = radius + shape.Radius;
                return Vector3.DistanceSquared(center, shape.Center) <= r * r;
            case ShapeKind.Box:
                return PointBoxDistanceSquared(shape.ToBoxLocal(center), shape.HalfExtents) <= radius * radius;
            default:
                float rc = radius + shape.Radius;
                return PointSegmentDistanceSquared(center, shape.P0, shape.P1) <= rc * rc;
        }
    }

    /// <summary>
    /// Clamping gives the nearest point of the box, so a point inside yields 0. With half sizes of
    /// 1, (3, 0.5, -2) clamps to (1, 0.5, -1) and gives 4 + 0 + 1 = 5.
    /// </summary>
    public static float PointBoxDistanceSquared(Vector3 local, Vector3 halfExtents)
        => Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfExtents, halfExtents));

    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A zero-length segment falls back to its start; dividing 0 by 0 would give NaN, and the
        // caller's <= test would then report no overlap.
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // float.Epsilon is the smallest positive float, so these branches catch practically only
        // segments whose squared length is zero, which must not be divided by.
        if (a <= float.Epsilon && e <= float.Epsilon) return r.LengthSquared();
        if (a <= float.Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= float.Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                // Equals a * e times the squared sine of the angle between the segments, so it
                // shrinks to zero as they become parallel.
                float denom = a * e - b * b;
                // Parallel segments: any s works; start from p1 and let the clamps below pick the closest pair.
                s = denom > ParallelEpsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the segment it is pinned to that end, and s must be solved again
                // for it. For (0,0,0)-(4,0,0) and (1,1,0)-(3,5,0), s = 0.125 gives t = -0.25;
                // pinning t to 0 moves s to 0.25 and the squared distance is 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Separating-axis test of two oriented boxes (the 3 + 3 face axes and 9 edge cross products).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        // The epsilon keeps near-parallel edge axes (cross products close to zero) from reporting false separation.
        float q00 = MathF.Abs(r00) + ParallelEpsilon, q01 = MathF.Abs(r01) + ParallelEpsilon, q02 = MathF.Abs(r02) + ParallelEpsilon;
        float q10 = MathF.Abs(r10) + ParallelEpsilon, q11 = MathF.Abs(r11) + ParallelEpsilon, q12 = MathF.Abs(r12) + ParallelEpsilon;
        float q20 = MathF.Abs(r20) + ParallelEpsilon, q21 = MathF.Abs(r21) + ParallelEpsilon, q22 = MathF.Abs(r22) + ParallelEpsilon;
        var d = a.ToBoxLocal(b.Center);
        float t0 = d.X, t1 = d.Y, t2 = d.Z;
        float a0 = a.HalfExtents.X, a1 = a.HalfExtents.Y, a2 = a.HalfExtents.Z;
        float b0 = b.HalfExtents.X, b1 = b.HalfExtents.Y, b2 = b.HalfExtents.Z;

        // Separate when the centre offset exceeds both boxes' reach along an axis of a. With half
        // sizes of 1 and b turned 45 degrees about Z, the reach along X is about 1 + 1.414.
        if (MathF.Abs(t0) > a0 + b0 * q00 + b1 * q01 + b2 * q02) return false;
        if (MathF.Abs(t1) > a1 + b0 * q10 + b1 * q11 + b2 * q12) return false;
        if (MathF.Abs(t2) > a2 + b0 * q20 + b1 * q21 + b2 * q22) return false;

        // The same test along b's axes, using the columns of r to project the offset.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > a0 * q00 + a1 * q10 + a2 * q20 + b0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > a0 * q01 + a1 * q11 + a2 * q21 + b1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > a0 * q02 + a1 * q12 + a2 * q22 + b2) return false;

        // Axes of a crossed with axes of b, three lines per axis of a. They are not normalised,
        // which is fine because both sides scale by the same length.
        if (MathF.Abs(t2 * r10 - t1 * r20) > a1 * q20 + a2 * q10 + b1 * q02 + b2 * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > a1 * q21 + a2 * q11 + b0 * q02 + b2 * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > a1 * q22 + a2 * q12 + b0 * q01 + b1 * q00) return false;

        if (MathF.Abs(t0 * r20 - t2 * r00) > a0 * q20 + a2 * q00 + b1 * q12 + b2 * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > a0 * q21 + a2 * q01 + b0 * q12 + b2 * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > a0 * q22 + a2 * q02 + b0 * q11 + b1 * q10) return false;

        if (MathF.Abs(t1 * r00 - t0 * r10) > a0 * q10 + a1 * q00 + b1 * q22 + b2 * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > a0 * q11 + a1 * q01 + b0 * q22 + b2 * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > a0 * q12 + a1 * q02 + b0 * q21 + b1 * q20) return false;
        return true;
    }

    public static bool BoxCapsule(in WorldShape box, in WorldShape capsule)
    {
        var a = box.ToBoxLocal(capsule.P0);
        var b = box.ToBoxLocal(capsule.P1);
        var h = box.HalfExtents;
        // Settles a core segment that enters the box, where the distance is 0; the sampling below
        // could step over a thin box when the radius is tiny.
        if (SegmentHitsBox(a, b, h)) return true;
        float r2 = capsule.Radius * capsule.Radius;
        // The squared distance from a point moving along the segment to the box is convex in the segment parameter.
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - invPhi * (hi - lo), x2 = lo + invPhi * (hi - lo);
        var ab = b - a;
        float f1 = PointBoxDistanceSquared(a + ab * x1, h), f2 = PointBoxDistanceSquared(a + ab * x2, h);
        // Each step keeps 0.618 of the interval, so 28 steps leave about 1.4e-6 of it.
        for (int i = 0; i < 28; i++)
        {
            // One sample within reach proves overlap; only a miss runs every step.
            if (MathF.Min(f1, f2) <= r2) return true;
            if (f1 < f2)
            {
                // The old x1 lands where the new x2 belongs (0.382 once hi is 0.618), so each step
                // needs one new distance. Shift x2 and f2 before overwriting x1 and f1.
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = PointBoxDistanceSquared(a + ab * x1, h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = PointBoxDistanceSquared(a + ab * x2, h);
            }
        }
        // The probes only approach 0 and 1, so a capsule that just touches with an end needs the
        // ends tested themselves.
        return MathF.Min(MathF.Min(f1, f2), MathF.Min(PointBoxDistanceSquared(a, h), PointBoxDistanceSquared(b, h))) <= r2;
    }

    /// <summary>Does the segment a-b (box frame) pass through the box of half sizes <paramref name="h"/>?</summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        return Slab(a.X, d.X, h.X, ref t0, ref t1) && Slab(a.Y, d.Y, h.Y, ref t0, ref t1) && Slab(a.Z, d.Z, h.Z, ref t0, ref t1);
    }

    /// <summary>Narrows [t0, t1] to where origin + t dir lies within [-h, h] on one axis; false when it becomes empty.</summary>
    public static bool Slab(float origin, float dir, float h, ref float t0, ref float t1)
    {
        // A parallel line never crosses the slab's faces, so it is inside for the whole interval
        // or not at all, and t0 and t1 stay as they are.
        if (MathF.Abs(dir) < 1e-12f) return origin >= -h && origin <= h;
        float inv = 1f / dir;
        float near = (-h - origin) * inv, far = (h - origin) * inv;
        // A negative dir meets the +h face first.
        if (near > far) (near, far) = (far, near);
        if (near > t0) t0 = near;
        if (far < t1) t1 = far;
        return t0 <= t1;
    }
}
