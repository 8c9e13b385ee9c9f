using System.Numerics;

namespace Reef;

public sealed partial class PhysicsWorld
{
    private Collider[] _scratch = new Collider[64];
    private int _stamp;
    private bool _boundsDirty = true;
    private CellRange _gridRange;
    private int _gridCount;

    /// <summary>
    /// Writes into <paramref name="results"/> the colliders on <paramref name="layerMask"/> that touch or lie inside
    /// the sphere, and returns how many; never more than the buffer holds, in no particular order. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0f)) return 0;
        Sync();
        int stamp = ++_stamp;
        int count = 0;
        var probe = WorldShape.Sphere(center, radius);
        var range = _grid.RangeOf(probe.Min, probe.Max);
        if (range.Count > _colliders.Count)
        {
            foreach (var c in _colliders)
                if (OverlapAccepts(c, probe, stamp, layerMask, includeTriggers) && Add(results, ref count, c)) return count;
            return count;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    int cell = _grid.Find(x, y, z);
                    if (cell < 0 || (FilterByLayer && (_grid.LayersOf(cell) & layerMask) == 0)) continue;
                    for (int e = _grid.HeadOf(cell); e >= 0; e = _grid.NextOf(e))
                    {
                        var c = _grid.ItemOf(e);
                        if (OverlapAccepts(c, probe, stamp, layerMask, includeTriggers) && Add(results, ref count, c)) return count;
                    }
                }
        foreach (var c in _grid.Large)
            if (OverlapAccepts(c, probe, stamp, layerMask, includeTriggers) && Add(results, ref count, c)) return count;
        return count;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> touching the sphere, in a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        int count;
        while ((count = OverlapSphere(center, radius, _scratch, layerMask, includeTriggers)) == _scratch.Length)
            _scratch = new Collider[_scratch.Length * 2];
        var result = _scratch.AsSpan(0, count).ToArray();
        Array.Clear(_scratch, 0, count);
        return result;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>
    /// (world units). Colliders that contain the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        var ray = new RayQuery(origin, direction, maxDistance, layerMask, includeTriggers, null);
        Cast(ref ray);
        hit = ray.Nearest;
        return ray.Count > 0;
    }

    /// <summary>Writes every collider the ray meets into <paramref name="results"/> (in no particular order) and returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        var ray = new RayQuery(origin, direction, maxDistance, layerMask, includeTriggers, results);
        Cast(ref ray);
        return ray.Count;
    }

    private static bool Add(Collider[] results, ref int count, Collider c)
    {
        results[count++] = c;
        return count == results.Length;
    }

    private static bool Filters(Collider c, int stamp, int layerMask, bool includeTriggers)
    {
        if (c.QueryStamp == stamp) return false;
        c.QueryStamp = stamp;
        return (layerMask & (1 << c.GameObject.Layer)) != 0 && (includeTriggers || !c.IsTrigger);
    }

    private static bool OverlapAccepts(Collider c, in WorldShape probe, int stamp, int layerMask, bool includeTriggers)
        => Filters(c, stamp, layerMask, includeTriggers) && probe.BoundsOverlap(c.Shape)
        && ShapeOverlap.SphereOverlaps(c.Shape, probe.Center, probe.Radius);

    private struct RayQuery
    {
        public readonly Vector3 Origin, Direction;
        public readonly int LayerMask;
        public readonly bool IncludeTriggers;
        public readonly RaycastHit[]? All;
        public float Limit;
        public int Count;
        public RaycastHit Nearest;

        public RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, RaycastHit[]? all)
        {
            float length = direction.Length();
            bool valid = length > 0f && float.IsFinite(length) && maxDistance >= 0f;
            Origin = origin;
            Direction = valid ? direction / length : Vector3.Zero;
            Limit = valid ? maxDistance : -1f;
            LayerMask = layerMask;
            IncludeTriggers = includeTriggers;
            All = all;
        }

        /// <summary>Tests one collider; true when the query is done (the buffer is full).</summary>
        public bool Test(Collider c, int stamp)
        {
            if (!Filters(c, stamp, LayerMask, IncludeTriggers)) return false;
            if (!ShapeRaycast.Cast(c.Shape, Origin, Direction, Limit, out float distance, out var normal)) return false;
            var hit = new RaycastHit(c, Origin + Direction * distance, normal, distance);
            if (All is null)
            {
                Nearest = hit;
                Limit = distance;
                Count = 1;
                return false;
            }
            All[Count++] = hit;
            return Count == All.Length;
        }
    }

    private void Cast(ref RayQuery ray)
    {
        if (ray.Limit < 0f) return;
        Sync();
        int stamp = ++_stamp;
        foreach (var c in _grid.Large)
            if (ray.Test(c, stamp)) return;
        RefreshGridBounds();
        if (_gridCount == 0) return;

        // Clip the ray to the cells that hold colliders; the walk then ends by itself even for an endless ray.
        float cs = _grid.CellSize;
        var min = new Vector3(_gridRange.MinX, _gridRange.MinY, _gridRange.MinZ) * cs;
        var max = new Vector3(_gridRange.MaxX + 1, _gridRange.MaxY + 1, _gridRange.MaxZ + 1) * cs;
        var o = ray.Origin;
        var d = ray.Direction;
        var half = (max - min) * 0.5f;
        var rel = o - (min + max) * 0.5f;
        float t0 = 0f, t1 = ray.Limit;
        if (!ShapeOverlap.Slab(rel.X, d.X, half.X, ref t0, ref t1) || !ShapeOverlap.Slab(rel.Y, d.Y, half.Y, ref t0, ref t1)
            || !ShapeOverlap.Slab(rel.Z, d.Z, half.Z, ref t0, ref t1)) return;

        // A walk through more cells than there are colliders costs more than testing them all.
        float cellsCrossed = (t1 - t0) * (MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z)) / cs + 3f;
        if (cellsCrossed > _gridCount)
        {
            foreach (var c in _colliders)
                if (c.LargeSlot < 0 && ray.Test(c, stamp)) return;
            return;
        }

        var p = o + d * t0;
        int x = Math.Clamp(_grid.Cell(p.X), _gridRange.MinX, _gridRange.MaxX);
        int y = Math.Clamp(_grid.Cell(p.Y), _gridRange.MinY, _gridRange.MaxY);
        int z = Math.Clamp(_grid.Cell(p.Z), _gridRange.MinZ, _gridRange.MaxZ);
        int sx = Math.Sign(d.X), sy = Math.Sign(d.Y), sz = Math.Sign(d.Z);
        float nextX = NextBoundary(x, sx, o.X, d.X, cs), nextY = NextBoundary(y, sy, o.Y, d.Y, cs), nextZ = NextBoundary(z, sz, o.Z, d.Z, cs);
        float stepX = sx != 0 ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float stepY = sy != 0 ? cs / MathF.Abs(d.Y) : float.PositiveInfinity;
        float stepZ = sz != 0 ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        while (true)
        {
            int cell = _grid.Find(x, y, z);
            if (cell >= 0 && (!FilterByLayer || (_grid.LayersOf(cell) & ray.LayerMask) != 0))
            {
                for (int e = _grid.HeadOf(cell); e >= 0; e = _grid.NextOf(e))
                    if (ray.Test(_grid.ItemOf(e), stamp)) return;
            }
            float exit = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            // Any hit point lies in the cell the ray is crossing, so nothing farther cells hold can be nearer.
            if (exit > t1 || (ray.All is null && ray.Count > 0 && ray.Limit <= exit)) return;
            if (nextX <= nextY && nextX <= nextZ) { x += sx; nextX += stepX; if (x < _gridRange.MinX || x > _gridRange.MaxX) return; }
            else if (nextY <= nextZ) { y += sy; nextY += stepY; if (y < _gridRange.MinY || y > _gridRange.MaxY) return; }
            else { z += sz; nextZ += stepZ; if (z < _gridRange.MinZ || z > _gridRange.MaxZ) return; }
        }
    }

    private static float NextBoundary(int cell, int step, float origin, float dir, float cellSize)
        => step == 0 ? float.PositiveInfinity : ((cell + (step > 0 ? 1 : 0)) * cellSize - origin) / dir;

    /// <summary>
    /// Widens the cell range of grid colliders by a moved collider. A range wider than needed still clips rays
    /// correctly, so a move costs O(1) instead of a recount of every collider (which made each ray cast after a
    /// move linear in the number of colliders); a collider switching between grid and large forces the recount.
    /// </summary>
    private void GrowGridBounds(Collider c, bool wasLarge)
    {
        if (_boundsDirty) return;
        bool isLarge = c.LargeSlot >= 0;
        if (isLarge != wasLarge || _gridCount == 0)
        {
            _boundsDirty = true;
            return;
        }
        if (isLarge) return;
        var r = _grid.RangeOf(c.Shape.Min, c.Shape.Max);
        var g = _gridRange;
        _gridRange = new CellRange(Math.Min(g.MinX, r.MinX), Math.Min(g.MinY, r.MinY), Math.Min(g.MinZ, r.MinZ),
            Math.Max(g.MaxX, r.MaxX), Math.Max(g.MaxY, r.MaxY), Math.Max(g.MaxZ, r.MaxZ));
    }

    /// <summary>The cells spanned by grid colliders, recounted after colliders came, went or changed kind.</summary>
    private void RefreshGridBounds()
    {
        if (!_boundsDirty) return;
        _boundsDirty = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        _gridCount = 0;
        foreach (var c in _colliders)
        {
            if (c.LargeSlot >= 0) continue;
            min = Vector3.Min(min, c.Shape.Min);
            max = Vector3.Max(max, c.Shape.Max);
            _gridCount++;
        }
        if (_gridCount > 0) _gridRange = _grid.RangeOf(min, max);
    }
}
