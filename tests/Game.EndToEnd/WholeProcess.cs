namespace Game.EndToEnd;

/// <summary>
/// Tests that watch something the whole process shares (the managed heap, the console) run alone, after the others:
/// a game running beside them in another world would show up in what they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
