namespace VornicTools.Tests.LevelManager;

/// <summary>The level and camera tests share the toolkit's process-wide statics (the running shakes): one at a time.</summary>
internal static class ToolkitStatics
{
    public const string Collection = "Level and camera statics";
}

[CollectionDefinition(ToolkitStatics.Collection, DisableParallelization = true)]
public sealed class LevelAndCameraStaticsCollection
{
}
