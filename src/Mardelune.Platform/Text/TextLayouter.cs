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
        parted = false;
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            LayoutParagraph(start, end > start && text[end - 1] == '\r' ? end - 1 : end);
            if (newline < 0) break;
            start = newline + 1;
        }
        return new TextLayout(text, [.. lines], o, parted);
    }

    // The line being filled: where it starts, the pen, the right of its last ink, and its extent.
    int lineStart;
    float x, contentRight, above, below;
    bool parted;

    void LayoutParagraph(int start, int end)
    {
        (lineStart, x, contentRight, above, below) = (start, 0f, 0f, 0f, 0f);
        var pieceStart = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && !(LineBreakRules.CanBreakBefore(text, i) && !SpacedBreaks.Holds(text, i, options.Style.Locale)))
                continue;
            if (TooWideForALine(pieceStart, i)) PlaceParted(pieceStart, i);
            else Place(pieceStart, i);
            pieceStart = i;
        }
        if (above == 0) (above, below) = Extent(options.Style);
        EmitLine(lineStart, end, contentRight, above, below);
    }

    /// <summary>Puts a piece on the line, or on a new line when it does not fit after what the line holds.</summary>
    void Place(int start, int end)
    {
        var placed = PlacePiece(start, end, x, ref above, ref below, out var contentWidth, out var fullWidth);
        if (options.Wrap && x > 0 && x + contentWidth > options.MaxWidth + 0.01f)
        {
            lineRuns.RemoveRange(lineRuns.Count - placed, placed);
            EmitLine(lineStart, start, contentRight, above, below);
            (lineStart, x, above, below) = (start, 0f, 0f, 0f);
            PlacePiece(start, end, 0, ref above, ref below, out contentWidth, out fullWidth);
        }
        contentRight = x + contentWidth;
        x += fullWidth;
    }

    /// <summary>
    /// Whether a piece that word joiners hold together is wider than a whole line. Such a piece is parted where
    /// only the joiners forbid a break, rather than run over the box. A measure at no width (the narrowest the
    /// text can be) keeps every piece whole, so that a kept phrase still sets the least width its box asks for.
    /// </summary>
    bool TooWideForALine(int start, int end)
    {
        if (!options.Wrap || !(options.MaxWidth > 0) || float.IsPositiveInfinity(options.MaxWidth)) return false;
        if (text.IndexOf(LineBreakRules.WordJoiner, start, end - start) < 0) return false;
        return PieceWidth(start, end) > options.MaxWidth + 0.01f;
    }

    /// <summary>
    /// Parts a kept phrase between its words; a katakana word is parted inside only when it alone is wider than
    /// a line. Either way the layout says so, and a box that fits its text takes a smaller size instead.
    /// </summary>
    void PlaceParted(int start, int end)
    {
        parted = true;
        var from = start;
        for (var j = start + 1; j < end; j++)
        {
            if (!LineBreakRules.CanBreakThroughJoiners(text, j) || LineBreakRules.InsideKatakanaWord(text, j)) continue;
            PlaceWord(from, j);
            from = j;
        }
        PlaceWord(from, end);
    }

    void PlaceWord(int start, int end)
    {
        if (!(PieceWidth(start, end) > options.MaxWidth + 0.01f))
        {
            Place(start, end);
            return;
        }
        var from = start;
        for (var j = start + 1; j < end; j++)
        {
            if (!LineBreakRules.CanBreakThroughJoiners(text, j)) continue;
            Place(from, j);
            from = j;
        }
        Place(from, end);
    }

    float PieceWidth(int start, int end)
    {
        var (content, full) = (0f, 0f);
        foreach (var range in ranges)
        {
            var a = Math.Max(start, range.Start);
            var b = Math.Min(end, range.End);
            if (a >= b) continue;
            var shaped = shaper.Shape(text[a..b], fonts.ChainFor(range.Style), range.Style.Size);
            content = full + shaped.ContentWidth;
            full += shaped.FullWidth;
        }
        return content;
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
