namespace Game.Benchmarks;

/// <summary>Which school step a benchmark measures.</summary>
public enum SchoolPath
{
    /// <summary>The per-fish rules reading transforms, every fish tested against every other.</summary>
    PerFishScan,

    /// <summary>The per-fish rules with the grid's candidates, sorted.</summary>
    PerFishGrid,

    /// <summary>The array step with the vector full scan.</summary>
    ArrayScan,

    /// <summary>The array step with the grid's candidates, filtered and put in order through a bit set.</summary>
    ArrayGrid,
}
