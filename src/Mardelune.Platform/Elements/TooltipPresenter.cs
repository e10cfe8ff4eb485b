using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

/// <summary>
/// Shows the tooltip of the element under a resting mouse (or of its nearest ancestor that has one) after a
/// short delay, beside the pointer and inside the panel; any press or move away hides it.
/// </summary>
sealed class TooltipPresenter(Panel panel)
{
    const long DelayMs = 600;
    const float Offset = 18;
    Label? bubble;
    ScheduledItem? pending;
    Element? owner;
    SKPoint at;

    public Label? Bubble => bubble;

    public void PointerMoved(Element? under, SKPoint position)
    {
        at = position;
        var next = WithTooltip(under);
        if (next == owner && bubble?.Parent != null) return;
        Hide();
        owner = next;
        if (next == null) return;
        pending ??= panel.Root.Schedule(Show);
        pending.ExecuteLater(DelayMs);
    }

    public void Hide()
    {
        pending?.Cancel();
        bubble?.RemoveFromHierarchy();
    }

    static Element? WithTooltip(Element? e)
    {
        for (; e != null; e = e.Parent)
        {
            if (!string.IsNullOrEmpty(e.Tooltip)) return e;
        }
        return null;
    }

    void Show()
    {
        if (owner is not { Tooltip: { Length: > 0 } text } || !owner.IsAttached) return;
        bubble ??= CreateBubble();
        bubble.Text = text;
        var size = bubble.MeasureText(text, 360);
        var w = size.Width + 20;
        var h = size.Height + 12;
        bubble.Style.Left = Math.Clamp(at.X + Offset, 0, Math.Max(0, panel.Width - w));
        bubble.Style.Top = at.Y + Offset + h > panel.Height ? Math.Max(0, at.Y - Offset - h) : at.Y + Offset;
        panel.Root.Add(bubble);
    }

    static Label CreateBubble()
    {
        var label = new Label { Name = "tooltip", Pickable = false };
        label.AddClass("tooltip");
        label.Style.Position = Position.Absolute;
        label.Style.MaxWidth = 380;
        return label;
    }
}
