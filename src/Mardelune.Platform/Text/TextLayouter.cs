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
