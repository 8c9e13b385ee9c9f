namespace Reef;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
