namespace Reef;

/// <summary>An inclusive box of grid cells.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>Number of cells, saturating at <see cref="long.MaxValue"/>: the grid's widest range (2^21 cells an axis) overflows a plain product.</summary>
    public long Count
    {
        get
        {
            long dx = (long)MaxX - MinX + 1, dy = (long)MaxY - MinY + 1, dz = (long)MaxZ - MinZ + 1;
            if (dx <= 0 || dy <= 0 || dz <= 0) return 0;
            long xy = dx * dy;   // at most 2^42 for ranges within int
            return xy > long.MaxValue / dz ? long.MaxValue : xy * dz;
        }
    }

    public bool Contains(int x, int y, int z)
        => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY && z >= MinZ && z <= MaxZ;
}
