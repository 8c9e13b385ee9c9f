using Reef;
using Reef.Testing;
using VornicTools.Samples;

namespace VornicTools.Tests.Samples;

/// <summary>Opens the sample scene in a test world whose toolkit (or ad layer) is already installed.</summary>
internal static class SampleScene
{
    /// <summary>Builds the sample scene (all pages, or <paramref name="build"/>), loads it and runs its first frame.</summary>
    public static void Open(TestWorld test, Action<Scene>? build = null)
    {
        test.AddScene(ToolkitScene.Name, build ?? ToolkitScene.Build);
        test.LoadFirstScene();
        test.Frame();
    }
}
