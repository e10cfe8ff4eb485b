using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Text on a canvas node, set by the shared text engine. Lines wrap at the node's width unless
/// <see cref="Wrap"/> is off; lines below the box are cut when <see cref="Truncate"/> is on, else they run over.
/// With <see cref="BestFit"/> the size is the largest from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits.
/// Tags are read only with <see cref="RichText"/> on: leave it off for anything a player wrote.
/// </summary>
public class CanvasText : Graphic
{
    string text = "";
    FontRole role = FontRole.Body;
    float size = 16, lineSpacing = 1, minSize = 10, maxSize = 40;
    bool bold, italic, wrap = true, truncate, bestFit, richText, ellipsis;
    TextAlign align;
    TextVerticalAlign verticalAlign;

    public string Text { get => text; set => Set(ref text, value ?? ""); }

    public FontRole Role { get => role; set => Set(ref role, value); }

    /// <summary>Size in canvas units (pixels at scale 1).</summary>
    public float FontSize { get => size; set => Set(ref size, value); }

    public bool Bold { get => bold; set => Set(ref bold, value); }

    public bool Italic { get => italic; set => Set(ref italic, value); }

    public TextAlign Align { get => align; set => Set(ref align, value); }

    public TextVerticalAlign VerticalAlign { get => verticalAlign; set => Set(ref verticalAlign, value); }

    /// <summary>A factor on the font's own line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    /// <summary>Cuts lines that do not fit the box's height.</summary>
    public bool Truncate { get => truncate; set => Set(ref truncate, value); }

    /// <summary>Keeps the text on one line that ends in "…" when it is too long for the box.</summary>
    public bool Ellipsis { get => ellipsis; set => Set(ref ellipsis, value); }

    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }

    public float MinSize { get => minSize; set => Set(ref minSize, value); }

    public float MaxSize { get => maxSize; set => Set(ref maxSize, value); }

    public bool RichText { get => richText; set => Set(ref richText, value); }

    /// <summary>The string drawn; a subclass may show something other than <see cref="Text"/>.</summary>
    protected virtual string DisplayedText => text;

    /// <summary>Width of the text on one line per paragraph at the set size.</summary>
    public float PreferredWidth => TextEngine.Shared.Measure(DisplayedText, OptionsFor(size, float.PositiveInfinity)).Width;

    /// <summary>Height of the text at the node's width under the current settings.</summary>
    public float PreferredHeight => PreferredHeightAt(Node?.Rect.Width ?? float.PositiveInfinity);

    public float PreferredHeightAt(float width) =>
        TextEngine.Shared.Measure(DisplayedText, OptionsFor(size, wrap && !ellipsis ? width : float.PositiveInfinity)).Height;

    /// <summary>The size the text is set at in the node's box, after best fit.</summary>
    public float FittedSize
    {
        get
        {
            if (!bestFit || Node is null) return size;
            var r = Node.Rect;
            return TextEngine.Shared.FitSize(DisplayedText, OptionsFor(size, r.Width), r.Width, r.Height, minSize, maxSize);
        }
    }

    /// <summary>The lines as they are drawn in the node's box.</summary>
    public TextLayout CurrentLayout()
    {
        var width = Node?.Rect.Width ?? float.PositiveInfinity;
        return TextEngine.Shared.Layout(DisplayedText, OptionsFor(FittedSize, wrap || ellipsis ? width + 0.01f : float.PositiveInfinity));
    }

    TextLayoutOptions OptionsFor(float fontSize, float width) => new(
        new TextStyle(role, fontSize, bold, italic, Canvas?.Locale ?? ""),
        width, wrap && !ellipsis && !float.IsPositiveInfinity(width), lineSpacing, richText, ellipsis && !float.IsPositiveInfinity(width));

    protected internal override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var shown = DisplayedText;
        if (shown.Length == 0) return;
        var color = DrawnColor(alpha);
        if (color.Alpha == 0) return;
        TextPainter.Draw(canvas, CurrentLayout(), box, color, align, verticalAlign, truncate);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }
}
