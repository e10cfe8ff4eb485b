using System.Numerics;
using SkiaSharp;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Clips the node's children, and their pointer hits, to a shape. The node's own graphic is drawn only when
/// <see cref="ShowGraphic"/> is on.
/// </summary>
public abstract class CanvasMask : CanvasComponent
{
    bool showGraphic = true;

    public bool ShowGraphic
    {
        get => showGraphic;
        set
        {
            if (showGraphic == value) return;
            showGraphic = value;
            MarkDirty();
        }
    }

    /// <summary>Is a point of the node's own space (y up) inside the shape?</summary>
    public abstract bool Contains(Vector2 local);

    /// <summary>Starts clipping; the canvas's matrix is the node's box frame (y down, top left at 0, 0).</summary>
    internal abstract void Begin(SKCanvas canvas, SKRect box);

    /// <summary>Ends clipping once the children are drawn.</summary>
    internal virtual void End(SKCanvas canvas, SKRect box)
    {
    }
}
