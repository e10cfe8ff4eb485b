using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// A one-unit rim just outside its parent's box, as the outline of the flat HUD buttons. It sits on a child
/// stretched one unit past the parent on every side and takes no pointer.
/// </summary>
public sealed class HudOutline : Platform.Canvas.Graphic
{
    public const float Width = 1;

    [ThreadStatic] static SKPaint? paint;

    public HudOutline() => RaycastTarget = false;

    protected override void Draw(SKCanvas canvas, SKRect box, float alpha)
    {
        var p = paint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
        p.Color = DrawnColor(alpha);
        if (p.Color.Alpha == 0) return;
        p.StrokeWidth = Width;
        var half = Width / 2;
        canvas.DrawRect(new SKRect(box.Left + half, box.Top + half, box.Right - half, box.Bottom - half), p);
    }
}
