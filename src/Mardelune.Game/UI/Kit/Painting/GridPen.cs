using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Painting;

/// <summary>
/// Draws on a square grid (24 units for icons) fitted and centred in a box, in one ink: the primitives of the
/// painted symbols, with coordinates and radii in grid units.
/// </summary>
public sealed class GridPen
{
    readonly float ox;
    readonly float oy;

    public GridPen(VectorPainter painter, float w, float h, SKColor ink, float grid = 24, float width = 1.55f)
    {
        Painter = painter;
        var side = Math.Min(w, h);
        Scale = side / grid;
        ox = (w - side) / 2;
        oy = (h - side) / 2;
        Ink = ink;
        painter.FillGradient = null;
        painter.StrokeGradient = null;
        painter.LineCap = SKStrokeCap.Round;
        painter.LineJoin = SKStrokeJoin.Round;
        Width = width;
    }

    public VectorPainter Painter { get; }

    /// <summary>Pixels per grid unit.</summary>
    public float Scale { get; }

    public SKColor Ink
    {
        get => Painter.StrokeColor;
        set
        {
            Painter.StrokeColor = value;
            Painter.FillColor = value;
        }
    }

    /// <summary>The line width in grid units.</summary>
    public float Width
    {
        get => Painter.LineWidth / Scale;
        set => Painter.LineWidth = value * Scale;
    }

    public SKPoint At(float x, float y) => new(ox + Scale * x, oy + Scale * y);

    public void Polyline(params float[] xy)
    {
        Painter.BeginPath();
        Trace(xy, false);
        Painter.Stroke();
    }

    public void Polygon(params float[] xy)
    {
        Painter.BeginPath();
        Trace(xy, true);
        Painter.Fill();
    }

    /// <summary>A closed outline, stroked.</summary>
    public void Outline(params float[] xy)
    {
        Painter.BeginPath();
        Trace(xy, true);
        Painter.Stroke();
    }

    public void Line(float x0, float y0, float x1, float y1) => Polyline(x0, y0, x1, y1);

    public void Circle(float x, float y, float r)
    {
        Painter.BeginPath();
        Painter.Arc(At(x, y), r * Scale, 0, 360);
        Painter.Stroke();
    }

    public void Disc(float x, float y, float r)
    {
        Painter.BeginPath();
        Painter.Arc(At(x, y), r * Scale, 0, 360);
        Painter.Fill();
    }

    public void Arc(float x, float y, float r, float from, float to)
    {
        Painter.BeginPath();
        Painter.Arc(At(x, y), r * Scale, from, to);
        Painter.Stroke();
    }

    /// <summary>Starts a free path; finish with <see cref="Painter"/>'s Fill or Stroke.</summary>
    public void Begin(float x, float y)
    {
        Painter.BeginPath();
        Painter.MoveTo(At(x, y));
    }

    public void MoveTo(float x, float y) => Painter.MoveTo(At(x, y));

    public void LineTo(float x, float y) => Painter.LineTo(At(x, y));

    public void CurveTo(float x1, float y1, float x2, float y2, float x, float y) =>
        Painter.BezierCurveTo(At(x1, y1), At(x2, y2), At(x, y));

    public void QuadTo(float cx, float cy, float x, float y) => Painter.QuadraticCurveTo(At(cx, cy), At(x, y));

    /// <summary>Adds a full circle to the current path.</summary>
    public void AddCircle(float x, float y, float r)
    {
        Painter.MoveTo(At(x + r, y));
        Painter.Arc(At(x, y), r * Scale, 0, 360);
    }

    void Trace(float[] xy, bool close)
    {
        Painter.MoveTo(At(xy[0], xy[1]));
        for (var i = 2; i + 1 < xy.Length; i += 2) Painter.LineTo(At(xy[i], xy[i + 1]));
        if (close) Painter.ClosePath();
    }
}
