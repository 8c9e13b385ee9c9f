/*
 * Checks what exists and in which order things run when a world starts. The constructor only
 * prepares: it empties and enables the shared CallOrder log, builds the world with a first-scene
 * callback, and registers one more auto-initialized class. Nothing starts until a test calls
 * LoadFirstScene, so resources can still be registered in between. Dispose switches recording off
 * again, because the log is static per thread and other tests create the same fixtures.
 */
using Reef;
using Reef.Testing;

namespace VornicTools.Tests.Core.Singletons;

public sealed class StartupTests : IDisposable
{
    private readonly TestWorld _t;
    private readonly List<string> _seenAtSceneBuild = [];

    public StartupTests()
    {
        CallOrder.Calls.Clear();
        CallOrder.Recording = true;
        _t = ToolkitWorld.Create(first: _ =>
        {
            // Runs inside LoadFirstScene, when _t has been assigned. The names are taken before
            // the three objects below are made, so the list holds only what existed ahead of the
            // scene's own content.
            _seenAtSceneBuild.AddRange(_t!.World.AllObjects().Select(o => o.Name));
            new GameObject("ordinary").AddComponent<OrdinaryComponent>();
            new GameObject("early").AddComponent<EarlyComponent>();
            new GameObject("singleton").AddComponent<OrderedSingleton>();
        });
        SingletonAutoInitialize.Register<OrderedAuto>();
    }

    public void Dispose()
    {
        _t.Dispose();
        CallOrder.Recording = false;
    }

    [Fact]
    public void Auto_initialized_singletons_exist_before_the_first_scene_loads_on_surviving_objects()
    {
        Assert.Null(StateMachineUpdater.Instance);
        _t.LoadFirstScene();

        Assert.Contains("VornicTools.StateMachineUpdater", _seenAtSceneBuild);
        Assert.Contains("VornicTools.AppVersion", _seenAtSceneBuild);
        Assert.Contains("VornicTools.Device", _seenAtSceneBuild);
        Assert.Contains("VornicTools.Tests.Core.Singletons.OrderedAuto", _seenAtSceneBuild);
        var updater = StateMachineUpdater.Instance!;
        Assert.Equal("DontDestroyOnLoad", updater.GameObject.Scene!.Name);

        SceneManager.LoadScene("second");
        _t.Frame();
        Assert.Same(updater, StateMachineUpdater.Instance);
        // Once per application start: the second load creates nothing new.
        Assert.Single(_t.World.AllObjects(), o => o.Name == "VornicTools.StateMachineUpdater");
    }

    [Fact]
    public void A_later_auto_initialized_instance_overwrites_the_registration()
    {
        _t.LoadFirstScene();
        var second = new GameObject("second updater").AddComponent<StateMachineUpdater>();
        Assert.Same(second, StateMachineUpdater.Instance);
    }

    [Fact]
    public void Singletons_run_before_ordinary_components_and_auto_initialized_ones_before_both()
    {
        _t.LoadFirstScene();
        _t.Frame();
        // The ordinary object is built before the singleton yet wakes after it, so execution order
        // decides, not creation order. EarlyComponent, at -5000, updates ahead of even the
        // auto-initialized class; it logs no awake, which is why seven entries appear rather than
        // eight.
        Assert.Equal(
            ["auto awake", "singleton awake", "ordinary awake", "early update", "auto update", "singleton update", "ordinary update"],
            CallOrder.Calls);
    }

    [Fact]
    public void Settings_assets_are_registered_from_the_resources_when_present()
    {
        var settings = BuildSetting.Create(BuildTypes.SoftLaunch, Platforms.iOs, "1.2.3", "45");
        Resources.Register("BuildHelpersSetting", settings);
        _t.LoadFirstScene();

        Assert.Same(settings, BuildSetting.Instance);
        Assert.Equal((Platforms.iOs, BuildTypes.SoftLaunch, "1.2.3", "45"),
            (settings.Platform, settings.BuildType, settings.VersionNumber, settings.BuildNumber));
        // Only BuildSetting was put in the resources, so this other settings class has no
        // instance.
        Assert.Null(ScriptingSymbolManaged.Instance);
    }

    [Fact]
    public void A_settings_asset_keeps_its_field_defaults()
    {
        var settings = DataAsset.Create<BuildSetting>();
        Assert.Equal((Platforms.iOs, BuildTypes.Development, "0.0.0", "0"),
            (settings.Platform, settings.BuildType, settings.VersionNumber, settings.BuildNumber));
    }
}
