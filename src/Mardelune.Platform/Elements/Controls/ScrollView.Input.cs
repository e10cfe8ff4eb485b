using Mardelune.Platform.Elements.Events;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

public partial class ScrollView
{
    int dragPointer = int.MinValue;
    SKPoint dragStart;
    SKPoint offsetAtStart;
    bool dragging;

    void OnWheel(WheelEvent e)
    {
        var before = ScrollOffset;
        var delta = mode == ScrollViewMode.Horizontal ? new SKPoint(e.Delta.Y + e.Delta.X, 0) : e.Delta;
        ScrollOffset = new SKPoint(before.X + delta.X * WheelStep, before.Y + delta.Y * WheelStep);
        if (ScrollOffset != before) e.StopPropagation();
    }

    void OnDown(PointerDownEvent e)
    {
        if (!e.IsTouch && e.PointerType != PointerTypes.Pen) return;
        dragPointer = e.PointerId;
        dragStart = e.Position;
        offsetAtStart = ScrollOffset;
        dragging = false;
    }

    void OnMove(PointerMoveEvent e)
    {
        if (e.PointerId != dragPointer) return;
        var dx = e.Position.X - dragStart.X;
        var dy = e.Position.Y - dragStart.Y;
        if (!dragging)
        {
            var along = mode switch { ScrollViewMode.Vertical => Math.Abs(dy), ScrollViewMode.Horizontal => Math.Abs(dx), _ => Math.Max(Math.Abs(dx), Math.Abs(dy)) };
            if (along < DragThreshold) return;
            var overflow = Overflow;
            var canMove = mode switch { ScrollViewMode.Vertical => overflow.Height > 0, ScrollViewMode.Horizontal => overflow.Width > 0, _ => true };
            if (!canMove) return;
            dragging = true;
            Panel?.Input.Capture(this, e.PointerId);
            Panel?.Input.CancelClick(e.PointerId);
        }
        ScrollOffset = new SKPoint(offsetAtStart.X - dx, offsetAtStart.Y - dy);
        requested = ScrollOffset;
        e.StopPropagation();
    }

    void OnUp(PointerUpEvent e)
    {
        if (e.PointerId != dragPointer) return;
        dragPointer = int.MinValue;
        dragging = false;
    }
}
