namespace Mardelune.Platform.Text;

/// <summary>
/// The one text engine both UI toolkits use: fonts by role, shaping, wrapping, best fit and measuring.
/// Layouts are cached by text and options, so asking again for a size a label already has costs a look-up.
/// </summary>
public sealed class TextEngine
{
    const int GenerationSize = 20_000;
    const string EllipsisMark = "…";
    Dictionary<(string, TextLayoutOptions), TextLayout> layouts = [];
    Dictionary<(string, TextLayoutOptions), TextLayout> older = [];
    readonly TextLayouter layouter;
    readonly Lock gate = new();

    TextEngine()
    {
        layouter = new TextLayouter(Fonts, Shaper);
    }

    public static TextEngine Shared { get; private set; } = new();

    FontLibrary Fonts { get; } = new();

    TextShaper Shaper { get; } = new();

    /// <summary>The face chain of a style, for callers that draw glyphs themselves.</summary>
    public FontChain ChainFor(in TextStyle style)
    {
        lock (gate) return Fonts.ChainFor(style);
    }

    /// <summary>Drops every cached font, piece and layout.</summary>
    public static void Reset() => Shared = new TextEngine();

    public TextLayout Layout(string text, in TextLayoutOptions options)
    {
        lock (gate) return LayoutLocked(text, options);
    }

    TextLayout LayoutLocked(string text, in TextLayoutOptions options)
    {
        if (layouts.TryGetValue((text, options), out var layout)) return layout;
        if (layouts.Count >= GenerationSize)
        {
            // Two generations: what was used lately survives one turnover, the rest is dropped at once.
            older = layouts;
            layouts = [];
        }
        if (older.Remove((text, options), out layout))
        {
            layouts[(text, options)] = layout;
            return layout;
        }
        layout = layouter.Layout(text, options);
        if (options.Ellipsis && layout.Width > options.MaxWidth + 0.01f) layout = Shorten(text, options);
        layouts[(text, options)] = layout;
        return layout;
    }

    /// <summary>Width and height of a string under the options, unrounded.</summary>
    public (float Width, float Height) Measure(string text, in TextLayoutOptions options)
    {
        var layout = Layout(text, options);
        return (layout.Width, layout.Height);
    }

    /// <summary>Height of one line of a style: linear in the size.</summary>
    public float LineHeight(in TextStyle style, float lineSpacing = 1f)
    {
        lock (gate) return Fonts.ChainFor(style).Primary.LineHeightPerPixel * style.Size * lineSpacing;
    }

    /// <summary>
    /// The largest size from <paramref name="min"/> to <paramref name="max"/>, in half-pixel steps, at which the
    /// text fits the box without parting a phrase kept together; <paramref name="min"/> when even that does not fit.
    /// </summary>
    public float FitSize(string text, TextLayoutOptions options, float boxWidth, float boxHeight, float min, float max)
    {
        int lo = (int)MathF.Ceiling(min * 2), hi = (int)MathF.Floor(max * 2);
        if (hi < lo) return min;
        var wrapWidth = options.Wrap ? boxWidth : float.PositiveInfinity;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var o = options with { Style = options.Style.WithSize(mid / 2f), MaxWidth = wrapWidth, Ellipsis = false };
            var layout = Layout(text, o);
            var fits = layout.Width <= boxWidth + 0.01f && layout.Height <= boxHeight + 0.01f;
            if (fits && !layout.PartsPhrases) lo = mid;
            else hi = mid - 1;
        }
        return lo / 2f;
    }

    TextLayout Shorten(string text, TextLayoutOptions options)
    {
        var plain = options with { Ellipsis = false };
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (layouter.Layout(Cut(text, mid), plain).Width <= options.MaxWidth + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        return layouter.Layout(Cut(text, lo), plain);
    }

    static string Cut(string text, int length)
    {
        if (length > 0 && length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length].TrimEnd() + EllipsisMark;
    }
}
