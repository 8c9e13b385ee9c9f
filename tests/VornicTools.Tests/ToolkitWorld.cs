using Reef;
using Reef.Testing;

namespace VornicTools.Tests;

/// <summary>A test world with the toolkit installed and two empty scenes, "first" and "second".</summary>
internal static class ToolkitWorld
{
    public static TestWorld Create(Action<Scene>? first = null, Action<Scene>? second = null)
    {
        var t = new TestWorld();
        VornicToolkit.Install(t.World);
        t.AddScene("first", first ?? (_ => { }));
        t.AddScene("second", second ?? (_ => { }));
        return t;
    }
}
