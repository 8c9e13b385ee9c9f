/*
 * Opens the integration panel and compares the lines it shows with the SDK's settings and delivery
 * state. The constructor sets the SDK up in a ControllerWorld and wires a closed Panel by hand
 * from one title row and one info row. A test then opens the panel with SetActive, runs a frame
 * and reads the visible lines back through Rows. The delivery tests start the delivery system
 * before opening, since its section comes after the 15 basic rows.
 */
using Reef;
using Vornic.Internal.Configuration;
using VornicTools.BrioManager.IntegrationCheckers;

namespace Vornic.Tests.BrioManager;

public sealed class IntegrationPanelTests : IDisposable
{
    private readonly ControllerWorld _w;
    private readonly Panel _panel;
    private readonly Transform _rows;

    public IntegrationPanelTests() : this(null)
    {
    }

    /// <summary>
    /// Settings must be known before the world is built, because ControllerWorld registers them as
    /// a resource ahead of the SDK set-up. The overload is private since xUnit accepts only one
    /// public constructor on a test class; a test that needs settings makes a second instance
    /// itself.
    /// </summary>
    private IntegrationPanelTests(GameInfos? settings)
    {
        _w = new ControllerWorld(settings: settings);
        var root = UIObject.Create("Panel");
        root.GameObject.SetActive(false);
        _panel = root.GameObject.AddComponent<Panel>();
        var list = UIObject.Create("Rows", root);
        _rows = list.Transform;
        var title = UIObject.Create("Title", list);
        var titleRow = title.GameObject.AddComponent<Title>();
        titleRow.titleText = title.GameObject.AddComponent<Label>();
        var info = UIObject.Create("Info", list);
        var infoRow = info.GameObject.AddComponent<Info>();
        infoRow.titleText = UIObject.Create("Label", info).GameObject.AddComponent<Label>();
        infoRow.valueText = UIObject.Create("Value", info).GameObject.AddComponent<Label>();
        // Both templates live under the same parent as the rows, so a template left visible would
        // show up in the row count.
        _panel.defaultTitle = titleRow;
        _panel.defaultInfo = infoRow;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Gives the visible lines in child order. A title gives its text; an info row gives title, one
    /// space and value, so "Studio Name:" with an empty value reads "Studio Name: " with a trailing
    /// space.
    /// </summary>
    private List<string> Rows()
    {
        var rows = new List<string>();
        foreach (var child in _rows.Children)
        {
            // Hidden children are skipped, so only what a player would see is compared.
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<Title>() is { } t) rows.Add(t.titleText!.Text);
            else if (child.GameObject.GetComponent<Info>() is { } i) rows.Add(i.titleText!.Text + " " + i.valueText!.Text);
        }
        return rows;
    }

    /// <summary>GameAnalytics delivered offline: its events wait in the outbox, nothing is sent.</summary>
    private Reef.Services.Delivery.DeliverySystem StartOfflineDelivery()
    {
        // Only the GameAnalytics keys are given, and the delivery section then lists that one
        // service. Consent is left to the caller, which sets it before opening the panel.
        var delivery = _w.Test.World.GetSystem<Reef.Services.Delivery.DeliverySystem>();
        delivery.Start(new Reef.Services.Delivery.DeliverySettings
        {
            Keys = new Reef.Services.Delivery.ServiceKeys { GameAnalyticsGameKey = "g", GameAnalyticsSecretKey = "s" },
            GameAnalytics = new Reef.Services.Delivery.ServiceEndpoint(new Uri("http://127.0.0.1:9")),
            Offline = true,
            ConnectGuard = Reef.Services.Delivery.DeliverySettings.IsLoopback,
        });
        return delivery;
    }

    [Fact]
    public void Opening_closing_and_opening_again_shows_each_of_the_fifteen_rows_once()
    {
        _panel.SetActive(true);
        _w.Test.Frame();
        var first = Rows();
        Assert.Equal(15, first.Count);
        // No settings are registered here, so the names are empty and state 0 is shown as its
        // number. The two slices cover rows 0 to 4 and 11 to 14; rows 5 to 10 are held only by the
        // count and by the comparison after reopening.
        Assert.Equal(["-- BRIO --", "Studio Name: ", "Game Name: ", "State: 0", "-- FACEBOOK --"], first[..5]);
        Assert.Equal(["-- APP FLYER --", "Initialized: Yes", "App Key: No", "App ID: "], first[11..]);

        // Each call is made twice to show that a repeated close or open changes nothing. Rows
        // added again instead of reused or replaced would make the last comparison fail.
        _panel.SetActive(false);
        _panel.SetActive(false);
        Assert.False(_panel.GameObject.ActiveSelf);
        _panel.SetActive(true);
        _panel.SetActive(true);
        _w.Test.Frame();
        Assert.Equal(first, Rows());
    }

