using System.Numerics;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Scrolls a content node along one axis inside its own node, which clips it: by dragging (also a drag that
/// starts on a button inside), by the wheel, with inertia after a fling, always clamped to the content.
/// <see cref="NormalizedPosition"/> runs from 1 at the top (or 0 at the left) to the other end. The thin bar
/// shows only while the content is longer than the view.
/// </summary>
public sealed class CanvasScrollView : CanvasComponent
{
    const float StopSpeed = 1;
    const float BarWidth = 4;
    float offset, dragStartOffset, velocity;
    long lastDragMs;
    bool horizontal, showBar = true;
    RectNode? bar;

    /// <summary>The node that moves; its children are the list. Laid from the view's top (or left) edge.</summary>
    public RectNode Content { get; private set; } = null!;

    public bool Horizontal
    {
        get => horizontal;
        set
        {
            horizontal = value;
            if (Node is not null) PlaceContent();
        }
    }

    /// <summary>Draws the view's own thin bar; off for a view whose owner draws a scrollbar of its own.</summary>
    public bool ShowBar
    {
        get => showBar;
        set
        {
            showBar = value;
            PlaceBar();
        }
    }

    /// <summary>Units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 42;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Raised when the scroll position changed, with the new <see cref="NormalizedPosition"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>How far the content moved from its start, in units.</summary>
    public float Offset => offset;

    /// <summary>How far the content can move: its length beyond the view's.</summary>
    public float MaxOffset => Math.Max(0, ContentLength - ViewLength);

    /// <summary>1 at the top (0 at the left) to the other end; 1 (0) when everything fits.</summary>
    public float NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            var along = max <= 0 ? 0 : offset / max;
            return horizontal ? along : 1 - along;
        }
        set => SetOffset((horizontal ? value : 1 - value) * MaxOffset);
    }

    float ContentLength => horizontal ? Content.Rect.Width : Content.Rect.Height;

    float ViewLength => horizontal ? Node!.Rect.Width : Node!.Rect.Height;

    /// <summary>Clamps and places the content again after its size changed.</summary>
    public void Refresh() => SetOffset(offset);

    /// <summary>Moves the content to an offset in units, clamped; stops a glide.</summary>
    public void ScrollTo(float units)
    {
        velocity = 0;
        SetOffset(units);
    }

    protected override void OnAttached()
    {
        var node = Node!;
        if (node.GetComponent<CanvasMask>() is null) node.AddComponent<RectMask>();
        Content = node.AddChild("Content");
        bar = node.AddChild("Scrollbar");
        bar.AddComponent(new ColorBox { Color = new SKColor(0xdb, 0xb5, 0x66, 0x90), CornerRadius = BarWidth / 2, RaycastTarget = false });
        PlaceContent();
        node.BeginDrag += e =>
        {
            velocity = 0;
            dragStartOffset = offset;
            lastDragMs = e.TimeMs;
        };
        node.Drag += OnDrag;
        node.EndDrag += _ =>
        {
            if (Inertia && Math.Abs(velocity) > StopSpeed) StartTicking();
            else velocity = 0;
        };
        node.Scroll += e => ScrollTo(offset + (horizontal ? e.ScrollDelta.X + e.ScrollDelta.Y : e.ScrollDelta.Y) * ScrollSensitivity);
    }

    protected internal override bool Tick(float deltaSeconds)
    {
        if (Node is null || Math.Abs(velocity) <= StopSpeed) return false;
        var before = offset;
        SetOffset(offset + velocity * deltaSeconds);
        velocity *= MathF.Pow(DecelerationRate, deltaSeconds);
        if (offset == before) velocity = 0;
        return Math.Abs(velocity) > StopSpeed;
    }

    void OnDrag(PointerEventData e)
    {
        var scale = Canvas?.ScaleFactor ?? 1;
        var moved = (e.Position - e.PressPosition) / scale;
        var before = offset;
        SetOffset(dragStartOffset + (horizontal ? -moved.X : moved.Y));
        // Speed from the pointer's own clock; a frame's length when events share a stamp.
        var dt = e.TimeMs > lastDragMs ? (e.TimeMs - lastDragMs) / 1000f : 1f / 60;
        lastDragMs = e.TimeMs;
        velocity = (offset - before) / dt;
    }

    void PlaceContent()
    {
        Content.Pivot = new Vector2(0, 1);
        Content.AnchorMin = horizontal ? new Vector2(0, 0) : new Vector2(0, 1);
        Content.AnchorMax = horizontal ? new Vector2(0, 1) : new Vector2(1, 1);
        Content.SizeDelta = horizontal ? new Vector2(Content.SizeDelta.X, 0) : new Vector2(0, Content.SizeDelta.Y);
        SetOffset(offset, force: true);
    }

    void SetOffset(float value, bool force = false)
    {
        value = Math.Clamp(value, 0, MaxOffset);
        var changed = value != offset;
        offset = value;
        Content.AnchoredPosition = horizontal ? new Vector2(-offset, 0) : new Vector2(0, offset);
        PlaceBar();
        if (changed && !force) ValueChanged?.Invoke(NormalizedPosition);
    }

    void PlaceBar()
    {
        if (bar is null) return;
        var view = ViewLength;
        var length = ContentLength;
        bar.SetActive(showBar && length > view + 0.5f);
        if (length <= view) return;
        var thumb = Math.Max(24, view * view / length);
        var along = MaxOffset <= 0 ? 0 : offset / MaxOffset * (view - thumb);
        bar.Pivot = new Vector2(0, 1);
        if (horizontal)
        {
            bar.AnchorMin = bar.AnchorMax = new Vector2(0, 0);
            bar.SizeDelta = new Vector2(thumb, BarWidth);
            bar.AnchoredPosition = new Vector2(along, BarWidth + 2);
        }
        else
        {
            bar.AnchorMin = bar.AnchorMax = new Vector2(1, 1);
            bar.SizeDelta = new Vector2(BarWidth, thumb);
            bar.AnchoredPosition = new Vector2(-BarWidth - 2, -along);
        }
    }
}
