using System.Globalization;

namespace Mardelune.Platform.Text;

/// <summary>Greedy line filling: pieces between break opportunities go on a line while their content fits. A word
/// wider than a whole line is parted between its characters rather than run over the box.</summary>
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

    // The line being filled: where it starts, the pen, the right of its last ink, and its extent; and where the
    // paragraph ends.
    int lineStart, paragraphEnd;
    float x, contentRight, above, below;
    bool parted;

    void LayoutParagraph(int start, int end)
    {
        (lineStart, x, contentRight, above, below, paragraphEnd) = (start, 0f, 0f, 0f, 0f, end);
        var pieceStart = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && !(LineBreakRules.CanBreakBefore(text, i) && !SpacedBreaks.Holds(text, i, options.Style.Locale)))
                continue;
            if (TooWideForALine(pieceStart, i)) PlaceParted(pieceStart, i);
            else if (WiderThanALine(pieceStart, i)) PlaceBroken(pieceStart, i);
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
            NewLine(start);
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

    /// <summary>How finely a kept piece too wide for a line is parted: between the words of its phrases, then
    /// between the signs of a word, then at a space that holds a number to the word beside it ("2 ゴールド",
    /// "レベル 3"; not its unit, "0.3 秒"), then inside a katakana word, which Japanese parts last, and past that,
    /// in a line narrower than two signs, anywhere the rules allow without the joiners.</summary>
    enum Parting { Words, Signs, Spaces, Katakana, Any }

    /// <summary>
    /// Parts a kept phrase between its words; a word only when it alone is wider than a line, and a katakana word
    /// only when even that is not enough. A line never takes the paragraph's last sign alone with the stop after
    /// it while a finer parting is left. Either way the layout says so, and a box that fits its text takes a
    /// smaller size instead.
    /// </summary>
    void PlaceParted(int start, int end)
    {
        parted = true;
        PlaceParts(start, end, Parting.Words);
    }

    void PlaceParts(int start, int end, Parting parting)
    {
        // A word parted inside starts a line of its own rather than leave its first signs at the end of another.
        if (parting > Parting.Words && x > 0) NewLine(start);
        var from = start;
        for (var j = start + 1; j <= end; j++)
        {
            if (j < end && !MayPart(j, end, parting)) continue;
            if (parting < Parting.Any && PieceWidth(from, j) > options.MaxWidth + 0.01f)
                PlaceParts(from, j, parting + 1);
            else Place(from, j);
            from = j;
        }
    }

    /// <summary>Whether a piece alone is wider than a whole line. A measure at no width keeps every piece whole,
    /// as <see cref="TooWideForALine"/> does.</summary>
    bool WiderThanALine(int start, int end) =>
        options.Wrap && options.MaxWidth > 0 && !float.IsPositiveInfinity(options.MaxWidth)
        && PieceWidth(start, end) > options.MaxWidth + 0.01f;

    /// <summary>
    /// Parts a piece wider than a whole line rather than run it over the box: first at the spaces that hold it
    /// together ("5 монет", or a no-break space), then a word still too wide between its characters. The layout says so,
    /// like a parted phrase, so best fit takes a smaller size before it breaks a word.
    /// </summary>
    void PlaceBroken(int start, int end)
    {
        parted = true;
        var from = start;
        for (var k = start + 1; k < end; k++)
        {
            if (!LineBreakRules.CanBreakBefore(text, k) && !AfterHoldingSpace(k)) continue;
            PlaceWord(from, k);
            from = k;
        }
        PlaceWord(from, end);
    }

    bool AfterHoldingSpace(int index) => text[index - 1] is NoBreakSpace or '\u202F' or '\u2007'
        && !LineBreakRules.IsGlue(text[index]) && !LineEdges.MayNotStart(text[index]);

    /// <summary>Places a piece; one wider than a line starts a line of its own and is cut between its grapheme
    /// clusters, each line taking as many as fit and at least one. No cut falls inside a surrogate pair or a
    /// combining sequence, next to glue, or where a sign that may not start or end a line would.</summary>
    void PlaceWord(int start, int end)
    {
        var cuts = WiderThanALine(start, end) ? WordCuts(start, end) : [];
        if (cuts.Count == 0)
        {
            Place(start, end);
            return;
        }
        cuts.Add(end);
        if (x > 0) NewLine(start);
        var from = start;
        var first = 0;
        while (first < cuts.Count - 1 && PieceWidth(from, end) > options.MaxWidth + 0.01f)
        {
            var at = LongestFit(from, cuts, first);
            Place(from, cuts[at]);
            NewLine(cuts[at]);
            (from, first) = (cuts[at], at + 1);
        }
        Place(from, end);
    }

    /// <summary>Where a word may be cut, between grapheme clusters, from <paramref name="start"/> to
    /// <paramref name="end"/>.</summary>
    List<int> WordCuts(int start, int end)
    {
        var cuts = new List<int>();
        var i = start + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(start, end - start)));
        while (i < end)
        {
            var (before, after) = (text[i - 1], text[i]);
            if (!LineEdges.MayNotStart(after) && !LineEdges.MayNotEnd(before)
                && !LineBreakRules.IsGlue(before) && !LineBreakRules.IsGlue(after)) cuts.Add(i);
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i)));
        }
        return cuts;
    }

    /// <summary>The index in <paramref name="cuts"/> of the furthest cut from <paramref name="from"/> that still fits
    /// a line; <paramref name="first"/> when none does.</summary>
    int LongestFit(int from, List<int> cuts, int first)
    {
        int lo = first, hi = cuts.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (PieceWidth(from, cuts[mid]) <= options.MaxWidth + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    bool MayPart(int index, int end, Parting parting) => parting switch
    {
        Parting.Words => LineBreakRules.IsPhraseJoint(text, index) && !StrandsLastSign(index),
        Parting.Signs => LineBreakRules.CanBreakThroughJoiners(text, index)
            && !LineBreakRules.InsideKatakanaWord(text, index) && !StrandsLastSign(index) && !StrandsSign(index),
        Parting.Spaces => (LineBreakRules.CanBreakThroughJoiners(text, index) || HeldNumberSpace(index))
            && !LineBreakRules.InsideKatakanaWord(text, index) && !StrandsLastSign(index) && !StrandsSign(index),
        Parting.Katakana => LineBreakRules.CanBreakThroughJoiners(text, index) && SignsBetween(index, end) > 1,
        _ => LineBreakRules.CanBreakThroughJoiners(text, index),
    };

    /// <summary>The visible signs from <paramref name="start"/> to <paramref name="end"/>, those that may not start
    /// a line left out.</summary>
    int SignsBetween(int start, int end)
    {
        var signs = 0;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c != LineBreakRules.WordJoiner && !char.IsWhiteSpace(c) && !char.IsLowSurrogate(c)
                && !LineEdges.MayNotStart(c)) signs++;
        }
        return signs;
    }

    /// <summary>Whether a line that starts at <paramref name="index"/> would start with one sign and the punctuation
    /// that closes its phrase ("め、").</summary>
    bool StrandsSign(int index)
    {
        var next = index + 1;
        while (next < text.Length && text[next] == LineBreakRules.WordJoiner) next++;
        return next < text.Length && LineEdges.ClosingPunctuation.Contains(text[next], StringComparison.Ordinal);
    }

    /// <summary>Whether the no-break space before <paramref name="index"/> holds a number to a word, which a line
    /// too narrow for both may part: before a kana word after the number, or before the number after a word.</summary>
    bool HeldNumberSpace(int index)
    {
        if (index < 2 || text[index - 1] != NoBreakSpace) return false;
        var (before, after) = (text[index - 2], text[index]);
        return char.IsDigit(before) && (LineEdges.IsKatakana(after) || after is >= '\u3041' and <= '\u309F')
            || char.IsDigit(after) && LineBreakRules.IsIdeographic(before);
    }

    /// <summary>Whether a line that starts at <paramref name="index"/> would hold the paragraph's last sign alone,
    /// with nothing after it but signs that may not start a line ("い。").</summary>
    bool StrandsLastSign(int index) => SignsBetween(index, paragraphEnd) == 1;

    /// <summary>Ends the line being filled before <paramref name="start"/> and begins the next one there.</summary>
    void NewLine(int start)
    {
        EmitLine(lineStart, start, contentRight, above, below);
        (lineStart, x, contentRight, above, below) = (start, 0f, 0f, 0f, 0f);
    }

    const char NoBreakSpace = '\u00A0';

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
