namespace Reef;

/// <summary>What a content size fitter does on one axis: leave the size alone, or set it to the preferred size.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,
    /// <summary>Set the size to the content's preferred size.</summary>
    PreferredSize,
}
