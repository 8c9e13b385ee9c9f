namespace Reef.Desktop.Tests;

/// <summary>Tests that start the app in a window run one at a time: parallel xvfb-run instances trip over each other.</summary>
[CollectionDefinition(Name)]
public sealed class WindowRuns
{
    public const string Name = "Window runs";
}
