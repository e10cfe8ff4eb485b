using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>
/// Text set in the element's resolved font. Rich text tags are read only when <see cref="RichText"/> is on;
/// leave it off for anything a player wrote.
/// </summary>
public partial class Label : Element
{
    string text = "";
    bool richText;

    public Label()
    {
    }

    public Label(string text)
    {
        this.text = text;
    }

    /// <summary>The text; a change is announced with a change event to whoever listens.</summary>
    public string Text
    {
        get => text;
        set
        {
            var old = text;
            SetTextWithoutNotify(value);
            if (old != text && HasHandlers) Send(new Events.ChangeEvent<string>(old, text));
        }
    }

    public void SetTextWithoutNotify(string? value)
    {
        if (text == (value ?? "")) return;
        text = value ?? "";
        MarkLayoutDirty();
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            MarkLayoutDirty();
        }
    }

    protected internal override bool HasOwnContentSize => true;

    /// <summary>The options text is set with at a width (NaN: one line per paragraph).</summary>
    public TextLayoutOptions OptionsAt(float width)
    {
        var s = Resolved;
        var wraps = s.WhiteSpace == WhiteSpace.Normal && !float.IsNaN(width);
        // A line that may not wrap still ends in an ellipsis at the width.
        var ellipsis = s.TextOverflow == TextOverflow.Ellipsis && !float.IsNaN(width);
        return new TextLayoutOptions(
            new TextStyle(s.FontRole, s.FontSize, s.Bold, s.Italic, Panel?.Locale ?? ""),
            wraps || ellipsis ? width : float.PositiveInfinity, wraps, s.LineHeight, richText, ellipsis);
    }

    /// <summary>Size of any string in this label's font: one line, or wrapped at <paramref name="width"/>.</summary>
    public SKSize MeasureText(string value, float width = float.NaN)
    {
        var (w, h) = TextEngine.Shared.Measure(value, OptionsAt(width));
        return new SKSize(w, h);
    }

    protected internal override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var size = MeasureText(text);
        // Text that fits on its lines unwrapped is that size at any wider width.
        if (!float.IsNaN(availableWidth) && availableWidth < size.Width) size = MeasureText(text, availableWidth);
        return text.Length == 0 ? new SKSize(0, size.Height) : size;
    }

    protected internal override float ContentBaseline(float contentWidth)
    {
        if (text.Length == 0) return float.NaN;
        var s = Resolved;
        var wraps = s.WhiteSpace == WhiteSpace.Normal || s.TextOverflow == TextOverflow.Ellipsis;
        var layout = TextEngine.Shared.Layout(text, OptionsAt(wraps ? contentWidth + 0.01f : float.NaN));
        return layout.Lines.Length == 0 ? float.NaN : layout.Lines[0].Baseline;
    }

    /// <summary>The text as drawn in the current content box.</summary>
    public TextLayout DrawnLayout()
    {
        var s = Resolved;
        var wraps = s.WhiteSpace == WhiteSpace.Normal || s.TextOverflow == TextOverflow.Ellipsis;
        return TextEngine.Shared.Layout(text, OptionsAt(wraps ? ContentRect.Width + 0.01f : float.NaN));
    }

    protected internal override void PaintContent(SKCanvas canvas)
    {
        if (text.Length == 0) return;
        var box = ContentRect;
        var s = Resolved;
        var layout = DrawnLayout();
        if (Selectable) PaintSelection(canvas, layout, box);
        var ink = new TextInk(s.Color, Shadow: s.TextShadowColor, ShadowOffset: s.TextShadowOffset);
        TextPainter.Draw(canvas, layout, box, ink, s.TextAlign, s.VerticalAlign);
    }
}
