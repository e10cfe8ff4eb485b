/*
 * Lets the user select a label's text with the pointer or keyboard and copy it. A press puts
 * anchor and caret at one index, a captured drag moves only the caret, and the shortcut keys
 * select all or copy. PaintContent calls PaintSelection before it draws the text, so the highlight
 * lies under the glyphs. Hit testing and painting both use DrawnLayout and TextOrigin, which keeps
 * the index under the pointer in step with what is shown.
 */
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Platform.Text;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

public partial class Label
{
    bool selectable;
    bool selectionWired;
    /// <summary>
    /// Both ends index the drawn layout's text, not the Text property. Either may be the larger, so
    /// readers sort them first; equal values mean an empty selection.
    /// </summary>
    int anchor;
    int caret;

    /// <summary>Lets the player select the text with the pointer and copy it; the label takes focus for that.</summary>
    public bool Selectable
    {
        get => selectable;
        set
        {
            selectable = value;
            Focusable = value;
            // Handlers are added once and stay on after Selectable is turned off, so the press,
            // move and key handlers test selectable themselves.
            if (value && !selectionWired) WireSelection();
            MarkDirtyRepaint();
        }
    }

    public string SelectedText => DrawnLayout().Text[Math.Min(anchor, caret)..Math.Max(anchor, caret)];

    public void SelectAll()
    {
        anchor = 0;
        caret = DrawnLayout().Text.Length;
        MarkDirtyRepaint();
    }

    void WireSelection()
    {
        selectionWired = true;
        On<PointerDownEvent>(e =>
        {
            if (!selectable) return;
            anchor = caret = IndexAtWorld(e.Position);
            Panel?.Input.Capture(this, e.PointerId);
            MarkDirtyRepaint();
        });
        On<PointerMoveEvent>(e =>
        {
            if (!selectable || Panel?.Input.CaptureOf(e.PointerId) != this) return;
            caret = IndexAtWorld(e.Position);
            MarkDirtyRepaint();
        });
        On<KeyDownEvent>(OnSelectionKey);
        // The highlight is painted only while the label has focus; the indexes are kept.
        On<FocusOutEvent>(_ => MarkDirtyRepaint());
    }

    void OnSelectionKey(KeyDownEvent e)
    {
        if (!selectable || !e.Shortcut) return;
        if (e.Key == Key.A) SelectAll();
        else if (e.Key == Key.C && SelectedText.Length > 0) Panel?.Clipboard?.SetText(SelectedText);
        else return;
        e.PreventDefault();
    }

    int IndexAtWorld(SKPoint world)
    {
        var layout = DrawnLayout();
        var origin = TextOrigin(layout, ContentRect);
        var local = WorldToLocal(world);
        return layout.IndexAt(local.X - origin.X, local.Y - origin.Y);
    }

    SKPoint TextOrigin(TextLayout layout, SKRect box)
    {
        var s = Resolved;
        // A layout 40 high in a box 100 high starts 30 down for Middle and 60 down for Bottom.
        var top = box.Top + s.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (box.Height - layout.Height) / 2,
            TextVerticalAlign.Bottom => box.Height - layout.Height,
            _ => 0,
        };
        var left = box.Left + s.TextAlign switch
        {
            TextAlign.Center => (box.Width - layout.Width) / 2,
            TextAlign.Right => box.Width - layout.Width,
            _ => 0,
        };
        return new SKPoint(left, top);
    }

    void PaintSelection(SKCanvas canvas, TextLayout layout, SKRect box)
    {
        var (start, end) = (Math.Min(anchor, caret), Math.Max(anchor, caret));
        if (start == end || !IsFocused) return;
        var origin = TextOrigin(layout, box);
        using var paint = new SKPaint { Color = new SKColor(0x46, 0x96, 0xEB, 0x80) };
        foreach (var line in layout.Lines)
        {
            // Clips the selection to this line: 3 to 12 on a line spanning 0 to 8 gives 3 to 8,
            // and a line outside the selection ends with a >= b.
            var a = Math.Max(start, line.Start);
            var b = Math.Min(end, line.End);
            if (a >= b) continue;
            var x1 = b >= line.End ? line.Width : layout.CaretX(b);
            var rect = new SKRect(layout.CaretX(a), line.Top, x1, line.Top + line.Height);
            rect.Offset(origin);
            canvas.DrawRect(rect, paint);
        }
    }
}
