using Reef;
using Reef.Testing;
using VornicTools.Lumen;

namespace VornicTools.Tests.Lumen;

/// <summary>A test world with a scene holding one <see cref="Inspected"/> component and the inspector, opened.</summary>
internal sealed class LumenWindow : IDisposable
{
    /// <summary>The window in a <paramref name="width"/> x <paramref name="height"/> screen; without <paramref name="marked"/> the scene has no marked component.</summary>
    public LumenWindow(int width = 540, int height = 960, bool marked = true)
    {
        Test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = width, ScreenHeight = height });
        Test.Input.ScreenSize = (width, height);
        Test.World.WallClock = Clock;
        Test.AddScene("Inspected", _ =>
        {
            if (marked) Inspected = new GameObject("Target").AddComponent<Inspected>();
            Gui = LumenKit.Create();
            Gui.timeZone = TimeZoneInfo.Utc;
        });
        Test.LoadFirstScene();
        Test.Frame();
        Gui.Show();
        Test.Frame();
    }

    public TestWorld Test { get; }

    public ManualWallClock Clock { get; } = new(new DateTimeOffset(2026, 12, 24, 9, 5, 3, TimeSpan.Zero));

    public Inspected Inspected { get; private set; } = null!;

    public LumenGUI Gui { get; private set; } = null!;

    public Minion Row => Assert.Single(Gui.minions);

    /// <summary>The live agent bound to <paramref name="field"/>.</summary>
    public Agent AgentOf(string field) => Row.agents.Single(a => a.field == field && a is not MethodAgent);

    public T Method<T>(string method) where T : Agent => (T)Row.agents.Single(a => a is T && a.field == method);

    public void Dispose() => Test.Dispose();
}
