/*
 * Polls the game's level index and load progress each frame, and rewrites the status line and the
 * table only when one of them has changed. LevelsPage.Build assigns the fields after adding this
 * component, so Update does nothing until all four are set. Enabling forgets the shown index,
 * which forces a full redraw on the next update.
 */
using Reef;
using VornicTools.LevelManager;

namespace VornicTools.Samples.Pages.Levels;

/// <summary>The levels page's read-out: the current level and its loading, and the sequences' answers around it.</summary>
public class LevelsPageView : Behaviour
{
    public GameManager? game;
    public ExampleLevels? levels;
    public Label? status;
    public Label[,]? cells;
    private int _shownIndex = int.MinValue;
    private int _shownPercent = -1;

    protected override void OnEnable() => _shownIndex = int.MinValue;

    protected override void Update()
    {
        if (game == null || levels is null || status == null || cells is null) return;
        var manager = game.m_levelManager;
        int index = game.m_levelIndex;
        // Cut to a whole percent, so 0.257 and 0.259 both give 25 and cause no rewrite.
        int percent = (int)(game.LoadProgress * 100f);
        if (index == _shownIndex && percent == _shownPercent) return;
        _shownIndex = index;
        _shownPercent = percent;

        var data = levels.ByLoop.GetLevel(index);
        string kind = data is SceneLevelData ? "scene" : "template";
        bool loading = manager != null && manager.IsLoading;
        status.Text = loading
            ? $"Level {index}: {data.OrNull()?.Id} ({kind}) loading {percent}%"
            : $"Level {index}: {data.OrNull()?.Id} ({kind})";

        // Rows from the hub (-1) to the last shown number, starting a few numbers before the current one.
        int first = Math.Max(0, index - 3);
        for (int r = 0; r < cells.GetLength(0); r++)
        {
            // At index 5, first is 2: row 1 shows 2 and row 4 shows 5, highlighted; row 0 stays on
            // the hub's -1, which only the hub column looks up.
            int n = r == 0 ? -1 : first + r - 1;
            var colour = n == index ? SampleKit.Highlight : SampleKit.Text;
            Set(r, 0, n.ToString(System.Globalization.CultureInfo.InvariantCulture), colour);
            Set(r, 1, n < 0 ? "-" : levels.ByLoop.GetLevel(n).OrNull()?.Id ?? "?", colour);
            Set(r, 2, levels.ByLoopAndHub.GetLevel(n).OrNull()?.Id ?? "?", colour);
            Set(r, 3, n < 0 ? "-" : levels.ByLoopAndStep.GetLevel(n).OrNull()?.Id ?? "?", colour);
        }
    }

    private void Set(int row, int column, string text, Color colour)
    {
        var label = cells![row, column];
        label.Text = text;
        label.Color = colour;
    }
}
