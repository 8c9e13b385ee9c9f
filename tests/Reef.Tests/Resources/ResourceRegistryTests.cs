/*
 * Checks how named assets are registered, loaded one by one or by folder, and made lazily by
 * factories. The registry is reached through static calls, so the TestWorld field must exist
 * before a test registers anything; it also collects the logs that the tests inspect.
 */
using Reef.Testing;

namespace Reef.Tests.Resources;

public sealed class ResourceRegistryTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so each case gets
    /// its own world, released by Dispose.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Settings and OtherSettings share only their base type, so one can be asked for where the
    /// other is stored.
    /// </summary>
    private sealed class Settings : DataAsset;

    private sealed class OtherSettings : DataAsset;

    [Fact]
    public void Load_finds_by_exact_name_and_type_and_gives_null_otherwise()
    {
        var settings = DataAsset.Create<Settings>("VornicSettings");
        var template = GameObject.CreateTemplate("DebugInterstitial");
        Reef.Resources.Register("VornicSettings", settings);
        Reef.Resources.Register("Debug/DebugInterstitial", template);

        Assert.Same(settings, Reef.Resources.Load<Settings>("VornicSettings"));
        // Asking for a base type matches too. The nulls below come from a wrong type, a missing
        // folder part, different letter case and an unknown name.
        Assert.Same(settings, Reef.Resources.Load<DataAsset>("VornicSettings"));
        Assert.Same(template, Reef.Resources.Load<GameObject>("Debug/DebugInterstitial"));
        Assert.Null(Reef.Resources.Load<OtherSettings>("VornicSettings"));
        Assert.Null(Reef.Resources.Load<GameObject>("VornicSettings"));
        Assert.Null(Reef.Resources.Load<GameObject>("DebugInterstitial"));
        Assert.Null(Reef.Resources.Load<Settings>("vornicsettings"));
        Assert.Null(Reef.Resources.Load<Settings>("Missing"));

        EngineObject.Destroy(settings);
        // A destroyed asset counts as missing at once, without a frame. None of the failed loads
        // may write a log entry.
        Assert.Null(Reef.Resources.Load<Settings>("VornicSettings"));
        Assert.Empty(_t.Logs);
    }

    [Fact]
    public void A_factory_runs_once_on_first_load_and_its_asset_is_kept()
    {
        int made = 0;
        Reef.Resources.Register("Lazy", () =>
        {
            made++;
            return DataAsset.Create<Settings>("Lazy");
        });
        Assert.Equal(0, made);

        // The wrong type is asked for first on purpose: it runs the factory and yields null, but
        // the asset made is kept, so the next load with the right type finds it without a second
        // run.
        var first = Reef.Resources.Load<OtherSettings>("Lazy");
        var second = Reef.Resources.Load<Settings>("Lazy");
        var third = Reef.Resources.Load<Settings>("Lazy");

        Assert.Null(first);
        Assert.NotNull(second);
        Assert.Same(second, third);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_failing_factory_is_logged_once_and_loads_as_missing()
    {
        int calls = 0;
        Reef.Resources.Register("Broken", () => { calls++; throw new InvalidOperationException("no art"); });

        Assert.Null(Reef.Resources.Load<Settings>("Broken"));
        Assert.Null(Reef.Resources.Load<Settings>("Broken"));
        // The failure is remembered: the second load returns null without calling the factory
        // again or logging another error, and the one message names the asset.
        Assert.Equal(1, calls);
        Assert.Contains("Broken", Assert.Single(_t.Errors).Message);
    }

    [Theory]
    [InlineData("Levels", "Levels/01,Levels/02,Levels/Hard/03")]
    [InlineData("Levels/", "Levels/01,Levels/02,Levels/Hard/03")]
    [InlineData("Levels/Hard", "Levels/Hard/03")]
    [InlineData("", "Levels/01,Levels/02,Levels/Hard/03,LevelsExtra/04,Top")]
    [InlineData("Nothing", "")]
    public void LoadAll_gives_the_assets_of_a_folder_and_below_in_name_order(string folder, string expected)
    {
        // Registered out of order and partly through a factory, so the result must be sorted and
        // lazy assets included.
        Reef.Resources.Register("Levels/02", DataAsset.Create<Settings>("Levels/02"));
        Reef.Resources.Register("Levels/01", () => DataAsset.Create<Settings>("Levels/01"));
        Reef.Resources.Register("Levels/Hard/03", DataAsset.Create<Settings>("Levels/Hard/03"));
        // Lies in the folder but has another type, so it is left out.
        Reef.Resources.Register("Levels/Other", DataAsset.Create<OtherSettings>("Levels/Other"));
        // Shares the text "Levels" without being inside that folder; matching by plain prefix
        // would wrongly include it.
        Reef.Resources.Register("LevelsExtra/04", DataAsset.Create<Settings>("LevelsExtra/04"));
        Reef.Resources.Register("Top", DataAsset.Create<Settings>("Top"));

        var names = Reef.Resources.LoadAll<Settings>(folder).Select(s => s.Name);

        Assert.Equal(expected, string.Join(",", names));
    }
}
