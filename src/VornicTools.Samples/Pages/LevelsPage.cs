using System.Numerics;
using Reef;
using VornicTools.Samples.Pages.Levels;
using VornicTools.Samples.Pages.Stage;
using LevelManagerComponent = VornicTools.LevelManager.LevelManager;

namespace VornicTools.Samples.Pages;

/// <summary>
/// The levels page: the level manager's example (a <see cref="GameManager"/> that goes to the next level on the
/// active level's <c>OnFinish</c> event) over three template levels and two additive scene levels, a read-out of which
/// authored level each number gets from the three kinds of sequence, and a "Next level" button.
/// </summary>
public static class LevelsPage
{
    public const string Title = "Levels";

    public const string NextButtonName = "Next level";

    /// <summary>The root of the level manager and example controller; active only while the page is open.</summary>
    public const string StageName = "Levels stage";

    /// <summary>Level numbers shown in the read-out (the hub column also shows -1).</summary>
    public const int ReadoutRows = 10;

    public static readonly Vector3 StageOrigin = Vector3.Zero;

    public static SamplePage Page => new(Title, "sequences, scene and template levels", Build);

    public static void Build(RectTransform content)
    {
        var levels = ExampleLevels.Create();

        var stage = new GameObject(StageName);
        stage.SetActive(false);
        stage.Transform.Position = StageOrigin;
        var manager = stage.AddComponent<LevelManagerComponent>();
        manager.SetLevelSequence(levels.ByLoop);
        var game = stage.AddComponent<GameManager>();
        game.m_levelManager = manager;

        var stageView = content.GameObject.AddComponent<StageView>();
        stageView.view = SampleStage.View("Levels view", StageOrigin + new Vector3(0, 9f, -15f), StageOrigin + new Vector3(0, -2.2f, 0f));
        stageView.set = stage;

        var view = content.GameObject.AddComponent<LevelsPageView>();
        view.game = game;
        view.levels = levels;

        var status = SampleKit.Rect("Status", content, Anchors.Top, new Vector2(0, -70), new Vector2(1000, 100));
        SampleKit.Fill(status, SampleKit.Panel, 30f);
        view.status = SampleKit.Label(SampleKit.Stretch("Text", status), "-", 44, SampleKit.Text, bold: true);

        // The read-out: number, then the level each kind of sequence gives it.
        var table = SampleKit.Rect("Sequences", content, Anchors.Bottom, new Vector2(0, 490), new Vector2(1000, 620));
        SampleKit.Fill(table, new Color(0.16f, 0.19f, 0.27f, 0.88f), 30f);
        string[] headers = ["level", "by loop", "loop + hub", "by step"];
        float[] columns = [-390f, -150f, 110f, 360f];
        for (int c = 0; c < headers.Length; c++)
            SampleKit.Label(SampleKit.Rect("Header " + c, table, Anchors.Top, new Vector2(columns[c], -40), new Vector2(240, 56)), headers[c], 36, SampleKit.Muted, bold: true);
        var cells = new Label[ReadoutRows + 1, headers.Length];
        for (int r = 0; r <= ReadoutRows; r++)
        {
            for (int c = 0; c < headers.Length; c++)
                cells[r, c] = SampleKit.Label(SampleKit.Rect($"Cell {r} {c}", table, Anchors.Top, new Vector2(columns[c], -92 - r * 49f), new Vector2(240, 48)), "", 34, SampleKit.Text);
        }
        view.cells = cells;

        SampleKit.Button(SampleKit.Rect(NextButtonName, content, Anchors.Bottom, new Vector2(0, 100), new Vector2(600, 120)), "Next level", 50, game.NextLevel);
    }
}
