/*
 * Checks how a label breaks text into placed pieces and measures it, with a font size that keeps
 * the sums easy to do by hand. Make builds a scene with one label, and Lines flattens its pieces
 * to text@x,y so that a whole layout compares as one string. Positions count from the label's
 * centre with y up, and y is the top of the line.
 */
using System.Numerics;

namespace Reef.Tests.UI;

/// <summary>Layout with the default measurer: 0.55 x size per character (0.6 bold), lines 1.2 x size apart.</summary>
public sealed class LabelLayoutTests
{
    private static Label Make(UiScene ui, string text, Vector2 size, Alignment alignment = Alignment.TopLeft)
    {
        var label = UiScene.Add<Label>(ui.Canvas(), size);
        label.FontSize = 20; // 11 units per character, 24 per line
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    private static string Lines(Label label)
        => string.Join(" | ", label.Pieces.Select(p => $"{label.TextOf(p.Start, p.Length).ToString()}@{p.X:0.##},{p.Y:0.##}"));

    /// <summary>
    /// Centred "hello " starts at -27.5 because its trailing space is left out of the 55 units
    /// aligned. With the blank line, three lines take 72 up from -100, so the first top is -28.
    /// </summary>
    [Theory]
    [InlineData("hello world again", Alignment.TopLeft, "hello @-55,100 | world @-55,76 | again@-55,52")]
    [InlineData("hello world", Alignment.Center, "hello @-27.5,24 | world@-27.5,0")]
    [InlineData("hi\n\nyo", Alignment.BottomRight, "hi@33,-28 | yo@33,-76")]
    [InlineData("abcde fg<b>hijk</b>", Alignment.TopLeft, "abcde @-55,100 | fg@-55,76 | hijk@-33,76")]
    public void Text_wraps_at_spaces_and_lines_are_aligned(string text, Alignment alignment, string expected)
    {
        using var ui = new UiScene();
        var label = Make(ui, text, new Vector2(110, 200), alignment);
        Assert.Equal(expected, Lines(label));
    }

    [Fact]
    public void Preferred_size_and_auto_size_measure_the_text()
    {
        using var ui = new UiScene();
        var label = Make(ui, "hello world", new Vector2(110, 24));
        Assert.Equal(121, label.PreferredWidth, 3);
        Assert.Equal(48, label.PreferredHeight, 3);

        label.WordWrap = false;
        label.AutoSize = true;
        label.AutoSizeMin = 5;
        label.AutoSizeMax = 40;
        // Width decides: 110 / 6.05 is about 18.2, while the height of 24 would allow 20.
        Assert.Equal(110 / (11 * 0.55f), label.EffectiveFontSize, 1);
        Assert.Equal(label.EffectiveFontSize, label.Pieces[0].Size);
    }
}
