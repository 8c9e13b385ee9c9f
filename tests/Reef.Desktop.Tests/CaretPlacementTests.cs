/*
 * Compares the position CaretDrawer.Place returns for a label with one worked out from the label's
 * rectangle, its alignment and the measured text width. Place and the expected values share one
 * measurer, so the result does not hang on a real font. MakeLabel builds the label in the current
 * world, so a TestWorld has to exist before it is called.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Desktop.Tests;

public class CaretPlacementTests
{
    private static readonly ITextMeasurer Measure = FixedAdvanceMeasurer.Instance;

    [Theory]
    [InlineData("Captain Reef", Alignment.Left, 0, 0)]
    [InlineData("Captain Reef", Alignment.Left, 7, 7)]
    [InlineData("Captain Reef", Alignment.Left, 12, 12)]
    [InlineData("Captain Reef", Alignment.Left, 99, 12)]     // past the end: after the last character
    [InlineData("abcd", Alignment.Center, 2, 2)]
    public void The_caret_sits_after_the_characters_before_it(string text, Alignment alignment, int caret, int charsBefore)
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false });
        var label = MakeLabel(text, alignment);
        test.Frame();

        var (x, top, height) = CaretDrawer.Place(label, caret, Measure);
        var r = label.RectTransform.Rect;
        float width = Measure.MeasureWidth(text, 40, TextStyle.Normal);
        float left = r.XMin + (r.Width - width) * alignment.Horizontal();
        Assert.Equal(left + Measure.MeasureWidth(text.AsSpan(0, charsBefore), 40, TextStyle.Normal), x, 2);
        Assert.Equal(Measure.LineHeight(40), height, 2);
        // Y grows upwards, so the caret reaches from top down to top minus height, and both ends
        // must stay inside the box, give or take 0.01.
        Assert.InRange(top, r.YMin + height - 0.01f, r.YMax + 0.01f);
    }

    [Theory]
    [InlineData(Alignment.Left, 0f)]
    [InlineData(Alignment.Center, 0.5f)]
    [InlineData(Alignment.Right, 1f)]
    public void With_no_text_the_caret_stands_where_the_line_would_begin(Alignment alignment, float across)
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false });
        var label = MakeLabel(string.Empty, alignment);
        test.Frame();

        var (x, top, height) = CaretDrawer.Place(label, 0, Measure);
        var r = label.RectTransform.Rect;
        // An empty line has no width, so the alignment alone sets the place: 0, 300 or 600 across
        // the 600 wide box.
        Assert.Equal(r.XMin + r.Width * across, x, 2);
        Assert.Equal(r.Center.Y + height / 2, top, 2); // middle rows centre the line
    }

    private static Label MakeLabel(string text, Alignment alignment)
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var rect = UIObject.Create("Text", canvas.RectTransform, new Vector2(600, 100));
        var label = rect.GameObject.AddComponent<Label>();
        // The size 40 is repeated in the expected widths and heights above, so they must change
        // together.
        label.FontSize = 40;
        label.Alignment = alignment;
        label.RichTextEnabled = false;
        label.Text = text;
        return label;
    }
}
