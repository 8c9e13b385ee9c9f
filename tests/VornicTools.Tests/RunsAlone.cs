namespace VornicTools.Tests;

/// <summary>
/// Tests that run after the others, alone. The stage page's allocation check counted one 7.7 KB allocation, always
/// in the same frame, in some runs beside the other sample-scene tests and never on its own; until that is
/// understood it keeps the quiet it was written in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
