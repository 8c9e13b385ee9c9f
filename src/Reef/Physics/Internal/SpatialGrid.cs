using System.Numerics;

namespace Reef;

/// <summary>
/// The broad phase: a sparse uniform grid of cubic cells, each listing the colliders whose bounds touch it.
/// Colliders spanning more than <see cref="MaxCellsPerCollider"/> cells (a sea floor, a shore) are kept in
/// <see cref="Large"/> instead and tested by every query. Cells and entries are pooled, so moving colliders
/// allocate nothing once the pools have grown.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;
    private const float CellLimit = 1 << 20;

    private readonly Dictionary<long, int> _cellOfKey = [];
    private int[] _cellHead = new int[64];
    private int[] _cellCount = new int[64];
    private int[] _cellLayers = new int[64];
    private int[] _cellX = new int[64], _cellY = new int[64], _cellZ = new int[64];
    private long[] _cellKey = new long[64];
    private int _cellSlots;
    private int[] _freeCells = new int[64];
    private int _freeCellCount;

    private Collider?[] _entryItem = new Collider?[256];
    private int[] _entryNext = new int[256];
    private int _entrySlots;
    private int _freeEntry = -1;
    private float _inverseCellSize;

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    /// <summary>Edge of a cell in world units.</summary>
    public float CellSize
    {
        get;
        private set
        {
            field = value;
            _inverseCellSize = 1f / value;
        }
    }

    /// <summary>Colliders too big for the grid.</summary>
    public List<Collider> Large { get; } = [];

    /// <summary>Cell slots in use or free; live ones have a positive <see cref="CountOf"/>.</summary>
    public int CellSlots => _cellSlots;

    public int CountOf(int cell) => _cellCount[cell];

    /// <summary>
    /// Bit k is set when a collider on layer k was filed in the cell since it was made (a superset of the layers it
    /// holds now), so queries skip cells that cannot hold a shape on their mask.
    /// </summary>
    public int LayersOf(int cell) => _cellLayers[cell];

    public int HeadOf(int cell) => _cellHead[cell];

    public int NextOf(int entry) => _entryNext[entry];

    public Collider ItemOf(int entry) => _entryItem[entry]!;

    public (int X, int Y, int Z) CoordinatesOf(int cell) => (_cellX[cell], _cellY[cell], _cellZ[cell]);

    public int Cell(float v)
    {
        float f = MathF.Floor(v * _inverseCellSize);
        return f >= -CellLimit ? f < CellLimit ? (int)f : (int)CellLimit - 1 : -(int)CellLimit;
    }

    public CellRange RangeOf(Vector3 min, Vector3 max)
        => new(Cell(min.X), Cell(min.Y), Cell(min.Z), Cell(max.X), Cell(max.Y), Cell(max.Z));

    /// <summary>The cell slot at these coordinates, or -1 when no collider touches it.</summary>
    public int Find(int x, int y, int z) => _cellOfKey.TryGetValue(Key(x, y, z), out int cell) ? cell : -1;

    public void Insert(Collider c)
    {
        var range = RangeOf(c.Shape.Min, c.Shape.Max);
        c.Cells = range;
        c.FiledLayer = c.GameObject.Layer;
        if (range.Count > MaxCellsPerCollider)
        {
            c.LargeSlot = Large.Count;
            Large.Add(c);
            return;
        }
        c.LargeSlot = -1;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    AddTo(GetOrAddCell(x, y, z), c);
    }

    public void Remove(Collider c)
    {
        if (c.LargeSlot >= 0)
        {
            int last = Large.Count - 1;
            var moved = Large[last];
            Large[c.LargeSlot] = moved;
            moved.LargeSlot = c.LargeSlot;
            Large.RemoveAt(last);
            c.LargeSlot = -1;
            return;
        }
        var range = c.Cells;
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    RemoveFrom(x, y, z, c);
    }

    /// <summary>Re-files a collider whose shape or layer changed; nothing to do while it stays within the same cells on the same layer.</summary>
    public void Update(Collider c)
    {
        var range = RangeOf(c.Shape.Min, c.Shape.Max);
        if (range == c.Cells && (c.LargeSlot >= 0) == (range.Count > MaxCellsPerCollider) && c.FiledLayer == c.GameObject.Layer) return;
        Remove(c);
        Insert(c);
    }

    private static long Key(int x, int y, int z)
        => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private int GetOrAddCell(int x, int y, int z)
    {
        long key = Key(x, y, z);
        if (_cellOfKey.TryGetValue(key, out int cell)) return cell;
        if (_freeCellCount > 0) cell = _freeCells[--_freeCellCount];
        else
        {
            if (_cellSlots == _cellHead.Length) GrowCells();
            cell = _cellSlots++;
        }
        _cellHead[cell] = -1;
        _cellCount[cell] = 0;
        _cellLayers[cell] = 0;
        _cellX[cell] = x;
        _cellY[cell] = y;
        _cellZ[cell] = z;
        _cellKey[cell] = key;
        _cellOfKey.Add(key, cell);
        return cell;
    }

    private void AddTo(int cell, Collider c)
    {
        int entry = _freeEntry;
        if (entry >= 0) _freeEntry = _entryNext[entry];
        else
        {
            if (_entrySlots == _entryItem.Length)
            {
                Array.Resize(ref _entryItem, _entrySlots * 2);
                Array.Resize(ref _entryNext, _entrySlots * 2);
            }
            entry = _entrySlots++;
        }
        _entryItem[entry] = c;
        _entryNext[entry] = _cellHead[cell];
        _cellHead[cell] = entry;
        _cellCount[cell]++;
        _cellLayers[cell] |= 1 << c.FiledLayer;
    }

    private void RemoveFrom(int x, int y, int z, Collider c)
    {
        if (!_cellOfKey.TryGetValue(Key(x, y, z), out int cell)) return;
        int prev = -1;
        for (int e = _cellHead[cell]; e >= 0; prev = e, e = _entryNext[e])
        {
            if (!ReferenceEquals(_entryItem[e], c)) continue;
            if (prev < 0) _cellHead[cell] = _entryNext[e];
            else _entryNext[prev] = _entryNext[e];
            _entryItem[e] = null;
            _entryNext[e] = _freeEntry;
            _freeEntry = e;
            break;
        }
        if (--_cellCount[cell] > 0) return;
        _cellOfKey.Remove(_cellKey[cell]);
        if (_freeCellCount == _freeCells.Length) Array.Resize(ref _freeCells, _freeCells.Length * 2);
        _freeCells[_freeCellCount++] = cell;
    }

    private void GrowCells()
    {
        int size = _cellHead.Length * 2;
        Array.Resize(ref _cellHead, size);
        Array.Resize(ref _cellCount, size);
        Array.Resize(ref _cellLayers, size);
        Array.Resize(ref _cellX, size);
        Array.Resize(ref _cellY, size);
        Array.Resize(ref _cellZ, size);
        Array.Resize(ref _cellKey, size);
    }
}
