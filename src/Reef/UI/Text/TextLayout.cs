/*
 * Breaks styled runs into positioned pieces and fits them into a rectangle, in two stages over one
 * list. Run walks the text, appending pieces whose X counts from the start of their line and
 * noting where lines begin; it then calls Place, which turns these into final positions and merges
 * neighbours. The line list is reused, so each Run discards the previous result, and Width and
 * Height describe the latest one.
 */
namespace Reef;

/// <summary>Greedy line breaking of runs into pieces (word wrap at spaces, hard breaks at '\n'), then alignment in a rectangle.</summary>
internal sealed class TextLayout
{
    /// <summary>Width of an inline sprite as a share of its run's size (the icon is a size square).</summary>
    public const float SpriteAdvance = 1f;

    /// <summary>
    /// Index in the piece list of each line's first piece. A line ends where the next begins, so
    /// equal neighbours mean an empty line; the first entry is 0, which gives empty text one line.
    /// </summary>
    private readonly List<int> _lineStarts = [];

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays <paramref name="runs"/> of <paramref name="text"/> into <paramref name="pieces"/>, sizes scaled by <paramref name="scale"/>.</summary>
    public void Run(string text, List<TextRun> runs, float scale, float baseSize, Rect rect, bool wrap, Alignment alignment, ITextMeasurer m, List<TextPiece> pieces)
    {
        pieces.Clear();
        _lineStarts.Clear();
        _lineStarts.Add(0);
        // The pen position, and where the current word began as a position and a piece index: a
        // word may span several runs and must then move as a whole.
        float x = 0, wordX = 0;
        int wordStart = -1;
        bool wrapped = false;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.Size * scale;
            int i = run.Start, end = run.Start + run.Length;
            while (i < end)
            {
                char ch = run.IsSprite ? 'x' : text[i]; // a sprite is one unbreakable word
                if (ch == '\n')
                {
                    _lineStarts.Add(pieces.Count);
                    x = 0; wordStart = -1; wrapped = false;
                    i++;
                    continue;
                }
                int j = i;
                if (ch == ' ')
                {
                    while (j < end && text[j] == ' ') j++;
                    wordStart = -1;
                    // Spaces at the start of a wrapped line are dropped, so its first word sits at
                    // 0; after a hard break they are kept.
                    if (wrapped && pieces.Count == _lineStarts[^1]) { i = j; continue; }
                    float sw = m.MeasureWidth(text.AsSpan(i, j - i), size, run.Style);
                    pieces.Add(new TextPiece(r, i, j - i, x, 0, sw, 0, size));
                    x += sw;
                    i = j;
                    continue;
                }
                if (run.IsSprite) j = end;
                else while (j < end && text[j] != ' ' && text[j] != '\n') j++;
                float w = run.IsSprite ? size * SpriteAdvance : m.MeasureWidth(text.AsSpan(i, j - i), size, run.Style);
                int lineStart = _lineStarts[^1];
                bool continuing = wordStart >= 0; // a word begun in an earlier run, no space between
                // The tolerance keeps rounding from wrapping a word that just fits. A line's first
                // piece stays put, so a word wider than the rectangle overflows instead of leaving
                // an empty line above it.
                if (wrap && x + w > rect.Width + 1e-3f && pieces.Count > lineStart)
                {
                    if (!continuing)
                    {
                        _lineStarts.Add(pieces.Count);
                        x = 0;
                        wrapped = true;
                    }
                    else if (wordStart > lineStart)
                    {
                        // The word's earlier pieces move down with it. With a width of 10, "aa " 6
                        // wide, "bb" 4 and a bold "cc" 4, the sum 10 + 4 is too wide: "bb" shifts
                        // from 6 to 0 and "cc" lands at 4.
                        _lineStarts.Add(wordStart);
                        Shift(pieces, wordStart, wordX);
                        x -= wordX;
                        wordX = 0;
                        wrapped = true;
                    }
                }
                if (!continuing) { wordStart = pieces.Count; wordX = x; }
                pieces.Add(new TextPiece(r, i, j - i, x, 0, w, 0, size));
                x += w;
                i = j;
            }
        }
        Place(text, pieces, rect, alignment, m, baseSize * scale);
    }

    private static void Shift(List<TextPiece> pieces, int from, float dx)
    {
        for (int k = from; k < pieces.Count; k++) pieces[k] = pieces[k] with { X = pieces[k].X - dx };
    }

    /// <summary>Gives every line its height and alignment, merges neighbouring pieces of one run, and records the used size.</summary>
    private void Place(string text, List<TextPiece> pieces, Rect rect, Alignment alignment, ITextMeasurer m, float baseSize)
    {
        float total = 0, widest = 0;
        int count = pieces.Count;
        for (int l = 0; l < _lineStarts.Count; l++)
        {
            int a = _lineStarts[l], b = l + 1 < _lineStarts.Count ? _lineStarts[l + 1] : count;
            float h = 0, w = 0;
            for (int k = a; k < b; k++)
            {
                var p = pieces[k];
                h = Math.Max(h, m.LineHeight(p.Size));
                // Trailing spaces add no width, so they don't disturb alignment; inner ones count
                // through the X of the word after them.
                if (text[p.Start] != ' ') w = Math.Max(w, p.X + p.Width);
            }
            if (b == a) h = m.LineHeight(baseSize);
            total += h;
            widest = Math.Max(widest, w);
        }
        Width = widest;
        Height = total;

        // y points up, so lines step down from here. With a height of 100, text of 40 and a factor
        // of 0.5, the first line starts 30 below YMax.
        float top = rect.YMax - (rect.Height - total) * alignment.Vertical();
        // Pieces are compacted in place. This index never passes the one being read, so
        // _lineStarts stays valid for the lines still to come.
        int write = 0;
        for (int l = 0; l < _lineStarts.Count; l++)
        {
            int a = _lineStarts[l], b = l + 1 < _lineStarts.Count ? _lineStarts[l + 1] : count;
            float h = 0, w = 0;
            for (int k = a; k < b; k++)
            {
                h = Math.Max(h, m.LineHeight(pieces[k].Size));
                if (text[pieces[k].Start] != ' ') w = Math.Max(w, pieces[k].X + pieces[k].Width);
            }
            if (b == a) h = m.LineHeight(baseSize);
            float left = rect.XMin + (rect.Width - w) * alignment.Horizontal();
            int lineFirst = write;
            for (int k = a; k < b; k++)
            {
                var p = pieces[k] with { X = pieces[k].X + left, Y = top, LineHeight = h };
                if (write > lineFirst && pieces[write - 1] is var prev && prev.Run == p.Run && prev.Start + prev.Length == p.Start)
                    pieces[write - 1] = prev with { Length = prev.Length + p.Length, Width = p.X + p.Width - prev.X };
                else
                    pieces[write++] = p;
            }
            top -= h;
        }
        pieces.RemoveRange(write, count - write);
    }
}
