/*
 * Draws a TextField's text and keeps the state that only drawing needs: composition, blink phase
 * and scroll offsets. The field calls StartEditing and StopEditing on focus changes,
 * SetComposition for provisional text and ShowCaret after the caret moves. Painting, hit testing
 * and line navigation share CurrentLayout, built from Shown, so their indices agree. PaintContent
 * also updates the scroll offsets, which IndexAt later uses to map a pointer position to a
 * character.
 */
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>The box of a text field that shows its text, placeholder, selection, composition and caret.</summary>
public sealed class TextInputBox : Label
{
    const long BlinkMs = 530;
    readonly TextField owner;
    string placeholder = "";
    string composition = "";
    /// <summary>
    /// Offset inside the composition, added to the owner's CaretIndex when painting: caret 4 and
    /// cursor 2 draw the caret at 6.
    /// </summary>
    int compositionCursor;
    bool caretOn;
    float scrollX;
    float scrollY;
    ScheduledItem? blink;

    internal TextInputBox(TextField owner)
    {
        this.owner = owner;
        // Leaves pointer events to the owning field, which has the handlers.
        Pickable = false;
    }

    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? "";
            MarkLayoutDirty();
        }
    }

    public bool Multiline { get; internal set; }

    public bool IsPassword { get; internal set; }

    /// <summary>The text as drawn: the value with any composition at the caret, dots for a password.</summary>
    public string Shown
    {
        // With value "cat", caret 1 and composition "xy" this gives "cxyat", or five dots for a
        // password. One dot stands for each char, so indices mean the same with and without
        // masking.
        get
        {
            var text = composition.Length == 0 ? owner.Value : owner.Value.Insert(owner.CaretIndex, composition);
            return IsPassword ? new string('•', text.Length) : text;
        }
    }

    internal void SetComposition(string text, int cursor)
    {
        composition = text;
        compositionCursor = cursor;
        MarkLayoutDirty();
    }

    internal void StartEditing()
    {
        if (Panel is { TextInput: { } input } panel)
        {
            // The host wants screen pixels with y up from the bottom, so a candidate window can avoid the field.
            var rect = WorldRect;
            var k = panel.Scale;
            // At scale 2 on a screen 1080 high, a bottom edge at 100 becomes 1080 - 200 = 880.
            input.Start(new Hosting.ScreenRect(rect.Left * k, panel.ScreenHeight - rect.Bottom * k, rect.Width * k,
                rect.Height * k));
        }
        // Created on the first focus and kept; later focus changes only pause and resume it.
        blink ??= Schedule(() => SetCaret(!caretOn)).Every(BlinkMs);
        blink.Resume();
        ShowCaret();
    }

    internal void StopEditing()
    {
        // A field leaving the panel loses its focus after this box has already left: the field's panel is asked then.
        (Panel ?? owner.Panel)?.TextInput?.Stop();
        blink?.Pause();
        // Unfinished composition is dropped on losing focus, not added to the value.
        SetComposition("", 0);
        SetCaret(false);
    }

    internal void ShowCaret()
    {
        SetCaret(owner.IsFocused);
        if (blink != null)
        {
            blink.Pause();
            blink.Resume();
        }
        // Needed even after SetCaret, which returns early when the caret is already on although
        // its position may have changed.
        MarkDirtyRepaint();
    }

    void SetCaret(bool on)
    {
        if (caretOn == on) return;
        caretOn = on;
        MarkDirtyRepaint();
    }

    /// <summary>
    /// A single-line field passes NaN instead of a width, so its text is not wrapped to the box and
    /// scrolls sideways. Rich text is off so that typed markup shows as plain characters and layout
    /// indices match those of Shown.
    /// </summary>
    TextLayout CurrentLayout() => TextEngine.Shared.Layout(Shown, OptionsAt(Multiline
        ? ContentRect.Width : float.NaN) with
    { RichText = false, Ellipsis = false });

    protected internal override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var options = OptionsAt(Multiline ? availableWidth : float.NaN) with { RichText = false, Ellipsis = false };
        var line = TextEngine.Shared.LineHeight(options.Style, options.LineSpacing);
        var (w, h) = TextEngine.Shared.Measure(Shown.Length > 0 ? Shown : placeholder, options);
        // A single-line box asks for a width of at most 1, so typing does not widen it. The height
        // is at least one line, which keeps an empty field from collapsing.
        return new SKSize(Multiline ? w : Math.Min(w, 1), Math.Max(h, line));
    }

    internal int IndexAt(SKPoint world)
    {
        var local = WorldToLocal(world);
        var box = ContentRect;
        var index = CurrentLayout().IndexAt(local.X - box.Left + scrollX, local.Y - box.Top + scrollY);
        // Shown is longer than the value during composition, so a hit past the value is capped:
        // value length 3, composition length 2 and hit 5 give 3.
        return Math.Min(index, owner.Value.Length);
    }

    /// <summary>
    /// Gives the start or end of the laid-out line holding the index; a single-line field uses the
    /// whole value.
    /// </summary>
    internal int LineEdge(int index, bool end)
    {
        var layout = CurrentLayout();
        if (!Multiline) return end ? owner.Value.Length : 0;
        var line = layout.Lines[layout.LineOf(index)];
        return Math.Min(end ? line.End : line.Start, owner.Value.Length);
    }

    internal int VerticalNeighbour(int index, int direction)
    {
        var layout = CurrentLayout();
        var lineIndex = layout.LineOf(index) + direction;
        if (lineIndex < 0) return 0;
        if (lineIndex >= layout.Lines.Length) return owner.Value.Length;
        var line = layout.Lines[lineIndex];
        // Keeps the caret's x and probes one unit below the neighbour's top, inside that line
        // rather than on its boundary. Moving above the first line gives 0, and below the last
        // gives the value's length.
        return Math.Min(layout.IndexAt(layout.CaretX(index), line.Top + 1), owner.Value.Length);
    }

    protected internal override void PaintContent(SKCanvas canvas)
    {
        var box = ContentRect;
        var s = Resolved;
        canvas.Save();
        // The extra 2 on each side leaves room for the caret, which at x 0 spans -0.75 to 0.75.
        canvas.ClipRect(SKRect.Inflate(box, 2, 0));
        if (Shown.Length == 0 && placeholder.Length > 0)
        {
            var hint = TextEngine.Shared.Layout(placeholder, OptionsAt(Multiline
                ? box.Width : float.NaN) with
            { RichText = false });
            TextPainter.Draw(canvas, hint, box, s.Color.WithAlpha((byte)(s.Color.Alpha / 2)), s.TextAlign,
                Multiline ? TextVerticalAlign.Top : TextVerticalAlign.Middle);
        }
        var layout = CurrentLayout();
        var caret = owner.CaretIndex + (composition.Length > 0 ? compositionCursor : 0);
        var caretX = layout.CaretX(caret);
        if (!Multiline)
        {
            // Scrolls just enough to show the caret: in a box 100 wide, a caret at 130 gives 30.
            // The final clamp removes empty space after deletion, so text shortened to 90 returns
            // to 0.
            if (caretX - scrollX > box.Width) scrollX = caretX - box.Width;
            if (caretX < scrollX) scrollX = caretX;
            scrollX = Math.Max(0, Math.Min(scrollX, Math.Max(0, layout.Width - box.Width)));
        }
        else if (layout.Lines.Length > 0)
        {
            // A field taller in text than its box scrolls to keep the caret's line in view.
            var line = layout.Lines[layout.LineOf(caret)];
            if (line.Top + line.Height - scrollY > box.Height) scrollY = line.Top + line.Height - box.Height;
            // Runs after the bottom check so that the top wins when a line is taller than the box.
            if (line.Top < scrollY) scrollY = line.Top;
            scrollY = Math.Max(0, Math.Min(scrollY, Math.Max(0, layout.Height - box.Height)));
        }
        var top = box.Top + (Multiline ? -scrollY : (box.Height - layout.Height) / 2);
        var origin = new SKPoint(box.Left - scrollX, top);
        // Drawn before the text so that the highlight lies beneath it. The origin already includes
        // the scroll offsets, which must be updated first.
        DrawSelection(canvas, layout, origin);
        TextPainter.Draw(canvas, layout, SKRect.Create(origin.X, origin.Y, Math.Max(box.Width, layout.Width),
            layout.Height), s.Color);
        if (composition.Length > 0) DrawComposition(canvas, layout, origin, s.Color);
        // caretOn carries only the blink phase; the focus test keeps the caret off an unfocused
        // field.
        if (caretOn && owner.IsFocused)
        {
            var line = layout.Lines.Length == 0 ? null : layout.Lines[layout.LineOf(caret)];
            using var paint = new SKPaint { Color = s.Color, IsAntialias = true };
            var y = origin.Y + (line?.Top ?? 0);
            // A layout without lines gives no height, so one is taken from the font: size 10 gives
            // 13.
            var h = line?.Height ?? s.FontSize * 1.3f;
            canvas.DrawRect(SKRect.Create(origin.X + caretX - 0.75f, y, 1.5f, h), paint);
        }
        canvas.Restore();
    }

    void DrawSelection(SKCanvas canvas, TextLayout layout, SKPoint origin)
    {
        var (start, end) = (owner.SelectionStart, owner.SelectionEnd);
        if (start == end) return;
        using var paint = new SKPaint { Color = new SKColor(0x46, 0x96, 0xEB, 0x80) };
        foreach (var line in layout.Lines)
        {
            var a = Math.Max(start, line.Start);
            var b = Math.Min(end, line.End);
            if (a >= b) continue;
            var x0 = layout.CaretX(a);
            // Uses the line's width at its end, because that index may also begin the next line.
            var x1 = b >= line.End ? line.Width : layout.CaretX(b);
            canvas.DrawRect(new SKRect(origin.X + x0, origin.Y + line.Top, origin.X + x1,
                origin.Y + line.Top + line.Height), paint);
        }
    }

    void DrawComposition(SKCanvas canvas, TextLayout layout, SKPoint origin, SKColor color)
    {
        var x0 = layout.CaretX(owner.CaretIndex);
        // Shown inserts the composition at CaretIndex, so caret 4 and length 3 underline indices 4
        // to 7.
        var x1 = layout.CaretX(owner.CaretIndex + composition.Length);
        var line = layout.Lines[layout.LineOf(owner.CaretIndex)];
        using var paint = new SKPaint { Color = color, StrokeWidth = 1, IsAntialias = true };
        var y = origin.Y + line.Baseline + 3;
        canvas.DrawLine(origin.X + x0, y, origin.X + x1, y, paint);
    }
}
