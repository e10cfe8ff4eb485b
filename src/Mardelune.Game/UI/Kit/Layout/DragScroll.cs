using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Scheduling;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// Makes a horizontal scroll view scroll like a touch list under the mouse: the content follows a left-button
/// drag, stretches like a rubber band past either end, glides on after a quick release and springs back;
/// the wheel eases it; <see cref="AnimateTo"/> tweens it. Touch stays with the scroll view's own scrolling.
/// </summary>
public sealed partial class DragScroll
{
    public const float ClickSlop = 8;
    public const float InertiaTime = 0.32f;
    public const float StopSpeed = 12;
    public const float MinFling = 60;
    public const float MaxFling = 7000;
    public const float VelocityWindow = 0.1f;
    public const float StillTime = 0.07f;
    public const float RubberShare = 0.12f;
    public const float RubberStiffness = 0.55f;
    public const float SpringRate = 15;
    public const float WheelTime = 0.075f;
    public const float CatchSpeed = 40;
    const int NoPointer = -1;
    const int Samples = 16;

    public enum Mode
    {
        Idle = 0,
        Drag = 1,
        Fling = 2,
        Spring = 3,
        Wheel = 4,
        Tween = 5,
    }

    readonly ScrollView scroll;
    readonly ScheduledItem ticker;
    Element? listening;
    Mode mode;
    int pointer = NoPointer;
    bool dragging;
    bool caught;
    float x;
    float v;
    double lastTime;
    float written = float.NaN;
    float overscroll;
    float pressPointer;
    float pressRaw;
    SKPoint pressPosition;
    float springBound;
    float wheelTarget;
    float tweenFrom, tweenTo, tweenLength;
    double tweenStart;
    long swallowClickFrame = -1;
    readonly double[] sampleTime = new double[Samples];
    readonly float[] samplePos = new float[Samples];
    int samples, sampleHead;
    readonly List<Element> path = [];
    UiEvent? lastEvent;
    long lastStamp;
    SKPoint lastPosition;

    DragScroll(ScrollView scroll)
    {
        this.scroll = scroll;
        scroll.On<PointerDownEvent>(OnDown, trickleDown: true);
        scroll.On<WheelEvent>(OnWheel, trickleDown: true);
        scroll.On<MouseDownEvent>(e =>
        {
            if (caught && dragging) e.StopPropagation();
        }, trickleDown: true);
        scroll.On<ClickEvent>(e =>
        {
            if ((scroll.Panel?.FrameNumber ?? 0) <= swallowClickFrame) e.StopPropagation();
        }, trickleDown: true);
        scroll.On<PointerCaptureOutEvent>(e =>
        {
            if (dragging && e.Target == scroll) Release(false, Now);
        });
        scroll.On<DetachEvent>(_ =>
        {
            EndPress();
            Stop();
        });
        ticker = scroll.Schedule(Tick).Every(1);
        ticker.Pause();
    }

    /// <summary>Drives a horizontal scroll view; keep the result to steer it.</summary>
    public static DragScroll Attach(ScrollView scroll) => new(scroll);

    /// <summary>Seconds of unscaled time; the panel's clock unless set.</summary>
    public Func<double>? Clock { get; set; }

    public float Position => x;

    public float Velocity => mode is Mode.Fling or Mode.Spring ? v : 0;

    public float Overscroll => overscroll;

    public bool Dragging => dragging;

    public bool Moving => mode is Mode.Fling or Mode.Spring or Mode.Wheel or Mode.Tween;

    public string State => mode.ToString();

    /// <summary>How far the view scrolls: the high value of its horizontal bar.</summary>
    public float Max => Math.Max(0, scroll.HorizontalScroller.HighValue);

    double Now => Clock?.Invoke() ?? (scroll.Panel?.Scheduler.NowMs ?? 0) / 1000.0;

    float Viewport => scroll.Viewport.LayoutRect.Width is var w && float.IsNaN(w) ? 0 : w;

    /// <summary>Tweens to a position within the range; ignored while dragging.</summary>
    public void AnimateTo(float target)
    {
        if (dragging) return;
        Sync();
        tweenFrom = x;
        tweenTo = Math.Clamp(target, 0, Max);
        var distance = Math.Abs(tweenTo - tweenFrom);
        if (distance < 0.5f)
        {
            Set(tweenTo);
            Stop();
            return;
        }
        tweenLength = TweenLength(distance);
        tweenStart = Now;
        Run(Mode.Tween);
    }

    public void ScrollToEnd() => AnimateTo(Max);

    /// <summary>Ends any motion now; the content springs into range at once.</summary>
    public void Stop()
    {
        v = 0;
        mode = dragging ? Mode.Drag : Mode.Idle;
        if (dragging) return;
        ticker.Pause();
        if (overscroll != 0) Set(Math.Clamp(x, 0, Max));
    }

    /// <summary>Writes a logical position: the view's offset clamped, the rest shown as a translation.</summary>
    void Set(float position)
    {
        x = position;
        var a = Math.Clamp(x, 0, Max);
        var offset = scroll.ScrollOffset;
        if (Math.Abs(offset.X - a) > 0.01f) scroll.ScrollOffset = new SKPoint(a, offset.Y);
        written = scroll.ScrollOffset.X;
        var over = a - x;
        if (Math.Abs(over) < 0.05f) over = 0;
        if (over == overscroll) return;
        overscroll = over;
        foreach (var child in scroll.Children)
            child.Style.Translate = over == 0 ? null : (over, 0);
    }

    /// <summary>Takes the view's offset back unless the scroller's own write still stands.</summary>
    void Sync()
    {
        var offset = scroll.ScrollOffset.X;
        if (mode != Mode.Idle && !float.IsNaN(written) && Math.Abs(written - offset) <= 0.5f) return;
        written = offset;
        x = offset - overscroll;
    }

    void Run(Mode next)
    {
        mode = next;
        lastTime = Now;
        ticker.Resume();
    }
}
