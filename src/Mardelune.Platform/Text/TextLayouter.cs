namespace Mardelune.Platform.Text;

/// <summary>Greedy line filling: pieces between break opportunities go on a line while their content fits.</summary>
sealed class TextLayouter(FontLibrary fonts, TextShaper shaper)
{
    readonly List<TextLine> lines = [];
    readonly List<GlyphRun> lineRuns = [];
    string text = "";
    StyledRange[] ranges = [];
    TextLayoutOptions options;
    float y;

    public TextLayout Layout(string source, in TextLayoutOptions o)
    {
        options = o;
        (text, ranges) = o.RichText
            ? RichText.Parse(source, o.Style) : (source, [new StyledRange(0, source.Length, o.Style, null)]);
        lines.Clear();
        y = 0;
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            LayoutParagraph(start, end > start && text[end - 1] == '\r' ? end - 1 : end);
            if (newline < 0) break;
            start = newline + 1;
        }
        return new TextLayout(text, [.. lines], o);
    }

    void LayoutParagraph(int start, int end)
    {
        var lineStart = start;
        var x = 0f;
        var contentRight = 0f;
        var (above, below) = (0f, 0f);
        var pieceStart = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && !LineBreakRules.CanBreakBefore(text, i)) continue;
            var placed = PlacePiece(pieceStart, i, x, ref above, ref below, out var contentWidth, out var fullWidth);
            if (options.Wrap && x > 0 && x + contentWidth > options.MaxWidth + 0.01f)
            {
                lineRuns.RemoveRange(lineRuns.Count - placed, placed);
                EmitLine(lineStart, pieceStart, contentRight, above, below);
                (lineStart, x, above, below) = (pieceStart, 0f, 0f, 0f);
                PlacePiece(pieceStart, i, 0, ref above, ref below, out contentWidth, out fullWidth);
            }
            contentRight = x + contentWidth;
            x += fullWidth;
            pieceStart = i;
        }
        if (above == 0) (above, below) = Extent(options.Style);
        EmitLine(lineStart, end, contentRight, above, below);
    }

    int PlacePiece(int start, int end, float x, ref float above, ref float below, out float content, out float full)
    {
        var added = 0;
        (content, full) = (0f, 0f);
        foreach (var range in ranges)
        {
            var a = Math.Max(start, range.Start);
            var b = Math.Min(end, range.End);
            if (a >= b) continue;
            var shaped = shaper.Shape(text[a..b], fonts.ChainFor(range.Style), range.Style.Size);
            var runX = x + full;
            foreach (var run in shaped.Runs)
            {
                lineRuns.Add(new GlyphRun(run, runX, 0, a, range.Color));
                runX += run.Width;
                added++;
            }
            content = full + shaped.ContentWidth;
            full += shaped.FullWidth;
            var (up, down) = Extent(range.Style);
            above = Math.Max(above, up);
            below = Math.Max(below, down);
        }
        return added;
    }

    (float Above, float Below) Extent(in TextStyle style)
    {
        var face = fonts.ChainFor(style).Primary;
        var ascent = face.AscentPerPixel * style.Size;
        var descent = face.DescentPerPixel * style.Size;
        var half = (face.LineHeightPerPixel * style.Size * options.LineSpacing - ascent - descent) / 2;
        return (ascent + half, descent + half);
    }

    void EmitLine(int start, int end, float width, float above, float below)
    {
        var baseline = y + above;
        var runs = lineRuns.Select(r => new GlyphRun(r.Shaped, r.X, baseline, r.TextStart, r.Color)).ToArray();
        lines.Add(new TextLine(start, end - start, width, y, above + below, baseline, runs));
        lineRuns.Clear();
        y += above + below;
    }

}
