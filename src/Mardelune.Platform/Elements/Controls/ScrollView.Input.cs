using Mardelune.Platform.Elements.Events;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

public partial class ScrollView
{
    int dragPointer = int.MinValue;
    SKPoint dragStart;
    SKPoint offsetAtStart;
    bool dragging;
    SKPoint lastPosition;
    long lastMoveMs;
    SKPoint velocity;
    Scheduling.ScheduledItem? glide;
    long glideMs;

    /// <summary>Whether a touch drag keeps gliding after release, slowing down.</summary>
    public bool Inertia { get; set; } = true;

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
        dragStart = lastPosition = e.Position;
        lastMoveMs = e.TimestampMs;
        offsetAtStart = ScrollOffset;
        dragging = false;
        velocity = default;
        glide?.Pause();
    }

    void OnMove(PointerMoveEvent e)
    {
        if (e.PointerId != dragPointer) return;
        var dx = e.Position.X - dragStart.X;
        var dy = e.Position.Y - dragStart.Y;
        if (!dragging)
        {
            var along = mode switch
            {
                ScrollViewMode.Vertical => Math.Abs(dy),
                ScrollViewMode.Horizontal => Math.Abs(dx),
                _ => Math.Max(Math.Abs(dx), Math.Abs(dy))
            };
            if (along < DragThreshold || InnerViewTakes(e.Target, dx, dy)) return;
            var overflow = Overflow;
            var canMove = mode switch
            {
                ScrollViewMode.Vertical => overflow.Height > 0,
                ScrollViewMode.Horizontal => overflow.Width > 0,
                _ => true
            };
            if (!canMove) return;
            dragging = true;
            Panel?.Input.Capture(this, e.PointerId);
            Panel?.Input.CancelClick(e.PointerId);
        }
        ScrollOffset = new SKPoint(offsetAtStart.X - dx, offsetAtStart.Y - dy);
        requested = ScrollOffset;
        var dt = Math.Max(1, e.TimestampMs - lastMoveMs);
        velocity = new SKPoint((lastPosition.X - e.Position.X) / dt, (lastPosition.Y - e.Position.Y) / dt);
        (lastPosition, lastMoveMs) = (e.Position, e.TimestampMs);
        e.StopPropagation();
    }

    /// <summary>A scroll view inside this one that can still move the dragged way keeps the drag; at its end
    /// the drag passes out to this one.</summary>
    bool InnerViewTakes(Element target, float dx, float dy)
    {
        for (var e = target; e != null && e != this; e = e.Parent)
        {
            if (e is ScrollView inner && inner.CanMove(dx, dy)) return true;
        }
        return false;
    }

    bool CanMove(float dx, float dy)
    {
        var o = Overflow;
        var at = ScrollOffset;
        var vertical = mode != ScrollViewMode.Horizontal && Math.Abs(dy) >= Math.Abs(dx)
            && (dy < 0 ? at.Y < o.Height - 0.5f : at.Y > 0.5f);
        var horizontal = mode != ScrollViewMode.Vertical && Math.Abs(dx) >= Math.Abs(dy)
            && (dx < 0 ? at.X < o.Width - 0.5f : at.X > 0.5f);
        return vertical || horizontal;
    }

    void OnUp(PointerUpEvent e)
    {
        if (e.PointerId != dragPointer) return;
        dragPointer = int.MinValue;
        if (dragging && Inertia && velocity.Length > MinimumGlide) StartGlide();
        dragging = false;
    }

    const float MinimumGlide = 0.05f;
    const float GlideDecayPerMs = 0.996f;

    void StartGlide()
    {
        glideMs = Panel?.Scheduler.NowMs ?? 0;
        glide ??= Schedule(Glide).Every(16);
        glide.Resume();
    }

    /// <summary>Moves by the remaining velocity (units per ms), which decays until it is too slow to see.</summary>
    void Glide()
    {
        var now = Panel?.Scheduler.NowMs ?? glideMs;
        var dt = Math.Clamp(now - glideMs, 0, 100);
        glideMs = now;
        var before = ScrollOffset;
        ScrollOffset = new SKPoint(before.X + velocity.X * dt, before.Y + velocity.Y * dt);
        var decay = MathF.Pow(GlideDecayPerMs, dt);
        velocity = new SKPoint(velocity.X * decay, velocity.Y * decay);
        if (velocity.Length < MinimumGlide || (dt > 0 && ScrollOffset == before)) glide?.Pause();
    }
}
