using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// Splits a gesture on a backpack card or row: a held pointer holds the HUD's rebuild, a drag that starts upward
/// on a card whose item may move picks the item up, and every other drag scrolls the row it lies in. A hero
/// card (<see cref="heroUid"/> set) is where a dragged item is dropped.
/// </summary>
public sealed class BackpackPointerTarget : CanvasComponent
{
    public int heroUid = -1;
    public bool canMoveItem;
    public Action<bool>? hold;
    public Action<Vector2>? beginItem;
    public Action<Vector2>? moveItem;
    public Action<Vector2, bool>? endItem;
    public CanvasScrollView? scroll;
    public bool held;
    public bool moving;
    public bool scrolling;
    public int pointer;

    /// <summary>How many fingers are on the screen; more than one ends an item drag.</summary>
    public static Func<int> TouchCount = () => Engine.Current?.Input.TouchCount ?? 0;

    protected override void OnAttached()
    {
        var node = Node!;
        node.PointerDown += Down;
        node.PointerUp += Up;
        node.InitializeDrag += MayBegin;
        node.BeginDrag += Begin;
        node.Drag += During;
        node.EndDrag += End;
    }

    protected override void OnDestroyed() => Cancel();

    void Down(PointerEventData e)
    {
        if (held) return;
        held = true;
        pointer = e.PointerId;
        hold?.Invoke(true);
    }

    void Up(PointerEventData e)
    {
        if (e.PointerId == pointer) Release();
    }

    void MayBegin(PointerEventData e)
    {
        if (e.PointerId != pointer) return;
        scroll = Node!.GetComponentInParent<CanvasScrollView>();
    }

    void Begin(PointerEventData e)
    {
        if (e.PointerId != pointer) return;
        e.EligibleForClick = false;
        var d = e.Position - e.PressPosition;
        moving = canMoveItem && d.Y > Math.Abs(d.X);
        scrolling = !moving;
        if (moving) beginItem?.Invoke(e.Position);
        else PassOn(PointerEventKind.BeginDrag, e);
    }

    void During(PointerEventData e)
    {
        if (e.PointerId != pointer) return;
        if (TouchCount() > 1)
        {
            Cancel();
            return;
        }
        if (moving) moveItem?.Invoke(e.Position);
        else if (scrolling) PassOn(PointerEventKind.Drag, e);
    }

    void End(PointerEventData e)
    {
        if (e.PointerId != pointer) return;
        var wasMoving = moving;
        moving = false;
        if (scrolling) PassOn(PointerEventKind.EndDrag, e);
        scrolling = false;
        Release();
        if (wasMoving) endItem?.Invoke(e.Position, false);
    }

    /// <summary>Ends the gesture as cancelled: the row stops, the hold ends and a moved item is put back.</summary>
    public void Cancel()
    {
        var wasMoving = moving;
        moving = scrolling = false;
        scroll?.ScrollTo(scroll.Offset);
        Release();
        if (wasMoving) endItem?.Invoke(Vector2.Zero, true);
    }

    // The row's scroll view listens on its own node; a card over it hands its drag on.
    void PassOn(PointerEventKind kind, PointerEventData e)
    {
        if (scroll?.Node is { } view && view != Node) view.Raise(kind, e);
    }

    void Release()
    {
        if (!held) return;
        held = false;
        hold?.Invoke(false);
    }
}
