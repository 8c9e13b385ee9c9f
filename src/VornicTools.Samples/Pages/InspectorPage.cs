using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

using VornicTools.Lumen;

/// <summary>The inspector page: a card driven by an <see cref="InspectorSample"/> and a button that opens the inspector (F1 does too).</summary>
public static class InspectorPage
{
    public static void Build(RectTransform content)
    {
        // Made with the scene, so F1 opens it on every page.
        Ensure();
        var holder = SampleKit.Rect("Card Holder", content, Anchors.Top, new Vector2(0, -420), new Vector2(10, 10));
        var card = SampleKit.Rect("Card", holder, Anchors.Centre, Vector2.Zero, new Vector2(360, 360));
        var sample = content.GameObject.AddComponent<InspectorSample>();
        sample.card = card;
        sample.cardImage = SampleKit.Fill(card, SampleKit.Highlight, 48f);
        sample.caption = SampleKit.Label(SampleKit.Stretch("Caption", card), sample.title, 64, SampleKit.Background, bold: true);

        SampleKit.Label(SampleKit.Rect("Help", content, Anchors.Bottom, new Vector2(0, 420), new Vector2(1000, 160)),
            "Every marked member of the card's component\nhas an agent in the inspector (F1).", 40, SampleKit.Muted);
        SampleKit.Button(SampleKit.Rect("Open Inspector", content, Anchors.Bottom, new Vector2(0, 230), new Vector2(600, 140)), "Open the inspector", 48, () => Open());
    }

    /// <summary>Shows the inspector.</summary>
    public static LumenGUI Open()
    {
        var gui = Ensure();
        if (!gui.shown) gui.Show();
        return gui;
    }

    /// <summary>The inspector, made when there is none (it survives scene loads); its log stamps read "[09:05:03]".</summary>
    public static LumenGUI Ensure()
    {
        var gui = EngineObject.FindFirstObjectByType<LumenGUI>(includeInactive: true).OrNull() ?? LumenKit.Create();
        gui.paddedTimes = true;
        return gui;
    }
}
