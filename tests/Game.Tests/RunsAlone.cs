namespace Game.Tests;

/// <summary>
/// The checks that count the bytes a thread allocates run after the others, alone, as they did before the game's
/// tests ran side by side: beside them, one such check once counted an allocation it never sees on its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
