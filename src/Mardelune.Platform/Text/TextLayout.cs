using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>A string set into lines. Immutable and cached: the same text and options give the same object.</summary>
public sealed class TextLayout(string text, TextLine[] lines, TextLayoutOptions options, bool partsPhrases = false)
{
    /// <summary>The text as drawn: tags removed when rich text is on.</summary>
    public string Text { get; } = text;

    public TextLine[] Lines { get; } = lines;

    public TextLayoutOptions Options { get; } = options;

    /// <summary>Whether a phrase kept together was too wide for a whole line and was parted between its signs; a
    /// size that fits only so is a size too large for its box.</summary>
    public bool PartsPhrases { get; } = partsPhrases;

    /// <summary>Width of the widest line, unrounded.</summary>
    public float Width { get; } = lines.Length == 0 ? 0 : lines.Max(l => l.Width);

    public float Height { get; } = lines.Length == 0 ? 0 : lines[^1].Top + lines[^1].Height;

    /// <summary>
    /// Every glyph's box (advance by line height), in layout order, for effects that move single glyphs.
    /// </summary>
    public IReadOnlyList<GlyphBox> GlyphBoxes() => glyphBoxes ??= BuildGlyphBoxes();

    GlyphBox[]? glyphBoxes;

    GlyphBox[] BuildGlyphBoxes()
    {
        var boxes = new List<GlyphBox>();
        for (var l = 0; l < Lines.Length; l++)
        {
            var line = Lines[l];
            foreach (var run in line.Runs)
            {
                var shaped = run.Shaped;
                for (var g = 0; g < shaped.Glyphs.Length; g++)
                {
                    var left = run.X + shaped.X[g];
                    var right = g + 1 < shaped.Glyphs.Length ? run.X + shaped.X[g + 1] : run.X + run.Width;
                    var box = new SKRect(left, line.Top, right, line.Top + line.Height);
                    boxes.Add(new GlyphBox(l, run.TextStart + shaped.Clusters[g], box));
                }
            }
        }
        return [.. boxes];
    }

    /// <summary>The line holding a caret at a text index.</summary>
    public int LineOf(int index)
    {
        for (var i = 0; i < Lines.Length; i++)
        {
            if (index < Lines[i].End || i == Lines.Length - 1) return i;
            if (index == Lines[i].End && (i + 1 >= Lines.Length || Lines[i + 1].Start > index)) return i;
        }
        return 0;
    }

    /// <summary>The x of a caret before the character at <paramref name="index"/> on its line.</summary>
    public float CaretX(int index)
    {
        if (Lines.Length == 0) return 0;
        var line = Lines[LineOf(index)];
        var end = 0f;
        foreach (var run in line.Runs)
        {
            for (var g = 0; g < run.Shaped.Glyphs.Length; g++)
            {
                if (run.TextStart + run.Shaped.Clusters[g] >= index) return run.X + run.Shaped.X[g];
            }
            end = run.X + run.Width;
        }
        return index <= line.Start ? 0 : end;
    }

    /// <summary>The text index nearest to a point, for placing a caret where the player clicked.</summary>
    public int IndexAt(float x, float y)
    {
        if (Lines.Length == 0) return 0;
        var line = Array.Find(Lines, l => y < l.Top + l.Height) ?? Lines[^1];
        foreach (var run in line.Runs)
        {
            for (var g = 0; g < run.Shaped.Glyphs.Length; g++)
            {
                var left = run.X + run.Shaped.X[g];
                var right = g + 1 < run.Shaped.Glyphs.Length ? run.X + run.Shaped.X[g + 1] : run.X + run.Width;
                if (x < (left + right) / 2) return run.TextStart + run.Shaped.Clusters[g];
            }
        }
        var endIndex = line.End;
        return endIndex > line.Start && endIndex <= Text.Length && line != Lines[^1]
            && LineBreakRules.IsSpace(Text[endIndex - 1]) ? endIndex - 1 : endIndex;
    }
}
