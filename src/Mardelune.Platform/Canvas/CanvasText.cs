using System.Numerics;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Text on a canvas node, set by the shared text engine. Lines wrap at the node's width unless
/// <see cref="Wrap"/> is off; lines below the box are cut when <see cref="Truncate"/> is on, else they run over.
/// With <see cref="BestFit"/> the size is the largest from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits.
/// Tags are read only with <see cref="RichText"/> on: leave it off for anything a player wrote.
/// </summary>
public partial class CanvasText : Graphic
{
    string text = "";
    SKColor shadowColor = SKColors.Transparent, outlineColor = SKColors.Transparent;
    SKColor? gradientBottom;
    Vector2 shadowOffset = new(2, -2);
    float outlineWidth = 1;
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

    /// <summary>A copy drawn under the text at <see cref="ShadowOffset"/>; transparent draws none.</summary>
    public SKColor ShadowColor { get => shadowColor; set => Set(ref shadowColor, value); }

    /// <summary>Where the shadow falls, in units with y up: (2, -2) is right and down.</summary>
    public Vector2 ShadowOffset { get => shadowOffset; set => Set(ref shadowOffset, value); }

    /// <summary>A rim around the glyphs, <see cref="OutlineWidth"/> wide; transparent draws none.</summary>
    public SKColor OutlineColor { get => outlineColor; set => Set(ref outlineColor, value); }

    public float OutlineWidth { get => outlineWidth; set => Set(ref outlineWidth, value); }

    /// <summary>The colour the glyphs fade to at the bottom of the lines, from <see cref="Graphic.Color"/> at the top.</summary>
    public SKColor? GradientBottom { get => gradientBottom; set => Set(ref gradientBottom, value); }

    /// <summary>The family of the first face the text is set in.</summary>
    public string FontName => TextEngine.Shared.ChainFor(new TextStyle(role, size, bold, italic, Canvas?.Locale ?? "")).Primary.Family;

    /// <summary>Height of one line at the set size and spacing.</summary>
    public float LineHeight => TextEngine.Shared.LineHeight(new TextStyle(role, size, bold, italic, Canvas?.Locale ?? ""), lineSpacing);

    /// <summary>The face's own line height at the set size, whatever the spacing.</summary>
    public float FaceLineHeight => TextEngine.Shared.LineHeight(new TextStyle(role, size, bold, italic, Canvas?.Locale ?? ""));

    /// <summary>The string drawn; a subclass may show something other than <see cref="Text"/>.</summary>
    protected virtual string DisplayedText => text;

    /// <summary>Width of the text on one line per paragraph at the set size.</summary>
    public float PreferredWidth => TextEngine.Shared.Measure(DisplayedText, OptionsFor(size, float.PositiveInfinity)).Width;

    /// <summary>Height of the text at the node's width under the current settings.</summary>
    public float PreferredHeight => PreferredHeightAt(Node?.Rect.Width ?? float.PositiveInfinity);

    public float PreferredHeightAt(float width) =>
        TextEngine.Shared.Measure(DisplayedText, OptionsFor(size, wrap && !ellipsis ? width : float.PositiveInfinity)).Height;

    /// <summary>The size the text is set at in the node's box, after best fit.</summary>
    public virtual float FittedSize
    {
        get
        {
            if (!bestFit || Node is null) return size;
            var r = Node.Rect;
            return TextEngine.Shared.FitSize(DisplayedText, OptionsFor(size, r.Width), r.Width, r.Height, minSize, maxSize);
        }
    }

    /// <summary>The box its drawn lines take in the node's own space (y up); empty when nothing is drawn.</summary>
    public CanvasRect InkBox()
    {
        if (DisplayedText.Length == 0 || Node is not { } node) return default;
        var rect = node.Rect;
        var box = SKRect.Create(rect.Width, rect.Height);
        var layout = CurrentLayout();
        if (layout.Lines.Length == 0) return default;
        var left = layout.Lines.Min(line => LineLeft(line, box));
        var right = layout.Lines.Max(line => LineLeft(line, box) + line.Width);
        var top = BlockTop(layout, box);
        return new CanvasRect(rect.X + left, rect.YMax - top - layout.Height, right - left, layout.Height);
    }

    /// <summary>Whether lines below the box are cut as drawn now; a subclass may let a fitted text run over.</summary>
    protected virtual bool CutsLines => truncate;

    /// <summary>The lines as they are drawn in the node's box.</summary>
    public TextLayout CurrentLayout()
    {
        var width = Node?.Rect.Width ?? float.PositiveInfinity;
        return TextEngine.Shared.Layout(DisplayedText, OptionsFor(FittedSize, wrap || ellipsis ? width + 0.01f : float.PositiveInfinity));
    }

    /// <summary>The layout settings of this text at a size, wrapping at a width (infinite: one line per paragraph).</summary>
    protected TextLayoutOptions OptionsFor(float fontSize, float width) => new(
        new TextStyle(role, fontSize, bold, italic, Canvas?.Locale ?? ""),
        width, wrap && !ellipsis && !float.IsPositiveInfinity(width), lineSpacing, richText, ellipsis && !float.IsPositiveInfinity(width));

    protected internal override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var shown = DisplayedText;
        if (shown.Length == 0) return;
        var color = DrawnColor(alpha);
        if (color.Alpha == 0) return;
        var layout = CurrentLayout();
        if (shadowColor.Alpha > 0)
            Lines(canvas, layout, Offset(box, shadowOffset.X, -shadowOffset.Y), new TextInk(Faded(shadowColor, alpha)));
        if (outlineColor.Alpha > 0 && outlineWidth > 0)
        {
            var rim = new TextInk(Faded(outlineColor, alpha));
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                Lines(canvas, layout, Offset(box, MathF.Cos(angle) * outlineWidth, MathF.Sin(angle) * outlineWidth), rim);
            }
        }
        Lines(canvas, layout, box, new TextInk(color, gradientBottom is { } bottom ? Faded(bottom, alpha) : null));
    }

    void Lines(SKCanvas canvas, TextLayout layout, SKRect box, in TextInk ink)
    {
        if (glyphEdits.Count > 0) DrawEditedGlyphs(canvas, layout, box, ink.Color);
        else TextPainter.Draw(canvas, layout, box, ink, align, verticalAlign, CutsLines);
    }

    float BlockTop(TextLayout layout, SKRect box) => box.Top + verticalAlign switch
    {
        TextVerticalAlign.Middle => (box.Height - layout.Height) / 2,
        TextVerticalAlign.Bottom => box.Height - layout.Height,
        _ => 0,
    };

    float LineLeft(TextLine line, SKRect box) => box.Left + align switch
    {
        TextAlign.Center => (box.Width - line.Width) / 2,
        TextAlign.Right => box.Width - line.Width,
        _ => 0,
    };

    SKColor Faded(SKColor c, float alpha) => c.WithAlpha((byte)(c.Alpha * Math.Clamp(alpha * Tint.W, 0, 1)));

    static SKRect Offset(SKRect box, float dx, float dy) => new(box.Left + dx, box.Top + dy, box.Right + dx, box.Bottom + dy);

    /// <summary>Counts changes of the text and its settings, for effects that must follow every new layout.</summary>
    public int Revision { get; private set; }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Revision++;
        glyphEdits.Clear();
        MarkDirty();
    }
}
