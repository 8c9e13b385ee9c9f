/*
 * Lays out a panel of facts about the SDK, a button and a hint. The facts are read once, during
 * Build, and kept as label text, so a back-end attached later shows only after the page is built
 * again.
 */
using System.Numerics;
using Reef;
using Vornic.BrioSDK;
using VornicTools.BrioManager;

namespace VornicTools.Samples.Pages;

/// <summary>The SDK page: what the SDK layer runs with, and a button that opens the integration checker panel.</summary>
public static class SdkPage
{
    public static void Build(RectTransform content)
    {
        var panel = SampleKit.Rect("Facts", content, Anchors.Top, new Vector2(0, -40 - 200), new Vector2(980, 400));
        SampleKit.Fill(panel, SampleKit.Panel, 40f);
        // A missing facade is reported first; the back-end's name is read only when the facade
        // exists.
        string backEnd = VornicSDK.Instance == null ? "not set up"
            : SdkHost.AdBackEndName ?? "none (every ad request answers \"no ad\")";
        string[] facts =
        [
            "SDK facade: " + (VornicSDK.Instance == null ? "missing" : "set up"),
            "ad back-end: " + backEnd,
            "game: " + (SdkHost.GameName ?? "(not configured)"),
            "banner height: " + SdkHost.BannerHeight + " px",
        ];
        for (int i = 0; i < facts.Length; i++)
            SampleKit.Label(SampleKit.Rect("Fact " + i, panel, Anchors.TopLeft, new Vector2(40 + 450, -60 - i * 80f), new Vector2(900, 70)),
                facts[i], 38, SampleKit.Text, Alignment.Left);

        // The checker is looked up at each press, so it may appear after the page is built;
        // without one a press does nothing.
        SampleKit.Button(SampleKit.Rect("Open checker", content, Anchors.Top, new Vector2(0, -520), new Vector2(760, 140)),
            "Open integration checker", 44, () => IntegrationChecker.Instance.OrNull()?.Toggle());
        SampleKit.Label(SampleKit.Rect("Hint", content, Anchors.Top, new Vector2(0, -650), new Vector2(1000, 60)),
            "F2 opens and closes it anywhere in the app", 36, SampleKit.Muted);
    }
}
