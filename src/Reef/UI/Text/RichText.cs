/*
 * Turns marked-up text into runs that point into the source string by start and length, so no
 * substrings are made. Parse scans for tags, emits the text before each one with the state then in
 * force, and only then lets Apply change that state. The state is a pair of depth counters for
 * bold and italic and a stack each for sizes and colours. Parse resets it on entry, so one
 * instance can be reused, but not by two parses at once.
 */
using System.Globalization;

namespace Reef;

/// <summary>
/// Splits rich text into runs. Known tags: &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and
/// &lt;color=name&gt; with their closing forms (nesting by stack), and &lt;sprite name=N&gt; (an inline icon, a run
/// of its own); anything else in angle brackets stays literal text.
/// </summary>
internal sealed class RichText
{
    private readonly List<float> _sizes = [];
    private readonly List<Color> _colors = [];
    private int _bold;
    private int _italic;

    /// <summary>Fills <paramref name="runs"/> (cleared first); allocates nothing once the lists have grown.</summary>
    public void Parse(string text, float baseSize, TextStyle baseStyle, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        _sizes.Clear();
        _colors.Clear();
        _bold = _italic = 0;
        int runStart = 0;
        int i = 0;
        while (rich && i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            int close = text.IndexOf('>', i + 1);
            // With no '>' left, no later tag can close either, so the rest becomes literal text in
            // the final Add.
            if (close < 0) break;
            int before = i;
            // Only the '<' is skipped when the tag is unknown, so a real tag may still start
            // inside it: in "<<b>" the first bracket stays literal and the second opens bold.
            if (!TryPeekTag(text.AsSpan(i + 1, close - i - 1))) { i++; continue; }
            Add(runs, runStart, before - runStart, baseSize, baseStyle);
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (TrySpriteName(tag, out int nameOffset, out int nameLength))
                AddSprite(runs, i + 1 + nameOffset, nameLength, baseSize, baseStyle);
            else Apply(tag);
            i = runStart = close + 1;
        }
        Add(runs, runStart, text.Length - runStart, baseSize, baseStyle);
    }

    /// <summary>
    /// Adjacent tags leave nothing between them, and such empty stretches yield no run. The
    /// innermost open size and colour win; bold and italic add to the base style.
    /// </summary>
    private void Add(List<TextRun> runs, int start, int length, float baseSize, TextStyle baseStyle)
    {
        if (length <= 0) return;
        var style = baseStyle | (_bold > 0 ? TextStyle.Bold : 0) | (_italic > 0 ? TextStyle.Italic : 0);
        float size = _sizes.Count > 0 ? _sizes[^1] : baseSize;
        Color? color = _colors.Count > 0 ? _colors[^1] : null;
        runs.Add(new TextRun(start, length, size, color, style));
    }

    /// <summary>
    /// The run covers the icon's name in the source text, not the whole tag. It takes the current
    /// size and colour, but only the base style, so open bold or italic tags do not affect it.
    /// </summary>
    private void AddSprite(List<TextRun> runs, int start, int length, float baseSize, TextStyle baseStyle)
    {
        float size = _sizes.Count > 0 ? _sizes[^1] : baseSize;
        Color? color = _colors.Count > 0 ? _colors[^1] : null;
        runs.Add(new TextRun(start, length, size, color, baseStyle, IsSprite: true));
    }

    /// <summary>
    /// Where the name of a &lt;sprite name=N&gt; tag (also name="N") lies within <paramref name="tag"/>; the name
    /// is one or more characters without blanks or quotes.
    /// </summary>
    internal static bool TrySpriteName(ReadOnlySpan<char> tag, out int offset, out int length)
    {
        offset = length = 0;
        const string prefix = "sprite name=";
        if (!tag.StartsWith(prefix, StringComparison.Ordinal)) return false;
        int from = prefix.Length, to = tag.Length;
        // Offsets move inside the quotes, so name="coin" and name=coin both yield coin. A lone
        // quote is left in place and rejected by the loop below.
        if (to - from >= 2 && tag[from] == '"' && tag[to - 1] == '"') { from++; to--; }
        if (to <= from) return false;
        foreach (char c in tag[from..to])
            if (c is ' ' or '"' or '\t' or '\n') return false;
        offset = from;
        length = to - from;
        return true;
    }

    /// <summary>
    /// Must accept just what Apply or TrySpriteName can handle, since Parse drops an accepted tag
    /// from the visible text. A malformed value such as size=abc is therefore refused here.
    /// </summary>
    private static bool TryPeekTag(ReadOnlySpan<char> tag)
    {
        if (TrySpriteName(tag, out _, out _)) return true;
        if (tag is "b" or "/b" or "i" or "/i" or "/size" or "/color") return true;
        if (tag.StartsWith("size=")) return TryParseSize(tag[5..], out _);
        if (tag.StartsWith("color=")) return TryParseColor(tag[6..], out _);
        return false;
    }

    private void Apply(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b": _bold++; return;
            // A stray closing tag is swallowed without driving the depth below zero, which would
            // cancel the next opening tag.
            case "/b": _bold = Math.Max(0, _bold - 1); return;
            case "i": _italic++; return;
            case "/i": _italic = Math.Max(0, _italic - 1); return;
            case "/size": Pop(_sizes); return;
            case "/color": Pop(_colors); return;
        }
        if (tag.StartsWith("size=") && TryParseSize(tag[5..], out float size)) _sizes.Add(size);
        else if (tag.StartsWith("color=") && TryParseColor(tag[6..], out var color)) _colors.Add(color);
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, out float size)
        => float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);

    internal static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            color = default;
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
            // Six digits get a full alpha byte appended: FF8000 becomes FF8000FF. Eight digits
            // already carry their alpha last.
            color = Color.FromRgba32(hex.Length == 6 ? (v << 8) | 0xFF : v);
            return true;
        }
        return NamedColors.TryGet(value, out color);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
}
