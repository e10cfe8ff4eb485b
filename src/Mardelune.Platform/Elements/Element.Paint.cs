using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Platform.Elements;

public partial class Element
{
    /// <summary>Custom drawing in the element's own coordinates, after its background; not clipped to it.</summary>
    public event Action<VectorPainter>? Painting;

    internal bool HasPainting => Painting != null;

    /// <summary>Asks for the panel to be drawn again (content painted by code changed).</summary>
    public void MarkDirtyRepaint() => Panel?.RequestRepaint();

    /// <summary>Draws what the element shows besides its box: text, a picture. Local coordinates.</summary>
    protected internal virtual void PaintContent(SKCanvas canvas)
    {
    }

    internal void RaisePainting(VectorPainter painter) => Painting?.Invoke(painter);

    /// <summary>True when the element is drawn: displayed and visible itself.</summary>
    public bool IsDisplayedInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
            {
                if (e.Resolved.Display == Styles.Display.None) return false;
            }
            return Resolved.Visibility == Styles.Visibility.Visible;
        }
    }
}
