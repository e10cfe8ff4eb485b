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
    SKPoint stretch;
    Scheduling.ScheduledItem? spring;
    long springMs;

    /// <summary>Whether a touch drag keeps gliding after release, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>
    /// Whether a touch drag may pull the content past its ends, against a growing resistance, after which it
    /// springs back on release. Off, the content stops at its ends.
    /// </summary>
    public bool Elastic { get; set; }

    /// <summary>How far the content is shown pulled past its ends, in units; 0 at rest.</summary>
    public SKPoint Stretch => stretch;

    /// <summary>
    /// Whether a one-way view inside another scroll view leaves a wheel turn across its own axis to the enclosing
    /// view, so that a row of cards inside a page does not take the page's scrolling. Touch drags across the axis
    /// always go on to the enclosing view.
    /// </summary>
    public bool ForwardCrossAxis { get; set; }

    /// <summary>True when this view leaves a wheel or pointer move of that direction to the view around it.</summary>
    public bool LeavesToOuter(SKPoint delta) => ForwardCrossAxis && mode switch
    {
        ScrollViewMode.Horizontal => Math.Abs(delta.Y) > Math.Abs(delta.X),
        ScrollViewMode.Vertical => Math.Abs(delta.X) > Math.Abs(delta.Y),
        _ => false,
    };

    void OnWheel(WheelEvent e)
    {
        if (LeavesToOuter(e.Delta)) return;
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
        // A press on content still springing back holds it where it is shown.
        spring?.Pause();
        var pulled = new SKPoint(Unrubber(stretch.X, ViewportWidth), Unrubber(stretch.Y, ViewportHeight));
        offsetAtStart = ScrollOffset + pulled;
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
        var target = new SKPoint(offsetAtStart.X - dx, offsetAtStart.Y - dy);
        if (Elastic) PullPastEnds(target);
        ScrollOffset = target;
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
        if (stretch != default) StartSpring();
        else if (dragging && Inertia && velocity.Length > MinimumGlide) StartGlide();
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

    // The pull past an end: the shown stretch nears the viewport's size but never reaches it, and the spring
    // takes a stretch back by this share of the rest each second.
    const float Resistance = 0.55f;
    const float SpringRate = 15;
    const float RestingStretch = 0.5f;

    float ViewportWidth => Layout.FlexLayout.Zero(Viewport.W);

    float ViewportHeight => Layout.FlexLayout.Zero(Viewport.H);

    /// <summary>Shows the part of a drag's target that lies past the ends as a damped stretch.</summary>
    void PullPastEnds(SKPoint target)
    {
        var inside = Clamp(target);
        var x = mode == ScrollViewMode.Vertical ? 0 : Rubber(target.X - inside.X, ViewportWidth);
        var y = mode == ScrollViewMode.Horizontal ? 0 : Rubber(target.Y - inside.Y, ViewportHeight);
        SetStretch(new SKPoint(x, y));
    }

    /// <summary>The shown stretch of a pull <paramref name="past"/> an end, for a viewport of that size.</summary>
    public static float Rubber(float past, float size)
    {
        if (past == 0 || size <= 0) return 0;
        var shown = (1 - 1 / (Math.Abs(past) * Resistance / size + 1)) * size;
        return MathF.CopySign(shown, past);
    }

    /// <summary>The pull that shows as <paramref name="shown"/>; the inverse of <see cref="Rubber"/>.</summary>
    public static float Unrubber(float shown, float size)
    {
        if (shown == 0 || size <= 0) return 0;
        var share = Math.Min(Math.Abs(shown) / size, 0.99f);
        return MathF.CopySign(size / Resistance * (1 / (1 - share) - 1), shown);
    }

    void StartSpring()
    {
        springMs = Panel?.Scheduler.NowMs ?? 0;
        spring ??= Schedule(Spring).Every(16);
        spring.Resume();
    }

    void Spring()
    {
        var now = Panel?.Scheduler.NowMs ?? springMs;
        var dt = Math.Clamp(now - springMs, 0, 100);
        springMs = now;
        var keep = MathF.Exp(-SpringRate * dt / 1000f);
        var next = new SKPoint(stretch.X * keep, stretch.Y * keep);
        if (Math.Abs(next.X) < RestingStretch && Math.Abs(next.Y) < RestingStretch)
        {
            next = default;
            spring?.Pause();
        }
        SetStretch(next);
    }

    void SetStretch(SKPoint next)
    {
        if (next == stretch) return;
        stretch = next;
        Refresh();
    }
}
