/*
 * Build lays the page out and wires it to an AnalyticsPageView on the same content object: the
 * view's public methods become the click actions, and the labels and buttons made here are stored
 * in its fields for it to update. The view has to exist before the buttons, because their actions
 * are bound to that instance; its null checks and empty line array cover the time before the
 * fields are filled.
 */
using System.Numerics;
using Reef;

namespace VornicTools.Samples.Pages;

/// <summary>
/// The level-analytics page: the session play-time clock, buttons that drive one level and its steps through the
/// toolkit's <see cref="BrioManager.Analytics"/>, and the last events they sent with their ids.
/// </summary>
public static class AnalyticsPage
{
    public static void Build(RectTransform content)
    {
        var view = content.GameObject.AddComponent<AnalyticsPageView>();

        var panel = SampleKit.Rect("Readout", content, Anchors.Top, new Vector2(0, -40 - 150), new Vector2(980, 300));
        SampleKit.Fill(panel, SampleKit.Panel, 40f);
        view.clock = SampleKit.Label(SampleKit.Rect("Clock", panel, Anchors.Top, new Vector2(0, -70), new Vector2(900, 80)), "-", 52, SampleKit.Highlight, bold: true);
        view.level = SampleKit.Label(SampleKit.Rect("Level", panel, Anchors.Top, new Vector2(0, -170), new Vector2(900, 60)), "-", 40, SampleKit.Text);
        view.step = SampleKit.Label(SampleKit.Rect("Step", panel, Anchors.Top, new Vector2(0, -240), new Vector2(900, 60)), "-", 40, SampleKit.Muted);

        // Captions and actions pair up by index, and the indexes 1 and 2 used below pick Complete
        // and Fail, so a reordering must change all three places.
        string[] captions = ["Start", "Complete", "Fail", "Next step", "Step done", "Next level"];
        Action[] actions = [view.StartLevel, view.CompleteLevel, view.FailLevel, view.NextStep, view.StepDone, view.NextLevel];
        var buttons = new Button[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Even indexes go left and odd ones right; the integer division gives the row, so i =
            // 3 lands at (250, -420 - 1 * 150) = (250, -570).
            var at = new Vector2(i % 2 == 0 ? -250 : 250, -420 - i / 2 * 150);
            buttons[i] = SampleKit.Button(SampleKit.Rect(captions[i], content, Anchors.Top, at, new Vector2(460, 120)), captions[i], 44, actions[i]);
        }
        view.completeButton = buttons[1];
        view.failButton = buttons[2];
        // No level is being played yet, so nothing can end.
        buttons[1].Interactable = buttons[2].Interactable = false;

        var log = SampleKit.Rect("Sent", content, Anchors.Top, new Vector2(0, -1150), new Vector2(980, 560));
        SampleKit.Fill(log, SampleKit.Panel, 40f);
        // The eighth line sits at -50 - 7 * 66 = -512 in the 560-high panel; a ninth, at -578,
        // would fall outside it.
        var lines = new Label[AnalyticsPageView.LineCount];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = SampleKit.Label(SampleKit.Rect("Line " + i, log, Anchors.TopLeft, new Vector2(490, -50 - i * 66f), new Vector2(920, 60)), "", 34, SampleKit.Text, Alignment.Left);
        view.lines = lines;

        SampleKit.Label(SampleKit.Rect("Help", content, Anchors.Bottom, new Vector2(0, 120), new Vector2(1000, 60)),
            "events go to analytics/gameanalytics.jsonl", 38, SampleKit.Muted);
    }
}
