using System.Text.Json;
using Reef;
using Reef.Services;
using Reef.Testing;
using Vornic.BrioSDK;
using Vornic.Internal;
using Vornic.Tests.Advertisement;
using VornicTools;
using VornicTools.BrioManager.Advertisements;
using AdsController = VornicTools.BrioManager.Advertisement;

namespace Vornic.Tests.BrioManager;

/// <summary>
/// A test world with the SDK set up over a <see cref="FakeBackEnd"/>, a hand-moved wall clock and an ad
/// controller (with its inactive blocking background) made from the given build type. Without
/// <c>backEnd</c> the SDK runs with no ad back-end attached, as the app does under "--ads none".
/// </summary>
internal sealed class ControllerWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public ControllerWorld(BuildTypes buildType = BuildTypes.Development, bool ready = true, Vornic.Internal.Configuration.GameInfos? settings = null, bool backEnd = true)
    {
        Test = new TestWorld();
        Clock = new ManualWallClock(Start);
        Test.World.WallClock = Clock;
        Test.World.MakeCurrent();
        Resources.Register(BuildSetting.FileName, BuildSetting.Create(buildType));
        if (settings is not null) Resources.Register(VornicInternal.SettingsResourceName, settings);
        VornicToolkit.Install(Test.World);
        Test.World.Startup.Run();
        BackEnd = new FakeBackEnd { Ready = ready };
        VornicInternal.Advertisement.Attach(backEnd ? BackEnd : null);
        SDKSetup.SetupSDK();

        var go = new GameObject("Advertisement");
        var background = go.AddChild("LoadingAdsBackground");
        Background = background.AddComponent<LoadingAdsBackground>();
        background.SetActive(false);
        Ads = go.AddComponent<AdsController>();
    }

    public TestWorld Test { get; }

    public ManualWallClock Clock { get; }

    public FakeBackEnd BackEnd { get; }

    public AdsController Ads { get; }

    public LoadingAdsBackground Background { get; }

    /// <summary>Moves the wall clock and runs one frame.</summary>
    public void Wait(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Test.Frame();
    }

    /// <summary>The "AdsEstimation:" design events sent so far, in order.</summary>
    public List<string> AdEvents()
    {
        var path = Test.World.GetSystem<GameAnalyticsClient>().JournalPath;
        var found = new List<string>();
        if (!File.Exists(path)) return found;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("kind").GetString() != "design") continue;
            string id = doc.RootElement.GetProperty("eventId").GetString()!;
            if (id.StartsWith("AdsEstimation:", StringComparison.Ordinal)) found.Add(id);
        }
        return found;
    }

    public void Dispose()
    {
        Test.Dispose();
    }
}
