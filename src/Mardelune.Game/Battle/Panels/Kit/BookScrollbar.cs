using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Panels.Kit;

/// <summary>
/// The rail of a book list: its thumb is as long as the share of the list in view, follows the list, and drags
/// it when pulled.
/// </summary>
public sealed class BookScrollbar(CanvasScrollView scroll, RectNode thumb) : CanvasComponent
{
    const float MinThumb = 24;
    float pullStart;

    protected override void OnAttached()
    {
        scroll.ValueChanged += _ => Place();
        thumb.BeginDrag += _ => pullStart = scroll.Offset;
        thumb.Drag += Pull;
        Place();
    }

    /// <summary>The thumb's length and place for the list's position.</summary>
    public void Place()
    {
        var area = Node!.Rect.Height;
        var view = scroll.Node!.Rect.Height;
        var length = scroll.Content.Rect.Height;
        var size = length <= view || length <= 0 ? area : Math.Max(MinThumb, area * view / length);
        var travel = area - size;
        var along = scroll.MaxOffset <= 0 ? 0 : scroll.Offset / scroll.MaxOffset * travel;
        thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, size);
        thumb.AnchoredPosition = new Vector2(0, -along);
    }

    void Pull(PointerEventData e)
    {
        var area = Node!.Rect.Height;
        var travel = area - thumb.Rect.Height;
        if (travel <= 0) return;
        var scale = Canvas?.ScaleFactor ?? 1;
        var moved = -(e.Position.Y - e.PressPosition.Y) / scale;
        scroll.ScrollTo(pullStart + moved / travel * scroll.MaxOffset);
    }
}