    [Fact]
    public void While_analytics_are_delivered_a_last_section_shows_each_services_state()
    {
        var delivery = StartOfflineDelivery();
        _w.Test.Frame();
        delivery.Consent = false;
        _panel.SetActive(true);
        _w.Test.Frame();
        // Skipping the 15 basic rows leaves just the delivery section: its heading, one service
        // and the consent line, which is there while consent is off.
        Assert.Equal(["-- DELIVERY --", "GameAnalytics: waiting: 0 waiting, 0 sent", "Consent: analytics off"], Rows()[15..]);
        _w.Test.World.RequestQuit();
        _w.Test.Frame();
    }

    [Fact]
    public void While_open_the_delivery_rows_follow_the_services_about_once_a_second_and_allocate_nothing_in_between()
    {
        var delivery = StartOfflineDelivery();
        delivery.Consent = false;
        _w.Test.Frame();
        _panel.SetActive(true);
        _w.Test.Frame();
        Assert.Equal(["-- DELIVERY --", "GameAnalytics: waiting: 0 waiting, 0 sent", "Consent: analytics off"], Rows()[15..]);

        // The player turns analytics on; the session's first event waits in the outbox (this run is offline).
        delivery.Consent = true;
        _w.Test.World.GetSystem<Reef.Services.GameAnalyticsClient>().AddDesignEvent("comboCount");
        // The status object is polled in real time for up to 10 seconds. No frame runs meanwhile,
        // so the panel still holds the old text when the measurement starts. A timeout does not
        // fail here but at the last row check, which expects one waiting event.
        var status = delivery.StatusOf("gameanalytics")!;
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!(status.State == "offline" && status.Waiting == 1) && DateTime.UtcNow < until) Thread.Sleep(5);
        // Five warm-up and 25 measured frames stay inside the refresh interval, so the old text
        // must remain although the status has already changed.
        Assert.Equal(0, _w.Test.MeasureSteadyFrames(frames: 25, warmUp: 5));
        Assert.Equal(["-- DELIVERY --", "GameAnalytics: waiting: 0 waiting, 0 sent", "Consent: analytics off"], Rows()[15..]);

        // These 31 frames bring the total to 61, past the next refresh. The consent line goes
        // away, leaving two delivery rows instead of three.
        _w.Test.RunFrames(31);
        Assert.Equal(["-- DELIVERY --", "GameAnalytics: offline: 1 waiting, 0 sent"], Rows()[15..]);
        _w.Test.World.RequestQuit();
        _w.Test.Frame();
    }

    [Fact]
    public void The_default_look_backs_its_rows_with_an_opaque_card_so_nothing_behind_shows_through()
    {
        // Uses the panel's built-in look, not the hand-wired one of the constructor. Single also
        // fails when a second "Card" or "Rows" object appears, and the parent check ties the rows
        // to that very card.
        var panel = PanelView.Create();
        var card = panel.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == "Card");
        var rows = card.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == "Rows");
        Assert.Equal(1f, card.Color.A);
        Assert.Same(card.Transform, rows.Transform.Parent);
    }

    [Fact]
    public void Configured_values_fill_the_rows_and_secrets_show_only_as_yes()
    {
        var settings = DataAsset.Create<GameInfos>();
        settings.StudioName = "Harbour Lights";
        settings.GameName = "Blast Bay";
        settings.GameState = 3;
        var c = settings.GetConfigurationForCurrentPlatform();
        c.GameAnalyticsGameKey = "ga-game-key";
        c.GameAnalyticsSecretKey = "ga-very-secret";
        c.AppsflyerApiKey = "af-very-secret";
        c.AppsFlyerAppid = "id42";
        // This second instance has its own world, built with the settings, and is disposed before
        // the fixture's world.
        using var panel = new IntegrationPanelTests(settings);
        panel._panel.SetActive(true);
        panel._w.Test.Frame();
        var rows = panel.Rows();

        // The slices skip the section headings. The game key and app id appear as text, while the
        // secret key and the AppsFlyer key appear only as "Yes".
        Assert.Equal(["Studio Name: Harbour Lights", "Game Name: Blast Bay", "State: Killed"], rows[1..4]);
        Assert.Equal(["Game Key: ga-game-key", "Secret Key: Yes"], rows[9..11]);
        Assert.Equal(["App Key: Yes", "App ID: id42"], rows[13..15]);
        // Both secrets contain "very-secret", so one search covers them in all rows.
        Assert.DoesNotContain(rows, r => r.Contains("very-secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// States 1 to 3 have names; 0 and 7 have none and fall back to the number itself.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "SL")]
    [InlineData(2, "Live")]
    [InlineData(3, "Killed")]
    [InlineData(7, "7")]
    public void The_game_state_is_shown_by_name(int state, string shown) => Assert.Equal(shown, Panel.GameStateName(state));

    [Fact]
    public void An_empty_title_gives_a_line_without_a_colon()
    {
        _w.Test.Frame();
        // With a normal title the label ends in a colon, as in "Studio Name:"; an empty title must
        // not leave a lone colon.
        var row = _panel.defaultInfo!.AddInfo(string.Empty, "v");
        Assert.Equal(string.Empty, row.titleText!.Text);
        Assert.Equal("v", row.valueText!.Text);
    }
}
