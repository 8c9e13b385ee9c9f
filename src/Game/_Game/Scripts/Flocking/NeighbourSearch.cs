namespace _Game.Scripts.Flocking;

/// <summary>How a school finds each fish's neighbours. Both searches give bit-identical steering.</summary>
internal enum NeighbourSearch
{
    /// <summary>The full scan for small schools, the grid from <see cref="Flock.GridCrossover"/> fish on.</summary>
    Automatic,

    /// <summary>Every fish tests every other fish (quadratic).</summary>
    Scan,

    /// <summary>Only fish of the 3 x 3 grid cells around a fish are tested.</summary>
    Grid,
}
