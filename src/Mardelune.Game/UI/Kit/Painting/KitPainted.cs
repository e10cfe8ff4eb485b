using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Painting;

/// <summary>
/// A decorative element painted in code: it lets pointers through, draws in its content rectangle (origin top
/// left, y down) and draws nothing below its minimum size.
/// </summary>
public abstract class KitPainted : Element
{
    protected KitPainted(string? className = null)
    {
        Pickable = false;
        if (className != null) AddClass(className);
        Painting += PaintContentBox;
    }

    protected virtual float MinWidth => 1;

    protected virtual float MinHeight => 1;

    /// <summary>The element's resolved text colour, the ink of glyphs that follow their button.</summary>
    protected SKColor Ink => Resolved.Color;

    protected abstract void Draw(VectorPainter p, float w, float h);

    /// <summary>Asks for a repaint after a property changed the look.</summary>
    protected void Repaint() => MarkDirtyRepaint();

    void PaintContentBox(VectorPainter p)
    {
        var box = ContentRect;
        var (w, h) = (box.Width, box.Height);
        if (!(w >= MinWidth) || !(h >= MinHeight)) return;
        var count = p.Canvas.Save();
        p.Canvas.Translate(box.Left, box.Top);
        Draw(p, w, h);
        p.Canvas.RestoreToCount(count);
    }
}
