using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

/// <summary>
/// The toolkit core page: what the start-up phase set up (build settings, app version, device), number formatting
/// that grows with each press, an event raised on the event bus, copies handed out by the object pooler and returned
/// after a second, and a save file written and read back.
/// </summary>
public static class CorePage
{
    public static void Build(RectTransform content)
    {
        var view = content.GameObject.AddComponent<CorePageView>();

        var panel = SampleKit.Rect("Readout", content, Anchors.Top, new Vector2(0, -40 - 330), new Vector2(980, 660));
        SampleKit.Fill(panel, SampleKit.Panel, 40f);
        var rows = new Label[CorePageView.Captions.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -60 - i * 78f;
            SampleKit.Label(SampleKit.Rect("Caption " + i, panel, Anchors.TopLeft, new Vector2(50 + 150, y), new Vector2(300, 70)), CorePageView.Captions[i], 40, SampleKit.Muted, Alignment.Left);
            rows[i] = SampleKit.Label(SampleKit.Rect("Value " + i, panel, Anchors.TopLeft, new Vector2(370 + 280, y), new Vector2(560, 70)), "-", 40, SampleKit.Text, Alignment.Left, bold: true);
        }
        view.rows = rows;

        var buttons = SampleKit.Rect("Buttons", content, Anchors.Top, new Vector2(0, -760 - 150), new Vector2(980, 300));
        (string Caption, Action Click)[] actions =
        [
            ("Grow x7", view.Grow),
            ("Raise event", view.Raise),
            ("Spawn", view.Spawn),
            ("Save", view.Save),
            ("Load", view.Load),
            ("Reset", view.ResetNumber),
        ];
        for (int i = 0; i < actions.Length; i++)
        {
            int col = i % 3, row = i / 3;
            var rect = SampleKit.Rect(actions[i].Caption, buttons, Anchors.TopLeft, new Vector2(160 + col * 330, -75 - row * 150), new Vector2(300, 120));
            SampleKit.Button(rect, actions[i].Caption, 40, actions[i].Click);
        }

        var tray = SampleKit.Rect("Pool tray", content, Anchors.Bottom, new Vector2(0, 330), new Vector2(980, 200));
        SampleKit.Fill(tray, SampleKit.Panel, 40f);
        var dot = SampleKit.Rect("Pooled dot", content, Anchors.Centre, Vector2.Zero, new Vector2(56, 56));
        SampleKit.Fill(dot, SampleKit.Highlight, 28f);
        dot.GameObject.SetActive(false);
        view.tray = tray;
        view.dotTemplate = dot.GameObject;

        SampleKit.Label(SampleKit.Rect("Help", content, Anchors.Bottom, new Vector2(0, 120), new Vector2(1000, 60)),
            "spawned dots go back to the pool after one second", 36, SampleKit.Muted);
    }
}
