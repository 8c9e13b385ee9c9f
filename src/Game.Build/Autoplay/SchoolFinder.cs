using System.Numerics;
using Reef;

namespace Game.Build.Autoplay;

/// <summary>
/// Finds the densest group of fish: the fish with the most others within the blast radius (on the water plane),
/// and that group's members. Fixed buffers; no allocation once made.
/// </summary>
internal sealed class SchoolFinder
{
    public const int Capacity = 512;

    private readonly Transform[] _fish = new Transform[Capacity];
    private readonly Vector2[] _points = new Vector2[Capacity];
    private readonly Transform[] _group = new Transform[Capacity];
    private int _groupCount;

    /// <summary>Fish in the chosen group.</summary>
    public int GroupCount => _groupCount;

    /// <summary>
    /// Picks the fish with the most fish within <paramref name="radius"/>, preferring those the joystick can reach
    /// (when <paramref name="map"/> is usable). Returns the number of fish in that group (0 when there are none).
    /// </summary>
    public int Choose(IPlayView view, float radius, in JoystickMap map)
    {
        int n = view.GetFish(_fish);
        for (int i = 0; i < n; i++) _points[i] = Flat(_fish[i].Position);
        float r2 = radius * radius;
        int best = -1, bestCount = 0;
        bool bestReachable = false;
        for (int i = 0; i < n; i++)
        {
            int count = 0;
            for (int j = 0; j < n; j++)
                if (Vector2.DistanceSquared(_points[i], _points[j]) <= r2) count++;
            bool reachable = !map.IsUsable || map.CanReach(_points[i]);
            if (best < 0 || (reachable && !bestReachable) || (reachable == bestReachable && count > bestCount))
            {
                best = i;
                bestCount = count;
                bestReachable = reachable;
            }
        }
        _groupCount = 0;
        if (best < 0) return 0;
        for (int j = 0; j < n; j++)
            if (Vector2.DistanceSquared(_points[best], _points[j]) <= r2) _group[_groupCount++] = _fish[j];
        Array.Clear(_fish, 0, n);
        return _groupCount;
    }

    /// <summary>Mean position (world x, z) of the group's fish that are still alive and in the water; false when none is.</summary>
    public bool GroupCentre(IPlayView view, out Vector2 centre)
    {
        centre = default;
        int alive = 0;
        for (int i = 0; i < _groupCount; i++)
        {
            var t = _group[i];
            if (t == null || !view.IsLiveFish(t)) continue;
            centre += Flat(t.Position);
            alive++;
        }
        if (alive == 0) return false;
        centre /= alive;
        return true;
    }

    /// <summary>Forgets the group (so destroyed fish are not kept alive by the buffer).</summary>
    public void Clear()
    {
        Array.Clear(_group, 0, _groupCount);
        _groupCount = 0;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
