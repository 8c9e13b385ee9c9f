using System.Numerics;

namespace Reef;

/// <summary>
/// A polyline drawn as a camera-facing strip. Width and colour run from the start values at the first point to
/// the end values at the last. Points are world positions, or local to the transform when
/// <see cref="UseWorldSpace"/> is off. Rewriting the points each frame allocates nothing once the capacity is reached.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = new Vector3[2];
    [SerializeField] private int _positionCount = 2;

    /// <summary>Width at the first point, in world units.</summary>
    [field: SerializeField] public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units.</summary>
    [field: SerializeField] public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    [field: SerializeField] public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    [field: SerializeField] public Color EndColor { get; set; } = Color.White;

    /// <summary>The points are in world space; off, they are local to the transform.</summary>
    [field: SerializeField] public bool UseWorldSpace { get; set; } = true;

    /// <summary>Draws dashes of <see cref="DashLength"/> separated by gaps of <see cref="GapLength"/> instead of a solid strip.</summary>
    [field: SerializeField] public bool Dotted { get; set; }

    /// <summary>Length of a dash along the line, in world units.</summary>
    [field: SerializeField] public float DashLength { get; set; } = 0.2f;

    /// <summary>Length of a gap between dashes, in world units.</summary>
    [field: SerializeField] public float GapLength { get; set; } = 0.2f;

    /// <summary>Bumped whenever the points change.</summary>
    public int Version { get; private set; }

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            for (int i = _positionCount; i < value; i++) _positions[i] = Vector3.Zero;
            _positionCount = value;
            Version++;
        }
    }

    /// <summary>The current points, for the host to read.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _positionCount);

    /// <summary>The point at <paramref name="index"/>; throws outside the points.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    /// <summary>Moves the point at <paramref name="index"/>; throws outside the points.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positionCount) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {_positionCount} points");
        _positions[index] = position;
        Version++;
    }

    /// <summary>Replaces every point; <see cref="PositionCount"/> becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_positions);
        _positionCount = positions.Length;
        Version++;
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _positionCount);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The tint: reading gives the start colour, writing sets both ends.</summary>
    public override Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    private void EnsureCapacity(int count)
    {
        if (count > _positions.Length) Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
    }
}
