using System.Text;

namespace Reef.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Closing a tag returns to the value outside it, as the nested colours show, and a tag left
    /// open lasts to the end. A stray closing tag is dropped, but an unknown tag, a bad value or an
    /// unfinished tag stays as text without starting a new run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a|b:B|c")]
    [InlineData("<i><b>x</b>y</i>", "x:BI|y:I")]
    [InlineData("<size=50>big</size>n", "big@50|n")]
    [InlineData("<size=15.75>h</size>", "h@15.75")]
    [InlineData("<color=#FF0000>r</color>k", "r#FF0000FF|k")]
    [InlineData("<color=#00FF0080>g</color>", "g#00FF0080")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>", "r#FF0000FF|b#0000FFFF|r#FF0000FF")]
    [InlineData("<color=\"white\">w", "w#FFFFFFFF")]
    [InlineData("a<u>b</u>c", "a<u>b</u>c")]
    [InlineData("<size=x>t", "<size=x>t")]
    [InlineData("<color=#GG0000>t", "<color=#GG0000>t")]
    [InlineData("<color=nope>t", "<color=nope>t")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("</b>x<b", "x<b")]
    [InlineData("<b></b>", "")]
    public void Tags_become_runs_and_unknown_tags_stay_text(string text, string expected)
    {
        using var ui = new UiScene();
        var label = UiScene.Add<Label>(ui.Canvas(), new(400, 100));
        label.Text = text;
        Assert.Equal(expected, Describe(label));
    }

    /// <summary>
    /// The run's text is the sprite's name, and Describe adds the brackets. In the first row
    /// "[9:5:3]" is plain text that happens to have brackets of its own.
    /// </summary>
    [Theory]
    [InlineData("<sprite name=error> [9:5:3] boom", "[error]| [9:5:3] boom")]
    [InlineData("a<sprite name=\"warning\">b", "a|[warning]|b")]
    [InlineData("<size=20><sprite name=log></size>", "[log]@20")]
    [InlineData("<sprite name=>x", "<sprite name=>x")]
    [InlineData("<sprite name=a b>x", "<sprite name=a b>x")]
    [InlineData("<sprite=1>x", "<sprite=1>x")]
    public void Sprite_tags_become_icon_runs_named_by_the_tag(string text, string expected)
    {
        using var ui = new UiScene();
        var label = UiScene.Add<Label>(ui.Canvas(), new(400, 100));
        label.Text = text;
        Assert.Equal(expected, Describe(label));
    }

    [Fact]
    public void A_sprite_is_one_size_wide_word_and_finds_its_icon_in_the_labels_asset()
    {
        using var ui = new UiScene();
        var label = UiScene.Add<Label>(ui.Canvas(), new(400, 100));
        var icon = new Sprite(new Texture2D(4, 4), name: "warning");
        label.SpriteAsset = DataAsset.Create<TextSpriteAsset>().Add("warning", icon);
        label.FontSize = 20;
        // Only "warning" is in the asset, so "error" still becomes a sprite run and takes its
        // width but finds no icon.
        label.Text = "<sprite name=warning><sprite name=error>ab";

        var pieces = label.Pieces;
        Assert.Equal(3, pieces.Count);
        // A sprite is as wide as the font size, 20, not 0.55 of it like a character.
        Assert.Equal(20f, pieces[0].Width, 3);
        Assert.Equal(pieces[0].X + 20f, pieces[1].X, 3);
        Assert.Equal(pieces[1].X + 20f, pieces[2].X, 3);
        Assert.Same(icon, label.SpriteOf(label.Runs[0]));
        Assert.Null(label.SpriteOf(label.Runs[1]));
        Assert.Null(label.SpriteOf(label.Runs[2]));
    }

    [Fact]
    public void Base_style_and_plain_mode_apply_and_runs_are_parsed_again_only_when_the_text_changes()
    {
        using var ui = new UiScene();
        var label = UiScene.Add<Label>(ui.Canvas(), new(400, 100));
        label.Text = "<b>a</b>";
        // The label's own style is combined with the tag's, giving bold and italic. In plain mode
        // the tags are shown as text, but the label's italic still applies.
        label.Italic = true;
        Assert.Equal("a:BI", Describe(label));
        label.RichTextEnabled = false;
        Assert.Equal("<b>a</b>:I", Describe(label));

        var runs = label.Runs;
        // Building the string from an array gives a different object with equal content, so the
        // same run list can only survive if the text is compared by value.
        label.Text = new string("<b>a</b>".ToCharArray()); // equal text: nothing to do
        Assert.Same(runs, label.Runs);
    }

    [Fact]
    public void Tag_colours_keep_the_labels_fade()
    {
        using var ui = new UiScene();
        var label = UiScene.Add<Label>(ui.Canvas(), new(400, 100));
        label.Text = "<color=red>r</color>p";
        label.Color = new Color(0, 0, 1, 0.5f);
        // The tag replaces red, green and blue, while the label's alpha of 0.5 still scales the
        // result.
        Assert.Equal(new Color(1, 0, 0, 0.5f), label.DrawColorOf(label.Runs[0]));
        Assert.Equal(new Color(0, 0, 1, 0.5f), label.DrawColorOf(label.Runs[1]));
    }

    internal static string Describe(Label label)
    {
        var sb = new StringBuilder();
        foreach (var run in label.Runs)
        {
            if (sb.Length > 0) sb.Append('|');
            if (run.IsSprite) sb.Append('[').Append(label.TextOf(run.Start, run.Length)).Append(']');
            else sb.Append(label.TextOf(run.Start, run.Length));
            if (run.Style != TextStyle.Normal)
                sb.Append(':').Append((run.Style & TextStyle.Bold) != 0 ? "B" : "").Append((run.Style & TextStyle.Italic) != 0 ? "I" : "");
            // A size is written only when it differs from the label's font size. The invariant
            // culture keeps 15.75 written with a point on every machine.
            if (run.Size != label.FontSize) sb.Append('@').Append(run.Size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (run.Color is { } c) sb.Append(c.ToHex());
        }
        return sb.ToString();
    }
}
