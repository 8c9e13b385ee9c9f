using Reef;
using Reef.Testing;
using Vornic.Internal;

namespace Vornic.Tests.Advertisement;

/// <summary>
/// A test world with a hand-moved wall clock, and the process-wide internal ad manager reset before and after
/// (no back-end, no last interstitial).
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public AdsWorld()
    {
        Test = new TestWorld();
        Clock = new ManualWallClock(Start);
        Test.World.WallClock = Clock;
        Test.World.MakeCurrent();
        Reset();
    }

    public TestWorld Test { get; }

    public ManualWallClock Clock { get; }

    public int LogCount(string message) => Test.Logs.Count(l => l.Message == message);

    public void Dispose()
    {
        Reset();
        Test.Dispose();
    }

    private static void Reset()
    {
        VornicInternal.Advertisement.Attach(null);
        VornicInternal.Advertisement.ResetSpacing();
    }
}
